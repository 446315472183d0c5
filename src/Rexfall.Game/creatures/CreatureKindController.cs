/*
 * Moves a creature from keys to root motion at speeds taken from one tuning record. Awake builds
 * the animator state names and picks the bones; Update reads the animator's states, turns keys
 * into animator parameters when driven, then moves by whichever state is playing, so keys reach
 * movement only through the animator and the turn angle. LateUpdate bends the bones, settles the
 * body on the ground and reapplies looks and mass. Velocity, turn angle and spine angles persist
 * between frames and are mostly eased towards targets instead of being set.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The controller of every kind without one of its own: the raptor's keys and contract over the
/// shared states (idles, walk, run, backing off, turns, attacks, eating, growl, sleep, death, rising),
/// moving at the kind's own pace; winged kinds take off with Space and come down with Left Shift.
/// </summary>
public sealed class CreatureKindController : CreatureController
{
    public DinoKind kind;
    public CreatureKindTuning tuning = CreatureKindTuning.For(DinoKind.Velociraptor);

    string prefix = "";
    string sWalk = "", sRun = "", sBack = "", sTurnL = "", sTurnR = "", sAttackA = "", sAttackB = "";
    string sFly = "", sGlide = "", sFlyUp = "", sFlyDown = "", sTakeOff = "", sLand = "", sFlyAttack = "";
    /// <summary>
    /// States in which LateUpdate tells KeepBody that the body is still.
    /// </summary>
    string[] kinematic = Array.Empty<string>();
    Transform?[] spine = Array.Empty<Transform?>();
    Transform?[] tail = Array.Empty<Transform?>();

    protected override void Awake()
    {
        TakeComponents();
        // Without a model the inspector's kind and tuning stay as they are, and the empty bone
        // lists make Bend a no-op.
        if (model is not null)
        {
            kind = model.kind;
            tuning = CreatureKindTuning.For(kind);
        }
        prefix = DinoKinds.Prefix(kind) + "|";
        sWalk = prefix + "Walk"; sRun = prefix + "Run"; sBack = prefix + "Walk-";
        sTurnL = prefix + "TurnL"; sTurnR = prefix + "TurnR"; sAttackA = prefix + "AttackA"; sAttackB = prefix + "AttackB";
        sFly = prefix + "Fly"; sGlide = prefix + "Glide"; sFlyUp = prefix + "FlyUp"; sFlyDown = prefix + "FlyDown";
        sTakeOff = prefix + "TakeOff"; sLand = prefix + "Land"; sFlyAttack = prefix + "FlyAttack";
        kinematic = new[] { prefix + "SleepLoop", prefix + "Sleep+", prefix + "Sleep-", prefix + "Die" };
        var bones = model?.bones ?? Array.Empty<Transform>();
        spine = bones.Where(b => b.name.StartsWith("spine") || b.name.StartsWith("neck") || b.name == "head").Cast<Transform?>().ToArray();
        tail = bones.Where(b => b.name.StartsWith("tail")).Cast<Transform?>().ToArray();
        ApplySkins();
        KeepScale(tuning.MassPerScale);
    }

    /// <summary>The raptor's table, with Left Shift alone for coming down (fliers).</summary>
    public static int StateFor(in CreatureKeys k) =>
        k.Space ? 2
        : k.Shift && k.W ? 4
        : k.Ctrl && k.W ? 3
        : k.W ? 1
        : k.S ? -1
        : k.A ? 10
        : k.D ? -10
        : k.Shift ? -2
        : k.Ctrl ? -4
        : 0;

    /// <summary>True while in the air (flight states).</summary>
    public bool Flying => tuning.Flies && (Is(sFly) || Is(sGlide) || Is(sFlyUp) || Is(sFlyDown) || Is(sFlyAttack) || Cur(sTakeOff));

    protected override void Update()
    {
        if (anim is null) return;
        ReadStates();
        if (Driven) TakeKeys(ReadKeys());
        Move();
        CountFrames();
        // Death is flagged only once the clip's counter passes 20, and it stays flagged after that
        // until the Rise state is current.
        if (Cur(prefix + "Die")) isdead |= animcount > 20f;
        else if (Cur(prefix + "Rise")) isdead = false;
    }

    void TakeKeys(in CreatureKeys k)
    {
        var a = anim!;
        a.SetInteger("State", StateFor(k));
        float turn = tuning.TurnRate;
        // A turn needs forward or backward motion; left is negative. The angle closes 5% of the
        // gap per call, so a rate of 2 gives 0.1, then 0.195.
        float target = k.A && velZ != 0f ? -turn : k.D && velZ != 0f ? turn : 0f;
        ang = Mathf.LerpUnclamped(ang, target, 0.05f);
        a.SetBool("Attack", k.Attack);
        int idle = rap_cs.IdleFor(k);
        // Once Idle holds 100, only a non-zero idle key replaces it; LateUpdate also skips ground
        // following while it is 100.
        if (idle != 0 || a.GetInteger("Idle") != 100) a.SetInteger("Idle", idle);
        // Asleep, dead or eating, the mouse cannot steer the spine and the look relaxes instead.
        reset = Cur(prefix + "SleepLoop") || Cur(prefix + "Die") || Cur(prefix + "Eat");
        if (MouseLooks && Input.GetMouseButton(1) && !reset)
        {
            spineYaw += Input.GetAxis("Mouse X");
            spinePitch += Input.GetAxis("Mouse Y");
        }
        else RelaxLook();
    }

    /// <summary>
    /// Changes forward speed at a time-based rate without overshooting the target; a negative
    /// target means backwards.
    /// </summary>
    void Approach(float target, float risePerSecond)
    {
        velZ = Mathf.MoveTowards(velZ, target, risePerSecond * dt);
    }

    /// <summary>
    /// The first matching branch wins, so flight, which includes take-off, is decided before any
    /// ground state.
    /// </summary>
    void Move()
    {
        var t = tuning;
        if (Flying)
        {
            Approach(Is(sGlide) ? t.Fly * 0.7f : t.Fly, t.Fly);
            // With a Climb of 0.12 this gives 0.12 going up or taking off, -0.12 coming down,
            // -0.018 gliding and 0 in level flight.
            float climb = Is(sFlyUp) || Cur(sTakeOff) ? t.Climb : Is(sFlyDown) ? -t.Climb : Is(sGlide) ? -t.Climb * 0.15f : 0f;
            velY = Mathf.MoveTowards(velY, climb, t.Climb * 2f * dt);
            Turn(1f);
            // The speeds are per frame, so no time step appears here; scale makes larger creatures
            // cover more ground.
            transform.Translate(0f, velY * scale * animSpeed, velZ * scale * animSpeed);
        }
        else if (Is(sRun))
        {
            Approach(t.Run, t.Run * 1.3f);
            Turn(1f);
            Advance();
        }
        else if (Is(sWalk))
        {
            // From rest, full walking speed takes two thirds of a second whatever the kind's Walk
            // value.
            Approach(t.Walk, t.Walk * 1.5f);
            Turn(1f);
            Advance();
        }
        else if (Is(sBack))
        {
            Approach(-t.Back, t.Back * 2f);
            Turn(-1f);
            Advance();
        }
        else if (Is(sTurnL) || Is(sTurnR))
        {
            // Turning on the spot: a shuffle forward just big enough to let the turn act.
            Approach(t.Walk * 0.25f, t.Walk * 2f);
            // TakeKeys gives no turn while velZ is zero, so an angle of exactly zero is seeded
            // with half the turn rate towards the side being played.
            if (ang == 0f) ang = Is(sTurnL) ? -t.TurnRate * 0.5f : t.TurnRate * 0.5f;
            Turn(1f);
            Advance();
        }
        else if (Cur(sLand))
        {
            // Drops any leftover climb or sink at once, while forward speed runs down gradually.
            velY = 0f;
            Approach(0f, t.Fly);
            Advance();
        }
        else
        {
            // Every other state brakes to a stop; at twice the faster gait's speed per second, a
            // full run of 0.75 is gone in half a second.
            Approach(0f, MathF.Max(t.Walk, t.Run) * 2f);
            Advance();
        }
    }

    protected override void LateUpdate()
    {
        if (anim is null) return;
        ReadStates();
        Bend();
        bool still = false;
        foreach (var s in kinematic) still |= Cur(s);
        KeepBody(still);
        if (anim.GetInteger("Idle") != 100)
        {
            bool air = Flying;
            if (FollowGround(!air, 0.1f, air ? 0.05f : 0.1f, uprightInAir: true, 25f, 0.5f, out bool onGround))
                anim.SetBool("Onground", onGround && !Cur(sTakeOff));
            if (air) KeepAboveGround();
        }
        KeepLooks();
        KeepScale(tuning.MassPerScale);
    }

    /// <summary>A flier never sinks into the ground: it lands on it.</summary>
    void KeepAboveGround()
    {
        // The ray starts 50 units above the creature, so it can still find the surface when the
        // creature is already below it.
        if (!Physics.Raycast(transform.position + new System.Numerics.Vector3(0, 50f, 0), -System.Numerics.Vector3.UnitY, out var hit, float.PositiveInfinity, GroundMask)) return;
        var p = transform.position;
        if (p.Y < hit.point.Y)
        {
            p.Y = hit.point.Y;
            transform.position = p;
            // Cancels only downward speed, leaving a climb intact.
            velY = MathF.Max(velY, 0f);
        }
    }

    void Bend()
    {
        spineYaw = Math.Clamp(spineYaw, -16f, 16f);
        spinePitch = Math.Clamp(spinePitch, -9f, 9f);
        balance = Mathf.LerpUnclamped(balance, ang * -4f, 0.05f);
        // At the clamped limits of 16 and 9 the roll reaches 6 degrees.
        spineRoll = spineYaw * spinePitch / 24f;
        // Splits a fixed total over however many bones matched: 11 bones take the full angle each,
        // 22 take half. The fallback of 1 only avoids dividing by zero.
        float share = spine.Length > 0 ? 11f / spine.Length : 1f;
        foreach (var bone in spine) CreatureMath.Bend(bone, -spinePitch * share, spineRoll * share, (balance - spineYaw) * share);
        float tailShare = tail.Length > 0 ? 12f / tail.Length : 1f;
        foreach (var bone in tail) CreatureMath.Bend(bone, 0f, 0f, -balance * tailShare);
    }
}
