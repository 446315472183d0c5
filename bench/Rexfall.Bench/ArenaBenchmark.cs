using System.Net;
using System.Numerics;
using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;
using Rexfall.Net.Server;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// A forest zone match headless on one thread, as the master sees it: 40 dinosaurs roaming (some running
/// from hunters), 20 AI hunters it drives and 10 other players, each a headless game of its own on the same
/// real room server over loopback, walking about. The master's game frame (update, physics, navigation,
/// animation, the room traffic and gathering the 3D and interface draws) is timed and what it allocates
/// counted; the other players' frames are not. Reports the median and the slow tail (p99 and the slowest
/// tenth), never the best run, with the load average.
/// Usage: arena [frames] [dinos N] [hunters N] [players N] [profile] [alloc]
/// </summary>
public sealed class ArenaBenchmark : IBenchmark
{
    const double FrameGoalMs = 4.0;
    const long AllocationGoalBytes = 1024;
    const float FrameTime = 1f / 60f;
    /// <summary>
    /// Ten seconds of play before measuring: in its first seconds the match makes every room object on every
    /// client, and the interface fills its lists; the goals are for the match under way. What those seconds
    /// allocate is printed too.
    /// </summary>
    const int WarmupFrames = 600;

    public string Name => "arena";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f >= 60 ? f : 600;
        int dinos = Option(args, "dinos", 40), hunters = Option(args, "hunters", 20), players = Option(args, "players", 10);
        Debug.SetSinks();
        try
        {
            using var match = new ArenaBenchMatch(players + 1);
            match.Start(dinos, hunters);
            string loadBefore = FrameSamples.LoadAverage();
            var r = match.Measure(frames, WarmupFrames);
            string loadAfter = FrameSamples.LoadAverage();
            if (args.Contains("profile")) match.Profile();
            if (args.Contains("alloc")) match.SampleAllocations();
            bool met = r.Frame.Median <= FrameGoalMs && r.Frame.BytesPerFrame <= AllocationGoalBytes;
            Console.WriteLine($"load average (1, 5, 15 min) before measuring {loadBefore}, after {loadAfter}, on {Environment.ProcessorCount} cores");
            Console.WriteLine($"scene: {r.Dinos} dinosaurs ({r.Fleeing} running from a hunter at the end), {r.Hunters} AI hunters driven here, {r.Others} other players' characters, {r.Characters} characters in all");
            Console.WriteLine($"drawn: {r.Views} views, {r.Drawn} objects drawn of {r.Renderers} renderers ({r.Kept} kept as unmoving)");
            Console.WriteLine($"goals: frame <= {FrameGoalMs:F1} ms, <= {AllocationGoalBytes} bytes allocated per frame");
            Console.WriteLine($"  engine step (game code, physics, navigation, animation, room traffic): {r.Step.Describe()}");
            Console.WriteLine($"  gathering the 3D draws: {r.Scene.Describe()}");
            Console.WriteLine($"  gathering the interface: {r.Interface.Describe()}");
            Console.WriteLine($"  bytes per frame by stretch of 100 frames: {string.Join(", ", r.Frame.BytesByBlock(100))}");
            Console.WriteLine($"  the match's first {WarmupFrames} frames (not measured against the goals): {r.Settling.Describe()}; by stretch of 100: {string.Join(", ", r.Settling.BytesByBlock(100))}");
            Console.WriteLine($"arena: frame {r.Frame.Describe()}{(met ? "" : " (goal missed)")}");
            return met ? 0 : 1;
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}

/// <summary>The benchmark's match: a room server and one headless game per player; player 0 is the master.</summary>
public sealed class ArenaBenchMatch : IDisposable
{
    public sealed record Result(FrameSamples Settling, FrameSamples Frame, FrameSamples Step, FrameSamples Scene, FrameSamples Interface,
        int Views, int Drawn, int Renderers, int Kept, int Dinos, int Fleeing, int Hunters, int Others, int Characters);

