/*
 * Drives the ankylosaur from whichever animation state is playing. Update turns held keys into
 * animator parameters and then moves the creature by matching state names; LateUpdate bends neck,
 * spine and tail and fits the body to the ground. The two share velZ (forward speed), ang (turn)
 * and balance (lean), which carry over from frame to frame. ReadStates comes first in both, ahead
 * of the state tests.
 */
using Rexfall.Engine;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The ankylosaur: the raptor's design for a slow, heavy, silent quadruped — its own key tables,
/// walking states, a turning tail-club attack, firmer ground hold and a gentler slope limit.
/// </summary>
public sealed class anky_csDino : CreatureController
{
    public Transform? Spine0, Spine1, Spine2;
    public Transform? Neck0, Neck1, Neck2, Neck3, Head, Jaw;
    public Transform?[] Tail = new Transform?[6];

    Transform?[] neckChain = Array.Empty<Transform?>();
    Transform?[] spineChain = Array.Empty<Transform?>();

    /// <summary>
    /// Matched with Is in WalkForward's callers; a walking state missing here gets no forward
    /// movement from Move unless another branch names it.
    /// </summary>
    static readonly string[] ForwardStates =
    {
        "Anky|Step1", "Anky|Step2", "Anky|Step2ToWalk", "Anky|Walk", "Anky|WalkGrowl", "Anky|Step2ToEatA", "Anky|Step2ToEatC", "Anky|Step2ToStand1C",
    };

    static readonly string[] BackwardStates =
    {
        "Anky|Step1-", "Anky|Step2-", "Anky|Step1ToWalk-", "Anky|Walk-", "Anky|Step2-ToSit", "Anky|Step2-ToStand2C",
    };

    static readonly string[] KinematicStates =
    {
        "Anky|Die1", "Anky|Die2", "Anky|Rise1", "Anky|Rise2", "Anky|Sitting+", "Anky|Sitting-", "Anky|SitLoop", "Anky|SitGrowl", "Anky|SleepLoop",
    };

    protected override void Awake()
    {
        var t = transform;
        string path = "Anky/root/pelvis/tail0";
        Tail[0] = t.Find(path);
        // The path grows with each pass, so Tail[2] is looked up at tail0/tail1/tail2; each bone
        // must be the child of the one before it.
        for (int i = 1; i < Tail.Length; i++) Tail[i] = t.Find(path += "/tail" + i);
        Spine0 = t.Find("Anky/root/spine0");
        Spine1 = t.Find("Anky/root/spine0/spine1");
        Spine2 = t.Find("Anky/root/spine0/spine1/spine2");
        path = "Anky/root/spine0/spine1/spine2/spine3/spine4/neck0";
        Neck0 = t.Find(path);
        Neck1 = t.Find(path += "/neck1");
        Neck2 = t.Find(path += "/neck2");
        Neck3 = t.Find(path += "/neck3");
        Head = t.Find(path += "/head");
        Jaw = t.Find(path + "/jaw");
        // The chains copy the references, so they are built only after the lookups; filling a bone
        // field later would not change what Bend moves.
        neckChain = new[] { Neck0, Neck1, Neck2, Neck3, Head };
        spineChain = new[] { Spine0, Spine1, Spine2 };
        TakeComponents();
        KeepScale(20f);
    }

    /// <summary>"State" by the first held key combination of the table.</summary>
    public static int StateFor(in CreatureKeys k) =>
        k.Space && k.W ? 2
        : k.Shift && k.W ? 3
        : k.W ? 1
        : k.Space && k.S ? -2
        : k.S ? -1
        : k.A ? 10
        : k.D ? -10
        : k.Space ? 100
        : k.Ctrl ? -100
        : 0;

    /// <summary>
    /// The first match wins: E gives 1 even with 7 held, 7 alone gives -1, and 8 or 9 gives 0.
    /// </summary>
    public static int IdleFor(in CreatureKeys k) =>
        k.Number == 1 || k.E ? 1
        : k.Number is >= 2 and <= 6 ? k.Number
        : k.Number == 7 ? -1
        : 0;

    protected override void Update()
    {
        if (anim is null) return;
        ReadStates();
        if (Driven) TakeKeys(ReadKeys());
        // A self-driven ankylosaur takes its forward stride twice a frame in the walking states.
        if (AI && InAny(ForwardStates)) WalkForward();
        Move();
        CountFrames();
        if (Cur("Anky|Die1") || Cur("Anky|Die2"))
        {
            // Death counts only once animcount has passed 20 in a dying state; the flag then holds
            // here until a Rise state clears it.
            if (animcount > 20f) isdead = true;
        }
        else if (Cur("Anky|Rise1") || Cur("Anky|Rise2")) isdead = false;
        // Silent: no clips, so the trigger frames only keep the flag in step.
        soundplayed = false;
    }

