using System.Diagnostics;
using System.Reflection;

namespace Rexfall.Bench.Relay;

/// <summary>This benchmark executable started again with other arguments, talking over its standard streams.</summary>
static class ChildProcess
{
    /// <param name="serverGc">Run it with the server's garbage collector, as the real server executable does.</param>
    public static Process Start(bool serverGc, params string[] args)
    {
        string self = Environment.ProcessPath!;
        var psi = new ProcessStartInfo { FileName = self, RedirectStandardInput = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (serverGc) psi.Environment["DOTNET_gcServer"] = "1";
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") psi.ArgumentList.Add(Assembly.GetEntryAssembly()!.Location);
        foreach (var a in args) psi.ArgumentList.Add(a);
        return Process.Start(psi)!;
    }

    /// <summary>The next line that starts with <paramref name="prefix"/>; other lines are echoed (the child's own messages).</summary>
    public static string ReadUntil(Process p, string prefix, TimeSpan timeout)
    {
        var read = Task.Run(() =>
        {
            while (p.StandardOutput.ReadLine() is { } line)
            {
                if (line.StartsWith(prefix, StringComparison.Ordinal)) return line;
                Console.WriteLine("  [child] " + line);
            }
            return null;
        });
        if (!read.Wait(timeout) || read.Result is null) throw new InvalidOperationException($"child process gave no '{prefix}' line");
        return read.Result;
    }
}
