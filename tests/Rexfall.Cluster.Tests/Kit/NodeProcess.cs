/*
 * Starts the server as a child `dotnet` process for tests that need a node that can really be
 * killed. Start picks free ports and a fresh data folder, launches the node and returns only once
 * its ready line has been printed. Both output streams feed the one Output queue, which is
 * searched for that line and quoted when starting or stopping times out. The caller ends the node
 * with Crash or Terminate, and Dispose then clears away whatever is left.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Rexfall.Cluster.Tests.Kit;

/// <summary>The server executable as one node of a localhost cluster, in its own process, killable like a crash.</summary>
sealed class NodeProcess : IDisposable
{
    readonly Process process;
    readonly string data;
    public readonly ConcurrentQueue<string> Output = new();

    NodeProcess(Process process, string data, int udpPort) { this.process = process; this.data = data; UdpPort = udpPort; }

    public int UdpPort { get; }
    public int Pid => process.Id;

    public static NodeProcess Start(int siloPort, int primarySiloPort)
    {
        string dll = Path.Combine(AppContext.BaseDirectory, "Rexfall.Server.dll");
        string data = Path.Combine(Path.GetTempPath(), "rexfall-node-" + Guid.NewGuid().ToString("N"));
        int udp = FreeUdpPort(), http = FreeTcpPort();
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { dll, "--cluster", "localhost", "--silo-port", siloPort.ToString(), "--primary-silo-port", primarySiloPort.ToString(),
                     "--udp-port", udp.ToString(), "--http-port", http.ToString(), "--room-workers", "2", "--data", data,
                     "--open-rooms" })   // the test players have no backend login
            psi.ArgumentList.Add(a);
        var node = new NodeProcess(Process.Start(psi)!, data, udp);
        // The handlers run on other threads, hence the concurrent queue, and must be attached
        // before reading begins or early lines would be lost. A null Data marks the end of the
        // stream.
        node.process.OutputDataReceived += (_, e) => { if (e.Data is not null) node.Output.Enqueue(e.Data); };
        node.process.ErrorDataReceived += (_, e) => { if (e.Data is not null) node.Output.Enqueue(e.Data); };
        node.process.BeginOutputReadLine();
        node.process.BeginErrorReadLine();
        var sw = Stopwatch.StartNew();
        while (!node.Output.Any(l => l.StartsWith("Rexfall server ready", StringComparison.Ordinal)))
        {
            // A node that exits early fails at once instead of using up the 60 seconds.
            if (node.process.HasExited || sw.Elapsed > TimeSpan.FromSeconds(60))
                throw new InvalidOperationException("node did not start: " + string.Join(" | ", node.Output));
            Thread.Sleep(50);
        }
        return node;
    }

    /// <summary>SIGKILL: no goodbye to the players or the other nodes.</summary>
    public void Crash()
    {
        process.Kill();
        process.WaitForExit(10_000);
    }

    /// <summary>SIGTERM, as a service manager stops a server.</summary>
    public void Terminate()
    {
        using (var kill = Process.Start("kill", ["-TERM", process.Id.ToString()])) kill.WaitForExit();
        if (!process.WaitForExit(20_000)) throw new TimeoutException("node did not stop on SIGTERM: " + string.Join(" | ", Output));
    }

    public static int FreeTcpPort()
    {
        // Port 0 lets the system choose; the listener closes on return so that the node can bind
        // the number itself.
        using var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        return ((IPEndPoint)l.LocalEndpoint).Port;
    }

    static int FreeUdpPort()
    {
        using var u = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)u.Client.LocalEndPoint!).Port;
    }

    public void Dispose()
    {
        // After Crash or Terminate the process has already exited and only cleanup remains. The
        // wait after Kill keeps the node from still writing while its folder is deleted.
        try { if (!process.HasExited) { process.Kill(); process.WaitForExit(10_000); } } catch (InvalidOperationException) { }
        process.Dispose();
        try { Directory.Delete(data, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