    void TakeKeys(in CreatureKeys k)
    {
        var a = anim!;
        a.SetInteger("State", StateFor(k));
        // Turning needs some speed, and velZ is still the previous frame's value because Move runs
        // later. The turn eases in by 5% of the gap per call: holding A from rest gives -0.05,
        // then -0.0975.
        float target = k.A && velZ != 0f ? -1f : k.D && velZ != 0f ? 1f : 0f;
        ang = Mathf.LerpUnclamped(ang, target, 0.05f);
        a.SetBool("Attack", k.Attack);
        a.SetInteger("Idle", IdleFor(k));
        // While EatC plays, the mouse cannot steer the spine and the look is relaxed instead.
        reset = Cur("Anky|EatC");
        if (MouseLooks && Input.GetMouseButton(1) && !reset)
        {
            spineYaw += Input.GetAxis("Mouse X") * 2f;
            spinePitch += Input.GetAxis("Mouse Y") * 2f;
        }
        else RelaxLook();
    }

    bool InAny(string[] states)
    {
        foreach (var s in states)
            if (Is(s)) return true;
        return false;
    }

    /// <summary>
    /// Uses Cur, not Is, so only the step now playing counts. Past 0.8 the walker stops turning but
    /// still advances.
    /// </summary>
    bool PastStepEnd(string a, string b) => (Cur(a) || Cur(b)) && CurTime > 0.8f;

    void WalkForward()
    {
        if (!PastStepEnd("Anky|Step1", "Anky|Step2")) Turn(1f);
        // The two tests hold velZ around 0.06: a slow creature gains 0.5*dt, a faster one loses
        // dt. Coming out of a run at 0.25, it brakes over several frames instead of snapping to
        // walking pace.
        if (velZ < 0.06f) velZ += 0.5f * dt;
        if (velZ > 0.06f) velZ -= dt;
        // Zeroed before Advance, so the stride ends as soon as a stand or EatC is next.
        if (Next("Anky|Stand1A") || Next("Anky|Stand2A") || Next("Anky|EatC")) velZ = 0f;
        Advance();
    }

    void Move()
    {
        // The first matching branch wins, so when both a walk and a run state match, the walk's
        // speed rule applies.
        if (InAny(ForwardStates)) WalkForward();
        else if (InAny(BackwardStates))
        {
            if (!PastStepEnd("Anky|Step1-", "Anky|Step2-")) Turn(-1f);
            if (velZ > -0.06f) velZ -= 0.5f * dt;
            // Outweighs the 0.5*dt taken just above, so velZ creeps back towards zero: with dt
            // 0.02, -0.05 becomes -0.06 and then -0.048.
            if (Next("Anky|Stand1A") || Next("Anky|Stand2A")) velZ += 0.6f * dt;
            Advance();
        }
        else if (Is("Anky|Strafe1+") || Is("Anky|Strafe2-"))
        {
            // A small speed other than zero, so that TakeKeys, which ignores A and D at velZ 0,
            // can still turn a strafing creature.
            velZ = 0.01f;
            Turn(1f);
            Strafe(-1f);
        }
        else if (Is("Anky|Strafe1-") || Is("Anky|Strafe2+"))
        {
            velZ = 0.01f;
            Turn(1f);
            Strafe(1f);
        }
        else if (Is("Anky|Run") || Is("Anky|Step2ToRun") || Is("Anky|RunGrowl"))
        {
            if (velZ < 0.25f) velZ += dt;
            Turn(1f);
            Advance();
        }
        else if (Is("Anky|Stand1ToAttackA") || Is("Anky|Stand1ToAttackB"))
        {
            // The body swings round and gathers speed until 0.8 of the clip, then stops dead for
            // the rest of the attack.
            if (CurTime < 0.8f)
            {
                velZ += 0.3f * dt;
                transform.Rotate(0f, -2.75f, 0f);
                Advance();
            }
            else velZ = 0f;
        }
        else if (Cur("Anky|Stand1A") || Next("Anky|Stand2A") || Next("Anky|AttackLoop"))
        {
            velZ = 0f;
        }
    }

    protected override void LateUpdate()
    {
        if (anim is null) return;
        ReadStates();
        Bend();
        // KeepBody is told whether a dying, rising, sitting or sleeping state is playing; Cur is
        // used, so a state that is only next does not count yet.
        KeepBody(InKinematic());
        FollowGround(true, 1f, 0.025f, uprightInAir: false, 10f, 0.025f, out _);
        KeepScale(20f);
    }

    bool InKinematic()
    {
        foreach (var s in KinematicStates)
            if (Cur(s)) return true;
        return false;
    }

    void Bend()
    {
        // Clamped before use, since TakeKeys keeps adding mouse movement to both angles.
        spineYaw = Math.Clamp(spineYaw, -25f, 25f);
        spinePitch = Math.Clamp(spinePitch, -10f, 15f);
        balance = Mathf.LerpUnclamped(balance, ang * -8f, 0.05f);
        // Roll comes from yaw and pitch together, so it is zero when either is: the extreme of 25
        // by 15 gives about 11.7.
        spineRoll = spineYaw * spinePitch * 0.03125f;
        foreach (var bone in neckChain) CreatureMath.Bend(bone, spinePitch, -spineRoll, balance - spineYaw);
        foreach (var bone in spineChain) CreatureMath.Bend(bone, 0f, 0f, balance);
        // The tail takes the opposite lean to the spine, so the body curves through a turn. With
        // ang between -1 and 1, balance settles within 8 either way.
        foreach (var bone in Tail) CreatureMath.Bend(bone, 0f, 0f, -balance);
    }
}
