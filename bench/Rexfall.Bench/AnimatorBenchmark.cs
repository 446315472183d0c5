/*
 * Times the AnimatorSystem pass for a crowd of generated rigs and turns the mean into an exit
 * code. Run takes one shared controller and the rigs from CreatureRig, then lets a headless host
 * step them while RigDriver, a behaviour inside that host, sets the parameters that start
 * transitions. After the timed frames, AllocationsPerFrame updates the same animators directly,
 * without the host, to count bytes. The clips, the look mask and the bone hierarchy are all made
 * from the one Paths array, so a changed bone name reaches all three.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Bench;

/// <summary>
/// 100 creature rigs of 30 bones, each with a body layer (idle, walk, run, 0.3 s blends) and a
/// masked look layer on the neck and head, changing state about once a second so a good share of
/// them blend every frame. Measures the animator pass of each frame (state machines, sampling,
/// blending, writing bones); goal at most 1 ms per frame on average.
/// </summary>
public sealed class AnimatorBenchmark : IBenchmark
{
    const int Rigs = 100;
    /// <summary>
    /// 240 frames are 4 s at 60 fps, so each rig has had four gait changes and at least two look
    /// triggers before timing starts.
    /// </summary>
    const int WarmupFrames = 240;
    const int MeasuredFrames = 1200;
    const double GoalMs = 1.0;

    public string Name => "animator";

    /// <summary>
    /// The mean alone decides the result, 0 within GoalMs and 1 above it; median, p99 and bytes are
    /// only printed.
    /// </summary>
    public int Run(string[] args)
    {
        // The finally block resets the sinks even when a step throws. The host is declared inside
        // the try, so it is disposed before that.
        Debug.SetSinks();
        try
        {
            using var host = new HeadlessHost(1f / 60f);
            var controller = CreatureRig.Controller();
            var animators = new Animator[Rigs];
            for (int i = 0; i < Rigs; i++) animators[i] = CreatureRig.Build(controller, i);
            var driver = new GameObject("Driver").AddComponent<RigDriver>();
            driver.animators = animators;

            host.RunFrames(WarmupFrames);
            var system = host.GetSystem<AnimatorSystem>()!;
            var samples = new double[MeasuredFrames];
            int blending = 0;
            for (int f = 0; f < MeasuredFrames; f++)
            {
                host.Step();
                samples[f] = system.lastTickSeconds * 1000.0;
                // Adds one per rig and frame even when both layers blend, so the printed average
                // counts rigs and cannot exceed 100.
                foreach (var a in animators)
                    if (a.IsInTransition(0) || a.IsInTransition(1)) blending++;
            }

            // Runs after the timed loop because it advances the animators too; its updates leave
            // samples untouched.
            long allocated = AllocationsPerFrame(animators);
            // The sort serves the median and p99: with 1200 samples they sit at indexes 600 and
            // 1188, leaving 11 values above the p99.
            Array.Sort(samples);
            double mean = samples.Average();
            double p99 = samples[(int)(samples.Length * 0.99)];
            Console.WriteLine($"rigs {Rigs} x {CreatureRig.BoneCount} bones, 2 layers; {blending / (double)MeasuredFrames:F1} rigs blending per frame");
            Console.WriteLine($"animator pass: median {samples[samples.Length / 2]:F3} ms, p99 {p99:F3} ms, {allocated} bytes allocated per frame");
            Console.WriteLine($"animator: {mean:F3} ms/frame (goal <= {GoalMs:F1})");
            return mean <= GoalMs ? 0 : 1;
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    /// <summary>Steps the rigs by hand (as the system does) and counts what one frame allocates.</summary>
    static long AllocationsPerFrame(Animator[] animators)
    {
        const int frames = 120;
        // Ten uncounted passes let first-use allocations happen before the counter is read.
        for (int f = 0; f < 10; f++) foreach (var a in animators) a.Update(1f / 60f);
        // The counter covers the calling thread only, so the updates are made right here.
        // RigDriver does not run meanwhile, so no new gait or look is requested during the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < frames; f++) foreach (var a in animators) a.Update(1f / 60f);
        return (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
    }

    /// <summary>Changes each rig's gait and gaze on its own rhythm.</summary>
    sealed class RigDriver : Behaviour
    {
        /// <summary>
        /// Empty until Run assigns the rigs, so an Update before that loops over nothing.
        /// </summary>
        public Animator[] animators = Array.Empty<Animator>();
        static readonly int State = Animator.StringToHash("State");
        static readonly int Look = Animator.StringToHash("Look");

        protected override void Update()
        {
            // 7 and 60 share no factor, so rigs 0 to 59 change gait on different frames and the
            // other 40 double up: one or two changes a frame. Rig 1 gets (0 + 1) % 3 = 1 (walk) at
            // frame 53, 2 (run) at 113 and 0 (idle) at 173. frame / 60 grows by one between a
            // rig's turns, so the new value differs from the last and a transition is due.
            int frame = Time.frameCount;
            for (int i = 0; i < animators.Length; i++)
            {
                // Every rig changes gait once a second, offset so the changes spread over frames.
                if ((frame + i * 7) % 60 == 0) animators[i].SetInteger(State, (frame / 60 + i) % 3);
                // Fires every 1.5 s per rig; 11 and 90 share no factor either, which spreads the
                // triggers over frames too.
                if ((frame + i * 11) % 90 == 0) animators[i].SetTrigger(Look);
            }
        }
    }

    /// <summary>A two-legged creature: pelvis, 6 spine, 4 neck, head, jaw, 8 tail, 2 arms, 2×3 legs, 1 root = 30.</summary>
    static class CreatureRig
    {
        public const int BoneCount = 30;
        /// <summary>
        /// Must stay above LookBones: static fields are initialised in textual order, and LookBones
        /// filters this array.
        /// </summary>
        static readonly string[] Paths = BuildPaths();
        static readonly string[] LookBones = Paths.Where(p => p.Contains("neck") || p.EndsWith("head") || p.EndsWith("jaw")).ToArray();

        /// <summary>
        /// Lists every parent before its children, which Build needs to look the parent up. The
        /// assignment inside Add makes each bone hang on the one before: root/spine0, then
        /// root/spine0/spine1.
        /// </summary>
        static string[] BuildPaths()
        {
            var paths = new List<string> { "root", "root/pelvis" };
            string spine = "root";
            for (int i = 0; i < 6; i++) paths.Add(spine = $"{spine}/spine{i}");
            string neck = spine;
            for (int i = 0; i < 4; i++) paths.Add(neck = $"{neck}/neck{i}");
            paths.Add($"{neck}/head");
            paths.Add($"{neck}/head/jaw");
            string tail = "root/pelvis";
            for (int i = 0; i < 8; i++) paths.Add(tail = $"{tail}/tail{i}");
            paths.Add($"{spine}/left arm0");
            paths.Add($"{spine}/right arm0");
            foreach (var side in new[] { "left", "right" })
            {
                string leg = "root/pelvis";
                for (int i = 0; i < 3; i++) paths.Add(leg = $"{leg}/{side} leg{i}");
            }
            // 2 + 6 + 4 + 2 + 8 + 2 + 6 = 30. This runs in a static initialiser, so a wrong count
            // surfaces as a TypeInitializationException.
            if (paths.Count != BoneCount) throw new InvalidOperationException($"rig has {paths.Count} bones");
            return paths.ToArray();
        }

        /// <summary>
        /// Every bone gets a rotation curve, so a gait has work on all 30. The phase i / 30
        /// staggers them, with bone 15 at 0.5, and the pelvis position uses half the period.
        /// </summary>
        static AnimationClip Gait(string name, float period, float amplitude)
        {
            var clip = new AnimationClip(name, period, loop: true);
            clip.Position("root/pelvis", BoneCurves.Swing(new Vector3(0, amplitude * 0.01f, 0), period / 2f, 0f, new Vector3(0, 1, 0)));
            for (int i = 0; i < Paths.Length; i++)
            {
                float phase = i / (float)Paths.Length;
                clip.Euler(Paths[i], BoneCurves.Swing(new Vector3(amplitude * 0.3f, amplitude, amplitude * 0.5f), period, phase));
            }
            return clip;
        }

        static AnimationClip Gaze(string name, float yaw)
        {
            var clip = new AnimationClip(name, 2f, loop: true);
            foreach (var path in LookBones)
                clip.Euler(path, BoneCurves.Swing(new Vector3(2f, 3f, 0f), 2f, 0f, new Vector3(0, yaw, 0)));
            return clip;
        }

        public static AnimatorController Controller()
        {
            var controller = new AnimatorController("bench creature").AddInt("State").AddTrigger("Look");
            var body = controller.baseLayer;
            var idle = body.AddState("Rap|Idle", Gait("idle", 3f, 2f));
            var walk = body.AddState("Rap|Walk", Gait("walk", 1.2f, 10f));
            var run = body.AddState("Rap|Run", Gait("run", 0.7f, 18f));
            // The order must match the numbers RigDriver writes to State: 0 idle, 1 walk, 2 run.
            // The loops link each ordered pair, six transitions, so any gait can blend straight
            // into any other; a state gets none to itself, as its own number would keep meeting
            // the condition.
            var states = new[] { idle, walk, run };
            for (int from = 0; from < 3; from++)
                for (int to = 0; to < 3; to++)
                    if (from != to)
                        states[from].AddTransition(states[to]).When("State", AnimatorConditionMode.Equals, to).Blend(0.3f);

            var look = controller.AddLayer("Look");
            look.defaultWeight = 0.6f;
            // Limits this layer to the six look bones, leaving the other 24 to the body layer.
            look.avatarMask = new AvatarMask();
            foreach (var path in LookBones) look.avatarMask.AddBone(path);
            var left = look.AddState("Look|Left", Gaze("left", -20f));
            var right = look.AddState("Look|Right", Gaze("right", 20f));
            left.AddTransition(right).WhenSet("Look").Blend(0.4f);
            right.AddTransition(left).WhenSet("Look").Blend(0.4f);
            return controller;
        }

        public static Animator Build(AnimatorController controller, int index)
        {
            var rig = new GameObject($"Creature {index}");
            // Rows of ten, 4 units apart: index 23 stands at (12, 0, 8).
            rig.transform.position = new Vector3(index % 10 * 4f, 0f, index / 10 * 4f);
            // The empty key is the rig itself, so "root", which has no slash, finds a parent too.
            var made = new Dictionary<string, Transform> { [""] = rig.transform };
            foreach (var path in Paths)
            {
                int slash = path.LastIndexOf('/');
                string parent = slash < 0 ? "" : path[..slash];
                var bone = new GameObject(path[(slash + 1)..]);
                bone.transform.SetParent(made[parent], false);
                bone.transform.localPosition = new Vector3(0, 0, 0.3f);
                made[path] = bone.transform;
            }
            var animator = rig.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            return animator;
        }
    }
}
