/*
 * Runs the raptor by its animation states. Update reads the states, turns keys into animator
 * parameters, moves the body by the matching state and plays that state's sounds; LateUpdate then
 * bends the bones, follows the ground and keeps looks and scale. Speed (velZ), climb (velY), turn
 * (ang) and lean (balance) persist between frames, so each branch of the movement starts from what
 * the last one left. The death flag is set and cleared by the sound step, not by the movement.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The raptor: keys to animator parameters, the creature moved by the state that plays, the spine,
/// neck, head and tail bent after the pose, ground following, footsteps, calls and bites.
/// </summary>
public sealed class rap_cs : CreatureController
{
    public Transform? Spine0, Spine1, Spine2, Spine3, Spine4, Spine5;
    public Transform? Neck0, Neck1, Neck2, Neck3, Head;
    public Transform?[] Tail = new Transform?[12];
    public Transform? Arm1, Arm2;

    public AudioClip? Smallstep, Smallsplash, Swallow, Sniff1, Bite, Rap1, Rap2, Rap3, Rap4, Rap5, Rap6;

    public Transform? Tail0 => Tail[0];
    public Transform? Tail11 => Tail[11];

    CreatureSoundPlayer? sounds;
    Transform?[] spineChain = Array.Empty<Transform?>();

    /// <summary>
    /// While one of these plays, TakeKeys sets reset and the mouse no longer steers the spine.
    /// </summary>
    static readonly string[] ResetStates = { "Rap|SleepLoop", "Rap|Die", "Rap|StandE", "Rap|EatA", "Rap|EatB", "Rap|StandEat", "Rap|GroundAttack" };

    protected override void Awake()
    {
        FindBones();
        TakeComponents();
        LoadClips();
        // The clips are loaded first, so a lookup through ClipNamed finds the fields already
        // filled.
        sounds = new CreatureSoundPlayer(RaptorSoundCues.All, ClipNamed);
        ApplySkins();
        KeepScale(8f);
    }

    void FindBones()
    {
        var t = transform;
        string path = "Rap/root/pelvis/tail0";
        Tail[0] = t.Find(path);
        for (int i = 1; i < 12; i++) Tail[i] = t.Find(path += "/tail" + i);
        path = "Rap/root/spine0";
        Spine0 = t.Find(path);
        Spine1 = t.Find(path += "/spine1");
        Spine2 = t.Find(path += "/spine2");
        Spine3 = t.Find(path += "/spine3");
        Spine4 = t.Find(path += "/spine4");
        Spine5 = t.Find(path += "/spine5");
        // The arms hang from spine5, so they are looked up before path is extended into the neck.
        Arm1 = t.Find(path + "/left arm0");
        Arm2 = t.Find(path + "/right arm0");
        Neck0 = t.Find(path += "/neck0");
        Neck1 = t.Find(path += "/neck1");
        Neck2 = t.Find(path += "/neck2");
        Neck3 = t.Find(path += "/neck3");
        Head = t.Find(path + "/head");
        // Spine, neck and head form one chain because Bend gives them all the same rotation.
        spineChain = new[] { Spine0, Spine1, Spine2, Spine3, Spine4, Spine5, Neck0, Neck1, Neck2, Neck3, Head };
    }

    void LoadClips()
    {
        // Only empty fields are filled, so a clip assigned beforehand is kept.
        Smallstep ??= Sound(SoundNames.Smallstep);
        Smallsplash ??= Sound(SoundNames.Smallsplash);
        Swallow ??= Sound(SoundNames.Swallow);
        Sniff1 ??= Sound(SoundNames.Sniff1);
        Bite ??= Sound(SoundNames.Bite);
        Rap1 ??= Sound(SoundNames.Rap1);
        Rap2 ??= Sound(SoundNames.Rap2);
        Rap3 ??= Sound(SoundNames.Rap3);
        Rap4 ??= Sound(SoundNames.Rap4);
        Rap5 ??= Sound(SoundNames.Rap5);
        Rap6 ??= Sound(SoundNames.Rap6);
    }

    static AudioClip? Sound(string name) => Sound_Manager.Clip(name);

    /// <summary>
    /// Maps a clip name to its field; an unlisted name gives null, so a new clip needs a field, a
    /// line in LoadClips and an entry here.
    /// </summary>
    AudioClip? ClipNamed(string name) => name switch
    {
        "Smallstep" => Smallstep,
        "Smallsplash" => Smallsplash,
        "Swallow" => Swallow,
        "Sniff1" => Sniff1,
        "Bite" => Bite,
        "Rap1" => Rap1,
        "Rap2" => Rap2,
        "Rap3" => Rap3,
        "Rap4" => Rap4,
        "Rap5" => Rap5,
        "Rap6" => Rap6,
        _ => null,
    };

    protected override void Update()
    {
        if (anim is null) return;
        ReadStates();
        if (Driven) TakeKeys(ReadKeys());
        Move();
        CountFrames();
        PlaySounds();
    }

    /// <summary>"State" by the first held key of the table.</summary>
    public static int StateFor(in CreatureKeys k) =>
        k.Space ? 2
        : k.Shift && k.W ? 4
        : k.Ctrl && k.W ? 3
        : k.W ? 1
        : k.S ? -1
        : k.A ? 10
        : k.D ? -10
        : k.Ctrl ? -4
        : 0;

    /// <summary>"Idle" by the number key held (E growls as 2, 8 dies); 0 with none.</summary>
    public static int IdleFor(in CreatureKeys k) =>
        k.Number is >= 1 and <= 7 ? k.Number
        : k.E ? 2
        : k.Number == 8 ? -1
        : 0;

    void TakeKeys(in CreatureKeys k)
    {
        var a = anim!;
        a.SetInteger("State", StateFor(k));
        // A and D turn only a raptor that had speed in the last frame, as Move has not run yet.
        // ang closes 5% of the gap per call, so A from rest gives -0.1 first.
        float target = k.A && velZ != 0f ? -2f : k.D && velZ != 0f ? 2f : 0f;
        ang = Mathf.LerpUnclamped(ang, target, 0.05f);
        a.SetBool("Attack", k.Attack);
        int idle = IdleFor(k);
        // An Idle of 100 is left alone when no idle key is held; any idle key replaces it.
        // LateUpdate skips ground following while it lasts.
        if (idle != 0 || a.GetInteger("Idle") != 100) a.SetInteger("Idle", idle);
        reset = false;
        foreach (var s in ResetStates)
            if (Cur(s)) { reset = true; break; }
        if (MouseLooks && Input.GetMouseButton(1) && !reset)
        {
            spineYaw += Input.GetAxis("Mouse X");
            spinePitch += Input.GetAxis("Mouse Y");
        }
        else RelaxLook();
    }

    /// <summary>
    /// States that the jumping, landing and standing branches must not touch: during a blend both
    /// could match, and the earlier branch would otherwise override the attack's own speed.
    /// </summary>
    bool Exempt => Cur("Rap|JumpAttack") || Cur("Rap|RunAttackA") || Cur("Rap|OnDinoStand") || Cur("Rap|OnDinoAttack");

    void Move()
    {
        int state = GetState();
        float t = CurTime;
        if (Is("Rap|Walk") || Is("Rap|WalkGrowl") || Is("Rap|WalkToStand") || Is("Rap|RunToStand") || Is("Rap|StandToWalk"))
        {
            // Speed gathers slowly and drops fast: leaving a run at 0.75, velZ falls by 2*dt and
            // is near 0.2 after about 0.28 seconds.
            if (velZ < 0.2f) velZ += 0.25f * dt;
            if (velZ > 0.2f) velZ -= 2f * dt;
            // Below 0.2 the first test still adds 0.25*dt, so this brake nets a loss of 0.25*dt
            // and the raptor slows as it comes to a stand.
            if (Cur("Rap|WalkToStand") && velZ > 0f) velZ -= 0.5f * dt;
            Turn(1f);
            Advance();
        }
        else if (Cur("Rap|Steps+") || Cur("Rap|StepsGrowl+"))
        {
            // The body moves only in the parts of the clip outside these windows: at 0.3 it holds
            // still, at 0.5 it goes at 0.1.
            if ((t > 0.25f && t < 0.45f) || t > 0.7f) { velZ = 0f; Advance(); return; }
            velZ = 0.1f;
            Turn(1f);
            Advance();
        }
        else if (Cur("Rap|Steps-") || Cur("Rap|StepsGrowl-"))
        {
            // The backward step has its own pauses: still at 0.1 and 0.6, moving at 0.3.
            if (t < 0.2f || (t > 0.5f && t < 0.75f)) { velZ = 0f; Advance(); return; }
            velZ = -0.1f;
            Turn(-1f);
            Advance();
        }
        else if (Is("Rap|Strafe-"))
        {
            // Kept above zero so that TakeKeys still accepts A and D for turning.
            velZ = 0.01f;
            Turn(1f);
            Strafe(1f);
        }
        else if (Is("Rap|Strafe+"))
        {
            velZ = 0.01f;
            Turn(1f);
            Strafe(-1f);
        }
        else if (Is("Rap|Run") || Is("Rap|RunGrowl"))
        {
            if (velZ < 0.75f) velZ += dt;
            Turn(1f);
            Advance();
        }
        else if (Is("Rap|RunAttackB"))
        {
            if (velZ < 0.5f) velZ += dt;
            Turn(1f);
            Advance();
        }
        else if (Is("Rap|StandJumpUp") && !Exempt)
        {
            // Forward speed fades by 1% per call unless state 1 pushes it towards 0.5. The move
            // below leaves out animSpeed, unlike Fly.
            velZ = Mathf.LerpUnclamped(velZ, 0f, 0.01f);
            if (state == 1 && velZ < 0.5f) velZ += 2.5f * dt;
            if (state == -1 && velZ > 0.5f) velZ -= 2f * dt;
            Rise(t);
            transform.Translate(0f, velY * scale, velZ * scale);
        }
        else if (Is("Rap|RunJumpUp") && !Exempt)
        {
            JumpForward(state);
            Rise(t);
            Fly();
        }
        else if ((Is("Rap|JumpLoop") || Is("Rap|JumpLoopAttack")) && !Exempt)
        {
            // Falling is an easing towards -2, not a constant pull: from 0.5 the first call gives
            // 0.4375, and velY turns negative on the ninth.
            velY = Mathf.LerpUnclamped(velY, -2f, 0.025f);
            JumpForward(state);
            Fly();
        }
        else if ((Is("Rap|StandJumpDown") || Is("Rap|RunJumpDown")) && !Exempt)
        {
            velY = 0f;
            if (Is("Rap|RunJumpDown"))
            {
                // RunJumpDown can match before it is the current state; in that time velZ climbs
                // without a ceiling, and afterwards only while below 0.75.
                if (!Cur("Rap|RunJumpDown") || velZ < 0.75f) velZ += 5f * dt;
            }
            else velZ = 0f;
            Turn(1f);
            transform.Translate(0f, velY, velZ * scale * animSpeed);
        }
        else if ((Cur("Rap|StandA") || Cur("Rap|StepsStand")) && !Exempt)
        {
            velZ = 0f;
        }
        else if (Cur("Rap|RunAttackA"))
        {
            if (t > 0.8f) velZ = 0f;
            else if (velZ < 0.75f) velZ += dt;
            Turn(1f);
            Advance();
        }
        else if (Cur("Rap|JumpAttack"))
        {
            // The leap covers ground only between 0.4 and 0.9; velZ is zero before that, so the
            // lunge starts from rest.
            if (t > 0.4f && t < 0.9f) velZ += dt;
            else velZ = 0f;
            Turn(1f);
            Advance();
        }
    }

    void Rise(float t)
    {
        // Lift starts halfway through the clip. The test comes before the step, so velY may end
        // above 0.5: with dt 0.02 it goes 0.2, 0.4, 0.6 and stops there.
        if (t > 0.5f && velY <= 0.5f) velY += 10f * dt;
    }

    void JumpForward(int state)
    {
        if (state == 1 && velZ < 0.75f) velZ += 2.5f * dt;
        // With neither state the speed is left as it is, so a jump carries the speed it began
        // with.
        if (state == -1 && velZ > 0f) velZ -= 2.5f * dt;
    }

    void Fly()
    {
        Turn(1f);
        transform.Translate(0f, velY * scale, velZ * scale * animSpeed);
    }

    void PlaySounds()
    {
        var cue = sounds!.Find(cur, next);
        if (cue is null) return;
        // The first state name identifies the cue, so the dying and rising cues must keep Rap|Die
        // and Rap|Rise first or isdead is not updated.
        if (cue.States[0] == "Rap|Die")
        {
            if (isdead) return;
            // The dying sounds play until animcount passes 20; from then on isdead silences the
            // cue.
            if (animcount > 20f)
            {
                isdead = true;
                return;
            }
        }
        else if (cue.States[0] == "Rap|Rise") isdead = false;
        // The flag goes in and comes back, so the player can tell on the next frame whether this
        // trigger has already sounded.
        soundplayed = sounds.Play(cue, (int)animcount, soundplayed, onwater, source);
    }

    protected override void LateUpdate()
    {
        if (anim is null) return;
        ReadStates();
        Bend();
        KeepBody(Cur("Rap|SleepLoop") || Cur("Rap|Sleep+") || Cur("Rap|Sleep-") || Cur("Rap|Die"));
        if (anim.GetInteger("Idle") != 100)
        {
            bool jumping = Cur("Rap|StandJumpUp") || Cur("Rap|RunJumpUp") || Cur("Rap|JumpLoop") || Cur("Rap|JumpLoopAttack");
            // Onground is written only when FollowGround returns true; otherwise the animator
            // keeps its last value. The first argument is false while jumping.
            if (FollowGround(!jumping, 0.1f, 0.1f, uprightInAir: true, 25f, 0.5f, out bool onGround))
                anim.SetBool("Onground", onGround);
        }
        KeepLooks();
        KeepScale(8f);
    }

    void Bend()
    {
        // Limits the mouse angles before they are used; at the extremes of 16 and 9 the roll below
        // is 6.
        spineYaw = Math.Clamp(spineYaw, -16f, 16f);
        spinePitch = Math.Clamp(spinePitch, -9f, 9f);
        balance = Mathf.LerpUnclamped(balance, ang * -4f, 0.05f);
        spineRoll = spineYaw * spinePitch / 24f;
        foreach (var bone in spineChain) CreatureMath.Bend(bone, -spinePitch, spineRoll, balance - spineYaw);
        // Bent against the body's lean as a counterweight; ang within 2 keeps balance within 8.
        foreach (var bone in Tail) CreatureMath.Bend(bone, 0f, 0f, -balance);
        // The arms follow only the pitch, eight times as strongly, up to 72. Each takes it in a
        // different argument, so the two lines are not interchangeable.
        CreatureMath.Bend(Arm1, spinePitch * 8f, 0f, 0f);
        CreatureMath.Bend(Arm2, 0f, spinePitch * 8f, 0f);
    }
}
