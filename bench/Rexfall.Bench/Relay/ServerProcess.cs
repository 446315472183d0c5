/*
 * Launches this same program again as a server and controls it through its standard streams. Start
 * passes the serve arguments and blocks until the child prints its port; Serve is what the child
 * runs. Closing the child's standard input is the stop signal, so the child also ends when its
 * parent dies.
 */
using System.Diagnostics;
using System.Net;
using System.Reflection;
using Rexfall.Net.Server;

namespace Rexfall.Bench.Relay;

/// <summary>
/// The server under load runs in a child process of the benchmark, so its CPU time is its own.
/// The child prints its port and serves until its standard input closes.
/// </summary>
sealed class ServerProcess : IDisposable
{
    readonly Process process;

    ServerProcess(Process process, int port) { this.process = process; Port = port; }

    public int Port { get; }

    public TimeSpan Cpu
    {
        // Without Refresh, Process may return a cached CPU time.
        get { process.Refresh(); return process.TotalProcessorTime; }
    }

    /// <summary>Starts the child; <paramref name="sendIntervalMs"/> overrides the room server's send tick (0: its default).</summary>
    public static ServerProcess Start(string kind, int sendIntervalMs = 0, int shards = 1)
    {
        string self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo { RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.FileName = self;
        // When run through the dotnet host, the process path is the host itself, so the assembly
        // has to be its first argument.
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in new[] { "relay", "--serve", kind, sendIntervalMs.ToString(), shards.ToString() }) psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        // Null means the child closed its output without printing a line.
        string? line = p.StandardOutput.ReadLine();
        if (line is null || !line.StartsWith("port ")) { p.Kill(); throw new InvalidOperationException("server process did not start: " + line); }
        // Skips the five characters of "port ", so "port 5055" gives 5055.
        return new ServerProcess(p, int.Parse(line[5..]));
    }

    public void Dispose()
    {
        try { process.StandardInput.Close(); } catch (IOException) { }
        // The child gets five seconds to stop by itself before it is killed.
        if (!process.WaitForExit(5000)) process.Kill();
        process.Dispose();
    }

    /// <summary>The child's side.</summary>
    public static int Serve(string kind, int sendIntervalMs, int shards)
    {
        bool stop = false;
        // Read returns -1 once the input closes. The blocking loop has its own thread so that the
        // server loop can keep running and poll the flag.
        var watcher = new Thread(() => { while (Console.In.Read() >= 0) { } stop = true; }) { IsBackground = true };
        watcher.Start();
        if (kind == "bare")
        {
            BareRelayServer.Run(port => { Console.WriteLine("port " + port); Console.Out.Flush(); }, () => Volatile.Read(ref stop));
            return 0;
        }
        var settings = new RoomServerSettings { MaxClients = 5000, SocketShards = shards };
        // Settings are copied with the new interval; 0 leaves the default in place.
        if (sendIntervalMs > 0) settings = settings with { SendIntervalMs = sendIntervalMs };
        using var server = RoomServer.Start(settings, IPAddress.Loopback, 0);
        // Printed only after the server has started, since the parent lets clients connect as soon
        // as it reads this line.
        Console.WriteLine("port " + server.Port);
        Console.Out.Flush();
        while (!Volatile.Read(ref stop)) Thread.Sleep(50);
        return 0;
    }
}
