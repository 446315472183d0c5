/*
 * Runs a small creature script in a headless host at 60 frames per second, with a real object
 * hierarchy, animator and audio source. The script's Update feeds its state number to the
 * animator, turns the current state's time into a frame counter and plays a footstep on chosen
 * counts, and its LateUpdate bends the spine on top of the animated pose. The test sets the state,
 * runs frames, and checks the audio log, the recorded counters and the final spine rotation.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

/// <summary>
/// The way creature controllers use the animator and audio together: parameters set in Update,
/// state names tested on the current or next state, a frame counter from normalised time, one-shot
/// sounds at trigger frames, and bends applied in LateUpdate.
/// </summary>
public sealed class CreaturePatternTests : IDisposable
{
    readonly HeadlessHost host = new(1f / 60f);

    public void Dispose() => host.Dispose();

    sealed class Walker : Behaviour
    {
        /// <summary>
        /// The references are filled in by the test after AddComponent and must be set before the
        /// first frame runs, since Update and LateUpdate use them unchecked.
        /// </summary>
        public Animator anim = null!;
        public AudioSource source = null!;
        public AudioClip step = null!;
        public Transform spine = null!;
        public int state;
        public float animcount;
        public bool soundplayed;
        public readonly List<float> counts = new();

        protected override void Update()
        {
            anim.SetInteger("State", state);
            var current = anim.GetCurrentAnimatorStateInfo(0);
            var next = anim.GetNextAnimatorStateInfo(0);
            // The fraction of the loop is scaled to 30 counts, so at 60 fps a count advances by a
            // half per frame. Ties go to the even number: 9.5, 10 and 10.5 all give 10, while only
            // 25 itself gives 25, in total four trigger frames per 1 s loop. During a blend the
            // count is forced to 0, which is no trigger.
            animcount = anim.IsInTransition(0) ? 0f : MathF.Round(PoseMathFrac(current.normalizedTime) * 30f, MidpointRounding.ToEven);
            counts.Add(animcount);
            if (current.IsName("Rap|Walk") || next.IsName("Rap|Walk"))
            {
                bool trigger = animcount is 10 or 25;
                // The flag is a latch: it blocks repeats while the count stays on a trigger value
                // and is released by the first other count, so 10 and 25 each sound once per loop.
                if (trigger && !soundplayed)
                {
                    source.pitch = Rexfall.Engine.Random.Range(1.1f, 1.25f);
                    source.PlayOneShot(step, 0.25f);
                    soundplayed = true;
                }
                else if (!trigger) soundplayed = false;
            }
        }

        protected override void LateUpdate() =>
            spine.localRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.1f);

        static float PoseMathFrac(float v) => v - MathF.Floor(v);
    }

    [Fact]
    public void WalkingPlaysEachStepOnceAtItsFrames()
    {
        var controller = new AnimatorController("raptor").AddInt("State").AddBool("Attack").AddInt("Idle").AddBool("Onground");
        var stand = controller.baseLayer.AddState("Rap|StandA", new AnimationClip("stand", 2f, true)
            .Euler("Rap/root/spine0", _ => Vector3.Zero));
        var walk = controller.baseLayer.AddState("Rap|Walk", new AnimationClip("walk", 1f, true)
            .Euler("Rap/root/spine0", BoneCurves.Swing(new Vector3(0, 10, 0), 1f)));
        stand.AddTransition(walk).When("State", AnimatorConditionMode.Equals, 1).Blend(0.25f);
        walk.AddTransition(stand).When("State", AnimatorConditionMode.Equals, 0).Blend(0.25f);

        // The clips address the bone as Rap/root/spine0, relative to the object holding the
        // animator, so the names and nesting built here must match that path.
        var raptor = new GameObject("Raptor");
        var spine = new GameObject("spine0");
        var rap = new GameObject("Rap");
        var root = new GameObject("root");
        rap.transform.SetParent(raptor.transform, false);
        root.transform.SetParent(rap.transform, false);
        spine.transform.SetParent(root.transform, false);
        var anim = raptor.AddComponent<Animator>();
        anim.runtimeAnimatorController = controller;
        var source = raptor.AddComponent<AudioSource>();
        var walker = raptor.AddComponent<Walker>();
        walker.anim = anim;
        walker.source = source;
        walker.spine = spine.transform;
        walker.step = AudioClip.Create("Smallstep", new float[2205], 1, 22050);

        walker.state = 1;
        host.RunFrames(60 + 15 + 60);                       // blend in, then two full loops

        var steps = host.AudioLog()!.PlaysOf("Smallstep").ToList();
        Assert.Equal(4, steps.Count);                       // frames 10 and 25 of each loop, once each
        Assert.All(steps, s => Assert.InRange(s.pitch, 1.1f, 1.25f));
        Assert.All(steps, s => Assert.Equal(0.25f, s.volume, 5));
        // Trigger frames last two rendered frames at 60 fps, yet each played once.
        Assert.Equal(2 * steps.Count, walker.counts.Count(c => c is 10f or 25f));

        // The LateUpdate bend is re-applied to each new pose, never accumulated.
        var facing = Vector3.Transform(Vector3.UnitX, spine.transform.localRotation);
        // The bend is 0.1 radians. Were it added up over the 135 frames it would reach 13.5
        // radians, which Atan2 would report as about 0.93, outside the range.
        Assert.InRange(MathF.Atan2(facing.Y, facing.X), 0.09f, 0.11f);

        walker.state = 0;
        // Five frames are well inside the 15-frame blend, so Walk is still current and StandA is
        // next.
        host.RunFrames(5);
        Assert.True(anim.IsInTransition(0));
        Assert.True(anim.GetNextAnimatorStateInfo(0).IsName("Rap|StandA"));
        Assert.Equal(0f, walker.animcount);
    }
}
