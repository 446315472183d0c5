using Raylib_cs;
using Rexfall.Engine;
using Rexfall.Engine.Desktop;
using Rexfall.Game.Core;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// The arena benchmark's match with the master in a real window: the same forest zone (40 dinosaurs, 20 AI
/// hunters, 10 other players on a loopback room server), drawn at 1280×720 at the quality level a first
/// start picks for the renderer found (Medium without multisampling for a software renderer). Each
/// master frame (game step, drawing and presenting) is timed; the other players' frames run between
/// them and are not counted. Reports median and slowest-tenth frames per second, never the best run,
/// with the load average, and writes a screenshot of the last frame.
/// Run it under a virtual display: xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release
/// --project bench/Rexfall.Bench -- arena-window [frames] [dinos N] [hunters N] [players N] [quality N] [shot PATH] [profile]
/// </summary>
public sealed class ArenaWindowBenchmark : IBenchmark
{
    const double FrameRateGoal = 30.0;
    const int WarmupFrames = 120;

    public string Name => "arena-window";

    public int Run(string[] args)
    {
        int frames = args.Length > 0 && int.TryParse(args[0], out int f) && f >= 60 ? f : 600;
        int dinos = Option(args, "dinos", 40), hunters = Option(args, "hunters", 20), players = Option(args, "players", 10);
        int shotAt = Array.IndexOf(args, "shot");
        string shot = Path.GetFullPath(shotAt >= 0 && shotAt + 1 < args.Length ? args[shotAt + 1] : "arena-window.png");
        // The other players' clients log their side of the room; the figures are what matters here.
        Debug.SetSinks();
        using var backend = new RaylibBackend();
        try
        {
            using var match = new ArenaBenchMatch(players + 1, options => new DesktopHost(new HostOptions { OwnProfile = options.OwnProfile, RandomSeed = options.RandomSeed, ScreenWidth = 1280, ScreenHeight = 720 }));
            var master = match.Master;
            master.MakeCurrent();
            var config = new DesktopConfig { Width = 1280, Height = 720, VSync = false, Msaa = 0, Title = "Rexfall arena benchmark" };
            try
            {
                backend.Open(config, software => GraphicsQuality.ForLevel(SettingsApplier.EnsureQualityChosen(software)).Msaa);
            }
            catch (InvalidOperationException e)
            {
                Console.Error.WriteLine("no window: " + e.Message);
                return 3;
            }
            new DesktopRunner(config).Attach(backend, master);
            SettingsApplier.ApplyAll();
            QualitySettings.vSyncCount = 0;
            // "quality N" measures another level than the first start's (the window keeps its samples).
            if (Option(args, "quality", -1) is var level and >= 0) QualitySettings.SetQualityLevel(level);
            Raylib.SetTargetFPS(0);
            match.Start(dinos, hunters);
            var render = master.GetSystem<DesktopRenderSystem>()!;
            var samples = new FrameSamples(frames);
            var clock = Stopwatch.StartNew();
            double last = clock.Elapsed.TotalSeconds;
            string loadBefore = "";
            RendererThreadTime? threads = null;
            var cpu = new FrameSamples(frames);
            var gameThread = new FrameSamples(frames);
            for (int i = -WarmupFrames; i < frames; i++)
            {
                if (i == 0)
                {
                    loadBefore = FrameSamples.LoadAverage();
                    // The renderer's workers exist once it has drawn.
                    threads = new RendererThreadTime();
                }
                match.StepOthers(i + WarmupFrames);
                master.MakeCurrent();
                if (i == frames - 1) render.PendingScreenshot = shot;
                long main0 = threads?.MainNanoseconds() ?? 0, workers0 = threads?.WorkerNanoseconds() ?? 0;
                long b0 = GC.GetAllocatedBytesForCurrentThread();
                double start = clock.Elapsed.TotalSeconds;
                // The game's time runs as the window's does, as in play.
                master.Step((float)Math.Min(start - last, DesktopRunner.MaxStep));
                last = start;
                double end = clock.Elapsed.TotalSeconds;
                long bytes = GC.GetAllocatedBytesForCurrentThread() - b0;
                if (i >= 0)
                {
                    samples.Set(i, (end - start) * 1000.0, bytes);
                    double mainMs = ((threads?.MainNanoseconds() ?? 0) - main0) / 1e6;
                    cpu.Set(i, mainMs + ((threads?.WorkerNanoseconds() ?? 0) - workers0) / 1e6, 0);
                    gameThread.Set(i, mainMs, 0);
                }
                if (backend.CloseRequested) return 2;
            }
            string loadAfter = FrameSamples.LoadAverage();
            if (args.Contains("profile")) Profile(match, clock, ref last);
            var objects = render.LastFrameObjects;
            Console.WriteLine($"renderer {backend.RendererName}{(backend.SoftwareRenderer ? " (software)" : "")}, {backend.Width}x{backend.Height}, quality {QualitySettings.names[QualitySettings.GetQualityLevel()]}, MSAA {(backend.Msaa > 0 ? backend.Msaa + "x" : "off")}");
            Console.WriteLine($"load average (1, 5, 15 min) before measuring {loadBefore}, after {loadAfter}, on {Environment.ProcessorCount} cores");
            Console.WriteLine($"last frame: {backend.DrawCalls} draw calls, {objects.Drawn} objects drawn, {objects.Culled} culled; screenshot {shot}{(render.LastScreenshotFailed ? " (failed)" : "")}");
            Console.WriteLine($"master frame in the window over {frames} frames: {samples.Describe()}");
            // Processor time the frame took on the game thread and the software renderer's workers: what a
            // frame costs however busy the machine is (its wall time depends on getting those processors).
            Console.WriteLine($"processor time per master frame: game thread median {gameThread.Median:F1} ms (mean {gameThread.Mean:F1}); with {threads?.WorkerCount ?? 0} renderer threads median {cpu.Median:F1} ms, slowest tenth from {cpu.SlowTenth:F1} ms");
            double median = 1000.0 / samples.Median, slowTenth = 1000.0 / samples.SlowTenth, p99 = 1000.0 / samples.P99;
            bool met = median >= FrameRateGoal;
            Console.WriteLine($"arena-window: median {median:F1} frames per second, slowest tenth at or below {slowTenth:F1}, p99 {p99:F1} (goal >= {FrameRateGoal:F0}){(met ? "" : " (goal missed)")}");
            return met ? 0 : 1;
        }
        finally
        {
            Debug.ResetSinks();
        }
    }

    /// <summary>Where the window's frame goes, by engine phase (drawing is the render phase's last system).</summary>
    static void Profile(ArenaBenchMatch match, Stopwatch clock, ref double last)
    {
        var master = match.Master;
        var timeline = new FrameTimeline(master) { Recording = true };
        for (int i = 0; i < 120; i++)
        {
            match.StepOthers(i);
            master.MakeCurrent();
            double start = clock.Elapsed.TotalSeconds;
            master.Step((float)Math.Min(start - last, DesktopRunner.MaxStep));
            last = start;
        }
        timeline.Recording = false;
        foreach (var (segment, ms, b) in timeline.PerFrame(120).Take(8)) Console.WriteLine($"  {ms,7:F3} ms {b,7} B  {segment}");
    }

    static int Option(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], out int v) ? v : fallback;
    }
}