    readonly List<EngineHost> hosts = new();
    readonly RoomServer server;
    readonly System.Random random = new(7);

    /// <param name="master">Makes player 0's host from its options (a windowed host for the window run); headless when null.</param>
    public ArenaBenchMatch(int players, Func<HostOptions, EngineHost>? master = null)
    {
        server = RoomServer.Start(new RoomServerSettings(), IPAddress.Loopback, 0);
        for (int i = 0; i < players; i++)
        {
            var options = new HostOptions { OwnProfile = true, RandomSeed = 300 + i };
            hosts.Add(i == 0 && master is not null ? master(options) : new HeadlessHost(FrameTimeOf(), options: options));
        }
        GameServer.Use(new Uri("http://127.0.0.1:9/"), "127.0.0.1", server.Port, answered: false);
        for (int i = 0; i < players; i++)
        {
            int k = i;
            On(k, () =>
            {
                SceneRegistry.RegisterAll();
                PlayerPrefs.SetString("myName", "Bench" + k);
                TutorialHandler.TutoState = 1;
                // The zone of 40: room for everyone.
                dummSelection.CurrentSelectedlevel = 6;
                DinoMode.RequestedRoomSize = 40;
            });
        }
    }

    static float FrameTimeOf() => 1f / 60f;

    T On<T>(int i, Func<T> act)
    {
        hosts[i].MakeCurrent();
        return act();
    }

    void On(int i, Action act) => On(i, () => { act(); return 0; });

    /// <summary>Player 0's host.</summary>
    public EngineHost Master => hosts[0];

    static void StepOne(EngineHost h) => h.Step(FrameTimeOf());

    void StepAll()
    {
        foreach (var h in hosts) StepOne(h);
    }

    /// <summary>One frame of every other player (kept alive and wandering), none of it the master's.</summary>
    public void StepOthers(int frame)
    {
        Tend(frame);
        for (int i = 1; i < hosts.Count; i++) StepOne(hosts[i]);
    }

