using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace Rexfall.Bench.Fuzz;

/// <summary>
/// The server executable (Rexfall.Server, built beside the benchmarks) as a child process on loopback ports,
/// its log drained in the background, its CPU time and memory read from /proc.
/// </summary>
sealed class RealServerProcess : IDisposable
{
    readonly Process process;
    readonly object gate = new();
    readonly Dictionary<string, int> logCounts = new(StringComparer.Ordinal);
    long logLines;

    RealServerProcess(Process process, int udpPort, int httpPort, string dataDirectory)
    {
        this.process = process;
        UdpPort = udpPort;
        HttpPort = httpPort;
        DataDirectory = dataDirectory;
    }

    public int UdpPort { get; }
    public int HttpPort { get; }
    public string DataDirectory { get; }
    public int Pid => process.Id;
    public Uri HttpBase => new($"http://127.0.0.1:{HttpPort}/");
    public bool HasExited => process.HasExited;

    /// <param name="environment">Extra variables for the child (settings can be given as REXFALL_Section__Key).</param>
    public static RealServerProcess Start(string dataDirectory, int udpPort = 0, int httpPort = 0, IReadOnlyDictionary<string, string>? environment = null)
    {
        if (udpPort == 0) udpPort = FreeUdpPort();
        if (httpPort == 0) httpPort = FreeTcpPort();
        string dll = Path.Combine(AppContext.BaseDirectory, "Rexfall.Server.dll");
        if (!File.Exists(dll)) throw new FileNotFoundException("the server is not built beside the benchmarks", dll);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) psi.Environment[k] = v;
        foreach (var a in new[] { "exec", dll, "--bind", "127.0.0.1", "--udp-port", udpPort.ToString(), "--http-port", httpPort.ToString(), "--data", dataDirectory })
            psi.ArgumentList.Add(a);
        var p = Process.Start(psi)!;
        var server = new RealServerProcess(p, udpPort, httpPort, dataDirectory);
        var ready = new TaskCompletionSource();
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            if (e.Data.StartsWith("Rexfall server ready", StringComparison.Ordinal)) ready.TrySetResult();
            server.Count(e.Data);
        };
        p.ErrorDataReceived += (_, e) => { if (e.Data is not null) server.Count("stderr: " + e.Data); };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        if (!ready.Task.Wait(TimeSpan.FromSeconds(30)) )
        {
            try { p.Kill(); } catch (InvalidOperationException) { }
            throw new InvalidOperationException("the server did not start in 30 s");
        }
        return server;
    }

    void Count(string line)
    {
        // Kinds of line, by their text without numbers, so a flood of one kind shows as one count.
        string kind = new string(line.SkipWhile(c => c != '[').Select(c => char.IsDigit(c) ? '#' : c).Take(60).ToArray());
        lock (gate)
        {
            logLines++;
            logCounts[kind] = logCounts.GetValueOrDefault(kind) + 1;
        }
    }

    public long LogLines { get { lock (gate) return logLines; } }

    public IReadOnlyList<(string Kind, int Count)> TopLogKinds(int n)
    {
        lock (gate) return logCounts.OrderByDescending(kv => kv.Value).Take(n).Select(kv => (kv.Key, kv.Value)).ToList();
    }

    /// <summary>User plus system CPU time, from /proc.</summary>
    public TimeSpan Cpu
    {
        get
        {
            try
            {
                string stat = File.ReadAllText($"/proc/{Pid}/stat");
                var parts = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                long ticks = long.Parse(parts[11]) + long.Parse(parts[12]);
                return TimeSpan.FromSeconds(ticks / 100.0);
            }
            catch (IOException) { return TimeSpan.Zero; }
        }
    }

    /// <summary>Resident memory in MB, from /proc.</summary>
    public double RssMb
    {
        get
        {
            try
            {
                foreach (string line in File.ReadLines($"/proc/{Pid}/status"))
                    if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                        return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1]) / 1024.0;
            }
            catch (IOException) { }
            return 0;
        }
    }

    /// <summary>SIGKILL: no chance to flush or close anything.</summary>
    public void Kill()
    {
        if (process.HasExited) return;
        process.Kill();
        process.WaitForExit(10_000);
    }

    public void Dispose()
    {
        if (!process.HasExited)
        {
            // SIGTERM first: the server shuts down cleanly on it.
            Process.Start("kill", ["-TERM", Pid.ToString()])?.WaitForExit(2000);
            if (!process.WaitForExit(10_000)) Kill();
        }
        process.Dispose();
    }

    public static int FreeUdpPort()
    {
        using var s = new UdpClient(new IPEndPoint(IPAddress.Loopback, 0));
        return ((IPEndPoint)s.Client.LocalEndPoint!).Port;
    }

    public static int FreeTcpPort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
