/*
 * Runs the helper program in a separate process, so that tests can kill it abruptly or let it
 * write to a profile from outside. The constructor starts it, ReadLine follows its progress
 * through standard output, and the test then calls Kill or WaitForExit. Dispose ends the helper if
 * it is still running.
 */
using System.Diagnostics;

namespace Rexfall.Engine.Tests.Prefs;

/// <summary>Starts the profile-writing helper (built beside the tests) as a child process.</summary>
sealed class KillHelperProcess : IDisposable
{
    static readonly TimeSpan LineTimeout = TimeSpan.FromSeconds(30);
    readonly Process process;

    public KillHelperProcess(params string[] args)
    {
        string helper = Path.Combine(AppContext.BaseDirectory, "PrefsKillHelper.dll");
        Assert.True(File.Exists(helper), "helper not built: " + helper);
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The helper is a dll, so it is run as "dotnet exec helper.dll args". ArgumentList passes
        // each argument whole, even when it contains spaces.
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(helper);
        foreach (string arg in args) start.ArgumentList.Add(arg);
        process = Process.Start(start)!;
    }

    /// <summary>The next line the helper printed; fails the test when none comes in time.</summary>
    public string ReadLine()
    {
        var line = process.StandardOutput.ReadLineAsync();
        // The read is asynchronous so that it can be given a time limit. A plain ReadLine would
        // hang the test run if the helper stalled.
        if (!line.Wait(LineTimeout))
        {
            Kill();
            Assert.Fail("helper printed nothing in time");
        }
        // A null line means the output was closed. The helper's error text goes into the exception
        // to show why it ended.
        return line.Result ?? throw new InvalidOperationException("helper ended: " + process.StandardError.ReadToEnd());
    }

    public void Kill()
    {
        // The check lets Dispose call this again after a test has already killed the helper.
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit(30_000);
    }

    public int WaitForExit()
    {
        Assert.True(process.WaitForExit(30_000), "helper did not finish");
        return process.ExitCode;
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
    }

    static string DotnetHost()
    {
        // Prefers the host named by the environment, then the current process if that is dotnet
        // itself, and finally leaves the lookup to the search path.
        string? host = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        if (!string.IsNullOrEmpty(host) && File.Exists(host)) return host;
        string? self = Environment.ProcessPath;
        if (self is not null && Path.GetFileNameWithoutExtension(self) == "dotnet") return self;
        return "dotnet";
    }
}