    void Until(Func<bool> condition, string what, double seconds = 60)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("the benchmark's match never got " + what);
            StepAll();
            Thread.Sleep(1);
        }
    }

    bool InRoom(int i) => On(i, () => ArenaNet.InRoom && NetworkManagerCustom.currentPlayerContainer is not null && KitPlayer.Local is not null);

    /// <summary>Everyone in, the countdown over, the herd and the hunters topped up to the numbers asked for.</summary>
    public void Start(int dinos, int hunters)
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            int k = i;
            On(k, () => SceneManager.LoadScene("Forest"));
            Until(() => InRoom(k), "player " + k + " in the room");
        }
        Until(() => On(0, () => NetworkTimers_zuk.shootingActivated), "its countdown over");
        On(0, () =>
        {
            var data = NetworkManagerCustom.mee!.Data;
            for (int n = EngineObject.FindObjectsOfType<DinoBehaviourPVP>().Length; n < dinos; n++)
                ArenaNet.InstantiateRoomObject(data.dinoNameForPhoton[n % data.dinoNameForPhoton.Count], NetworkManagerCustom.randomPosOnNavmesh(150), Quaternion.Identity);
            for (int n = EngineObject.FindObjectsOfType<AiHandler>().Length; n < hunters; n++)
            {
                var at = NetworkManagerCustom.randomPosOnNavmesh(150);
                ArenaNet.InstantiateRoomObject(data.allAIChars[n % data.allAIChars.Count], at, Quaternion.Identity, 0, new object?[] { at, AiNames.Next() });
            }
        });
        for (int i = 1; i < hosts.Count; i++)
        {
            int k = i;
            On(k, () => ((HeadlessHost)hosts[k]).PressKey(KeyCode.W));
        }
        Until(() => On(hosts.Count - 1, () => EngineObject.FindObjectsOfType<AiHandler>().Length) >= hunters, "its hunters everywhere");
    }

    /// <summary>Keeps everyone alive and the other players wandering; none of it inside the timed frame.</summary>
    void Tend(int frame)
    {
        for (int i = 0; i < hosts.Count; i++)
        {
            int k = i;
            On(k, () =>
            {
                if (KitPlayer.Local is not { } me) return;
                me.Heal(100);
                if (k > 0 && frame % 90 == k * 7 % 90) me.view.yaw = (float)(random.NextDouble() * 360.0);
            });
        }
    }

    public Result Measure(int frames, int warmup)
    {
        var frame = new RenderFrame();
        var ui = new UIDrawList();
        var master = hosts[0];
        var settling = new FrameSamples(warmup);
        for (int i = 0; i < warmup; i++)
        {
            StepOthers(i);
            master.MakeCurrent();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            StepOne(master);
            SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
            CanvasRenderCollector.Collect(ui, Screen.width, Screen.height);
            settling.Set(i, (Stopwatch.GetTimestamp() - t0) * 1000.0 / Stopwatch.Frequency, GC.GetAllocatedBytesForCurrentThread() - b0);
        }
        GC.Collect();
        GC.WaitForPendingFinalizers();
        var whole = new FrameSamples(frames);
        var step = new FrameSamples(frames);
        var scene = new FrameSamples(frames);
        var face = new FrameSamples(frames);
        static double Ms(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;
        for (int i = 0; i < frames; i++)
        {
            StepOthers(i);
            master.MakeCurrent();
            long b0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            StepOne(master);
            long t1 = Stopwatch.GetTimestamp();
            long b1 = GC.GetAllocatedBytesForCurrentThread();
            SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
            long t2 = Stopwatch.GetTimestamp();
            long b2 = GC.GetAllocatedBytesForCurrentThread();
            CanvasRenderCollector.Collect(ui, Screen.width, Screen.height);
            long t3 = Stopwatch.GetTimestamp();
            long b3 = GC.GetAllocatedBytesForCurrentThread();
            whole.Set(i, Ms(t0, t3), b3 - b0);
            step.Set(i, Ms(t0, t1), b1 - b0);
            scene.Set(i, Ms(t1, t2), b2 - b1);
            face.Set(i, Ms(t2, t3), b3 - b2);
        }
        return On(0, () =>
        {
            var dinos = EngineObject.FindObjectsOfType<DinoBehaviourPVP>();
            var all = KitPlayer.All;
            var registry = RendererRegistry.For(master);
            int drawn = 0;
            for (int v = 0; v < frame.ViewCount; v++) drawn += frame.GetView(v).DrawnObjects;
            return new Result(settling, whole, step, scene, face, frame.ViewCount, drawn, registry.Count, registry.Kept.Count,
                dinos.Length, dinos.Count(d => d.animCount == DinoBehaviourPVP.Flee), EngineObject.FindObjectsOfType<AiHandler>().Count(a => a.StartAibehaviour),
                all.Count(k => !k.isAi && !k.isLocalPlayer), all.Count);
        });
    }

    /// <summary>Which types the master's frame step allocates (sampled by the runtime).</summary>
    public void SampleAllocations()
    {
        using var sampler = new AllocationSampler();
        var master = hosts[0];
        foreach (var (type, b) in sampler.Sample(() =>
        {
            master.MakeCurrent();
            for (int i = 0; i < 1200; i++) StepOne(master);
        }).Take(12))
            Console.WriteLine($"  sampled in the master's steps: {b / 1200,7} B per frame  {type}");
    }

    /// <summary>Where the master's frame goes: by engine phase, then by behaviour type (each switched off in turn).</summary>
    public void Profile()
    {
        var master = hosts[0];
        master.MakeCurrent();
        var timeline = new FrameTimeline(master);
        timeline.Recording = true;
        for (int i = 0; i < 120; i++)
        {
            Tend(i);
            for (int k = 1; k < hosts.Count; k++) StepOne(hosts[k]);
            master.MakeCurrent();
            StepOne(master);
        }
        timeline.Recording = false;
        var frame = new RenderFrame();
        var ui = new UIDrawList();
        long c0 = Stopwatch.GetTimestamp(), a0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
        long c1 = Stopwatch.GetTimestamp(), a1 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 30; i++) CanvasRenderCollector.Collect(ui, Screen.width, Screen.height);
        long c2 = Stopwatch.GetTimestamp(), a2 = GC.GetAllocatedBytesForCurrentThread();
        Console.WriteLine($"  gathering 3D draws {(c1 - c0) * 1000.0 / Stopwatch.Frequency / 30:F3} ms {(a1 - a0) / 30} B in {frame.ViewCount} views; interface {(c2 - c1) * 1000.0 / Stopwatch.Frequency / 30:F3} ms {(a2 - a1) / 30} B");
        for (int v = 0; v < frame.ViewCount; v++)
        {
            var view = frame.GetView(v);
            long Vertices(IReadOnlyList<RenderBatch> batches) => batches.Sum(b => (long)b.Mesh.vertexCount * b.Count);
            Console.WriteLine($"    view {v}: {view.DrawnObjects} drawn in {view.Opaque.Count} opaque batches ({Vertices(view.Opaque)} vertices), " +
                $"{view.ShadowCasters.Sum(b => b.Count)} shadow copies in {view.ShadowCasters.Count} batches ({Vertices(view.ShadowCasters)} vertices)");
            foreach (var b in view.Opaque.Concat(view.ShadowCasters).GroupBy(b => b.Mesh.name).Select(g => (g.Key, g.Sum(b => (long)b.Mesh.vertexCount * b.Count), g.Sum(b => b.Count))).OrderByDescending(x => x.Item2).Take(6))
                Console.WriteLine($"      {b.Item2,8} vertices in {b.Item3} copies of {b.Key}");
        }
        var registry = RendererRegistry.For(EngineHost.Current);
        Console.WriteLine($"    renderers of this host {registry.Count}: {registry.Moving.Count} moving, {registry.Kept.Count} kept in {registry.Kept.Cells.Count} squares, {registry.Parked} drawn by others");
        foreach (var g in registry.Moving.GroupBy(r => r.transform.root.name + "/" + r.gameObject.name).OrderByDescending(g => g.Count()).Take(8))
            Console.WriteLine($"      moving: {g.Count()} {g.Key}");
        foreach (var cam in Camera.allCameras) Console.WriteLine($"    camera {cam.name} on {cam.transform.root.name}");
        // Each change of texture (text atlas, picture, plain shape) or clip rectangle ends a batch of the
        // interface drawing; a software renderer pays for every batch across all its threads.
        int switches = 0, clips = 0, texts = 0;
        for (int i = 1; i < ui.Count; i++)
        {
            var a = ui[i - 1];
            var b = ui[i];
            if (a.Kind != b.Kind || !ReferenceEquals(a.Texture, b.Texture) || a.Font != b.Font || a.Bold != b.Bold) switches++;
            if (a.ClipRect != b.ClipRect) clips++;
        }
        for (int i = 0; i < ui.Count; i++) texts += ui[i].Kind == UIDrawKind.Text ? 1 : 0;
        Console.WriteLine($"    interface: {ui.Count} draw commands ({texts} texts), {switches} texture or font changes, {clips} clip changes");
        foreach (var (segment, ms, b) in timeline.PerFrame(120).Take(14)) Console.WriteLine($"  {ms,7:F3} ms {b,7} B  {segment}");
        master.MakeCurrent();
        foreach (var (type, count, ms, b) in ComponentShares.Measure(() => { master.MakeCurrent(); StepOne(master); }, 40).Take(22))
            Console.WriteLine($"  {ms,7:F3} ms {b,7} B  with {count} {type} off");
    }

    public void Dispose()
    {
        foreach (var h in hosts) h.Dispose();
        server.Dispose();
        GameServer.UseNone();
    }
}
