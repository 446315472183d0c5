/*
 * Runs a room server, one measured client in a headless host and an ArenaClientFleet of remote
 * players in one process, and judges the p99 frame of the measured client. The order matters: the
 * client connects and creates the room, the fleet is told to join it, and timing starts only when
 * everyone and their objects have arrived. The host is stepped on this thread and the fleet runs
 * on its own, so the per-thread allocation counter leaves the fleet out. Run returns 0 when both
 * goals are met, 1 when one is missed and 2 when the setup times out.
 */
using System.Diagnostics;
using System.Net;
using System.Numerics;
using Rexfall.Bench.Relay;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Net;
using Rexfall.Net.Server;

namespace Rexfall.Bench;

/// <summary>
/// One game client in a full arena room: 119 other players whose characters send their pose at 10 Hz and two
/// remote calls a second each. A headless host at 60 frames per second receives, decodes, dispatches to
/// compiled receivers and shows every copy through its interpolation buffer. Goal: ≤ 1 ms and ≤ 1 KB
/// allocated per frame (the whole frame of the host, so the engine's own per-frame work counts too).
/// </summary>
public sealed class ArenaClientBenchmark : IBenchmark
{
    public string Name => "arena-client";

    /// <summary>The receiver of the remote players' calls on every copy.</summary>
    sealed class WeaponReceiver : Behaviour
    {
        public int Calls;
        /// <summary>
        /// Reached by name from the fleet's Rpc call, so renaming it means changing the string
        /// there. The fleet sends 0 to 18, which passes the range check.
        /// </summary>
        [RemoteCallable] void SelectedWeaponFromPhoton(int globalIndex, CallInfo info) { if (info.Sender is not null && globalIndex >= 0) Calls++; }
    }

    public int Run(string[] args)
    {
        var options = BenchOptions.Parse(args);
        // The option counts the measured client as well: 120 players leave 119 for the fleet.
        int others = options.Get("--players", 120) - 1;
        int seconds = options.Get("--seconds", 20);
        // Every player connects from this machine: lift the per-address limits a real room never meets.
        using var server = RoomServer.Start(new RoomServerSettings { MaxPendingPerAddress = 1000, MaxPendingConnections = 1000 }, IPAddress.Loopback, 0);
        using var host = new HeadlessHost(options: new HostOptions { OwnProfile = true });
        // The names must cover what the fleet instantiates, "Char1" to "Char8".
        for (int c = 1; c <= 8; c++)
        {
            NetworkTemplates.Register("Char" + c, (root, _) =>
            {
                PlainBodies.Capsule(root, Rexfall.Engine.Color.white);
                root.AddComponent<WeaponReceiver>();
            });
        }
        var client = ArenaNet.Client;
        client.Logger = new ConsoleNetLogger();
        client.NickName = "measured";
        client.Settings.GameVersion = "bench";
        client.Connect("127.0.0.1", server.Port);
        if (!Pump(host, () => client.IsConnectedAndReady, 10)) { Console.Error.WriteLine("no connection"); return 2; }
        client.CreateRoom("arena-bench", new RoomOptions { MaxPlayers = others + 1 });
        if (!Pump(host, () => client.InRoom, 10)) { Console.Error.WriteLine("no room"); return 2; }
        using var fleet = new ArenaClientFleet(server.Port, others);
        fleet.OpenRoom();
        // Waits for both sides: the fleet has its characters, and this client has seen the players
        // and their objects. It makes no object of its own, so the views it counts are remote
        // ones.
        if (!Pump(host, () => fleet.AllIn && client.CurrentRoom!.PlayerCount == others + 1 && client.Views.Count >= others, 60))
        {
            Console.Error.WriteLine($"only {client.CurrentRoom?.PlayerCount} players and {client.Views.Count} objects came in");
            return 2;
        }
        // The condition never holds, so this simply steps the host for 3 s to let the joining
        // burst settle.
        Pump(host, () => false, 3);

        var frameMs = new List<double>();
        var frameBytes = new List<long>();
        var pace = Stopwatch.StartNew();
        long frames = seconds * 60L;
        double next = 0;
        int callsBefore = Calls();
        long bytesInBefore = client.Stats.BytesIn;
        for (long f = 0; f < frames; f++)
        {
            // Deadlines add up from the start instead of from the last frame: the third frame's is
            // 0.05 s, so a step done at 0.04 s sleeps 0.01 s, and a late one skips the sleep until
            // the pace is regained.
            next += 1.0 / 60.0;
            long alloc = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Step();
            long t1 = Stopwatch.GetTimestamp();
            // The difference is taken before Add runs, so list growth, the trace output and the
            // sleep stay out of the measured frame.
            frameBytes.Add(GC.GetAllocatedBytesForCurrentThread() - alloc);
            if (Environment.GetEnvironmentVariable("ARENA_BENCH_TRACE") is not null && frameBytes[^1] > 0)
                Console.WriteLine($"frame {f}: {frameBytes[^1]} B, {client.Stats.MessagesIn} messages in");
            frameMs.Add((t1 - t0) * 1000.0 / Stopwatch.Frequency);
            double wait = next - pace.Elapsed.TotalSeconds;
            if (wait > 0) Thread.Sleep(TimeSpan.FromSeconds(wait));
        }
        // Two calls a second from each of 119 players should come to about 238 a second.
        int calls = Calls() - callsBefore;
        double kbIn = (client.Stats.BytesIn - bytesInBefore) / 1024.0 / seconds;
        frameMs.Sort();
        frameBytes.Sort();
        double p50 = frameMs[frameMs.Count / 2], p99 = frameMs[(int)(frameMs.Count * 0.99)];
        long b50 = frameBytes[frameBytes.Count / 2], b99 = frameBytes[(int)(frameBytes.Count * 0.99)];
        double avgBytes = frameBytes.Average();
        var shown = UnityObjects<PoseStream>().Count(p => !p.IsDriver && p.Buffer.Count > 0);
        Console.WriteLine($"arena-client: {others} remote players, {shown} shown through their buffers, {calls / (double)seconds:F0} calls/s dispatched, {kbIn:F0} KB/s in");
        Console.WriteLine($"{Machine.LoadAverage()}");
        Console.WriteLine($"arena-client: frame {p50:F3} ms median, {p99:F3} ms p99; allocated {b50} B median, {b99} B p99, {avgBytes:F0} B mean per frame");
        // Judges the p99, not the median or mean, so a few slow frames in a hundred are enough to
        // miss the goal.
        return p99 <= 1.0 && b99 <= 1024 ? 0 : 1;

        int Calls() => UnityObjects<WeaponReceiver>().Sum(r => r.Calls);
    }

    static T[] UnityObjects<T>() where T : class => EngineObject.FindObjectsOfType<T>();

    /// <summary>
    /// Steps the host until done holds or the time is up. The last check catches a condition met by
    /// the final step.
    /// </summary>
    static bool Pump(HeadlessHost host, Func<bool> done, double seconds)
    {
        var watch = Stopwatch.StartNew();
        while (watch.Elapsed.TotalSeconds < seconds)
        {
            if (done()) return true;
            host.Step();
            Thread.Sleep(5);
        }
        return done();
    }
}
