using System.Diagnostics;
using System.Net;
using Rexfall.Cluster.Hosting;
using Rexfall.Cluster.Node;
using Rexfall.Net.Server;

namespace Rexfall.Bench.Relay;

/// <summary>
/// The server under load runs in a child process of the benchmark, so its CPU time and memory are its own.
/// The child prints its port and serves until its standard input closes.
/// </summary>
sealed class ServerProcess : IDisposable
{
    readonly Process process;

    ServerProcess(Process process, int port) { this.process = process; Port = port; }

    public int Port { get; }
    public int Pid => process.Id;

    public TimeSpan Cpu
    {
        // Without Refresh, Process may return a cached CPU time.
        get { process.Refresh(); return process.TotalProcessorTime; }
    }

    /// <summary>Resident memory in bytes.</summary>
    public long Memory
    {
        get { process.Refresh(); return process.WorkingSet64; }
    }

    /// <summary>Starts the child; <paramref name="sendIntervalMs"/> overrides the room server's send tick (0: its default).</summary>
    public static ServerProcess Start(string kind, int sendIntervalMs = 0, int shards = 1, int workers = 1) =>
        Wait(ChildProcess.Start(true, "relay", "--serve", kind, sendIntervalMs.ToString(), shards.ToString(), workers.ToString()));

    /// <summary>One node of a localhost cluster: an Orleans silo and its room endpoint.</summary>
    public static ServerProcess StartNode(int siloPort, int primarySiloPort, int workers) =>
        Wait(ChildProcess.Start(true, "relay", "--node", siloPort.ToString(), primarySiloPort.ToString(), workers.ToString()));

    static ServerProcess Wait(Process p)
    {
        string line = ChildProcess.ReadUntil(p, "port ", TimeSpan.FromSeconds(60));
        return new ServerProcess(p, int.Parse(line[5..]));
    }

    /// <summary>The child's next line starting with <paramref name="prefix"/>.</summary>
    public string ReadLine(string prefix, TimeSpan timeout) => ChildProcess.ReadUntil(process, prefix, timeout);

    /// <summary>SIGKILL, as a crash would.</summary>
    public void Crash() { process.Kill(); process.WaitForExit(10_000); }

    public void Dispose()
    {
        try { process.StandardInput.Close(); } catch (IOException) { } catch (InvalidOperationException) { }
        if (!process.HasExited && !process.WaitForExit(10_000)) process.Kill();
        process.Dispose();
    }

    static bool StopRequested()
    {
        var stop = new ManualResetEventSlim();
        new Thread(() => { while (Console.In.Read() >= 0) { } stop.Set(); }) { IsBackground = true }.Start();
        while (!stop.Wait(200)) { }
        return true;
    }

    /// <summary>The child's side.</summary>
    public static int Serve(string kind, int sendIntervalMs, int shards, int workers)
    {
        if (kind == "bare")
        {
            bool stop = false;
            new Thread(() => { while (Console.In.Read() >= 0) { } Volatile.Write(ref stop, true); }) { IsBackground = true }.Start();
            BareRelayServer.Run(port => { Console.WriteLine("port " + port); Console.Out.Flush(); }, () => Volatile.Read(ref stop));
            return 0;
        }
        // As the server executable runs it, with its default memory budget.
        var settings = new RoomServerSettings
        {
            MaxClients = 10_000, SocketShards = shards, Workers = workers, MaxRoomsPerAddress = 1000, MaxPendingPerAddress = 10_000,
            MaxPendingConnections = 10_000, ShedAboveHeapBytes = 1024L << 20, DropAboveHeapBytes = 1536L << 20,
        };
        if (sendIntervalMs > 0) settings = settings with { SendIntervalMs = sendIntervalMs };
        // Its memory guard's lines tell when a run went over budget.
        using var server = RoomServer.Start(settings, IPAddress.Loopback, 0, l => { if (l.Contains("memory") || l.Contains("overloaded") || l.Contains("ordered messages")) Console.Error.WriteLine(l); });
        Console.WriteLine("port " + server.Port);
        Console.Out.Flush();
        StopRequested();
        return 0;
    }

    public static int ServeNode(int siloPort, int primarySiloPort, int workers)
    {
        var settings = new RoomServerSettings
        {
            MaxClients = 10_000, Workers = workers, MaxRoomsPerAddress = 1000, MaxPendingPerAddress = 10_000, MaxPendingConnections = 10_000,
            ShedAboveHeapBytes = 1024L << 20, DropAboveHeapBytes = 1536L << 20,
            // As the one-process benchmark: one socket's send thread cannot carry a node's thousand players.
            SocketShards = 4,
        };
        var host = ClusterHost.StartAsync(new ClusterHostOptions { SiloPort = siloPort, PrimarySiloPort = primarySiloPort },
            new RoomNodeOptions
            {
                UdpPort = 0, Rooms = settings,
                // The parent times how long a killed node takes to be noticed.
                Log = line =>
                {
                    if (line.Contains("is gone")) lock (Console.Out) { Console.WriteLine("gone " + Stopwatch.GetTimestamp()); Console.Out.Flush(); }
                    else if (line.Contains("memory")) Console.Error.WriteLine("node " + siloPort + ": " + line);
                },
            }).GetAwaiter().GetResult();
        Console.WriteLine("port " + host.Node.Port);
        Console.Out.Flush();
        StopRequested();
        host.DisposeAsync().AsTask().Wait(TimeSpan.FromSeconds(10));
        return 0;
    }
}
