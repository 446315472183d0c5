using System.Diagnostics;
using System.Net;
using Rexfall.Bench.Relay;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;
using Rexfall.Server;

namespace Rexfall.Bench;

/// <summary>
/// From the zone button to the countdown on screen: a signed-in player (the room service checks its ticket)
/// opens "Forest" for zone 1, the world is built, the room found or made, the player created, and the
/// master's time arrives. Goal: ≤ 2 s. The figure is the median and slowest of several tries on a fresh host.
/// </summary>
public sealed class ArenaJoinBenchmark : IBenchmark
{
    public string Name => "arena-join";

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        int tries = options.Get("--tries", 5);
        var data = Directory.CreateTempSubdirectory("rexfall-join-");
        var local = new ServerOptions { HttpPort = Fuzz.RealServerProcess.FreeTcpPort(), UdpPort = Fuzz.RealServerProcess.FreeUdpPort(), DataDirectory = data.FullName };
        var server = ServerHost.StartAsync(local, TextWriter.Null).GetAwaiter().GetResult();
        var times = new List<double>();
        try
        {
            for (int t = 0; t < tries; t++)
            {
                using var host = new HeadlessHost(options: new HostOptions { OwnProfile = true });
                GameServer.Use(new Uri($"http://127.0.0.1:{local.HttpPort}/"), "127.0.0.1", local.UdpPort, answered: true);
                SceneRegistry.RegisterAll();
                PlayerPrefs.SetString("myName", "Bench" + t);
                TutorialHandler.TutoState = 1;
                // A zone of its own each try: an earlier try's room may still be waiting out its time-to-live.
                dummSelection.CurrentSelectedlevel = 1 + t;
                DinoMode.RequestedRoomSize = 5;
                host.FrameTime = 1f / 60f;
                host.DeviceUniqueIdentifier = "bench-device-" + t;
                var clock = Stopwatch.StartNew();
                SceneManager.LoadSceneAsync("Forest");
                bool shown = false;
                while (clock.Elapsed.TotalSeconds < 20)
                {
                    // Frames at the pace of a 60 Hz window, so the game's own waits take real time.
                    double frameStart = clock.Elapsed.TotalSeconds;
                    host.Step();
                    if (NetworkTimers_zuk.mee?.shootStartUI is { activeSelf: true }) { shown = true; break; }
                    double rest = 1.0 / 60.0 - (clock.Elapsed.TotalSeconds - frameStart);
                    if (rest > 0) Thread.Sleep(TimeSpan.FromSeconds(rest));
                }
                times.Add(shown ? clock.Elapsed.TotalSeconds : double.PositiveInfinity);
                // Wait a frame so the next host meets an empty room service.
                ArenaNet.Client.Disconnect();
            }
        }
        finally
        {
            server.DisposeAsync().AsTask().GetAwaiter().GetResult();
            try { data.Delete(true); } catch (IOException) { }
        }
        times.Sort();
        Console.WriteLine(Machine.LoadAverage());
        Console.WriteLine($"arena-join: zone button to countdown {times[times.Count / 2]:F2} s median, {times[^1]:F2} s slowest of {tries} (1 s of it is the master's wait before it tells the time)");
        return times[^1] <= 2.0 ? 0 : 1;
    }
}
