/*
 * Runs RawButtonListener against a real X server that belongs to this test class alone. The
 * PrivateXServer fixture starts Xvfb on an unused display number and offers Fake, which makes
 * device button events through a client connection of its own, separate from the listener's. A
 * test opens a listener on the fixture's display name, fakes events, then collects what Drain
 * delivers through Hear. The listener has to be open before Fake is called, because clicks made
 * earlier must not be heard. XServerFact skips the tests that need the server where Xvfb or
 * libXtst is missing.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Rexfall.Engine.Desktop.X11;

namespace Rexfall.Engine.Desktop.Tests;

/// <summary>A fact that needs Xvfb and the X test extension's library; skipped, with the reason, without them.</summary>
public sealed class XServerFactAttribute : FactAttribute
{
    public XServerFactAttribute()
    {
        if (!OperatingSystem.IsLinux()) Skip = "X11 only.";
        else if (PrivateXServer.FindXvfb() is null) Skip = "Xvfb is not installed (apt-get install xvfb).";
        else if (!NativeLibrary.TryLoad("libXtst.so.6", out _)) Skip = "libXtst is not installed (apt-get install libxtst6).";
    }
}

/// <summary>An Xvfb of its own for the test class, and a client that makes device button events on it.</summary>
public sealed class PrivateXServer : IDisposable
{
    readonly Process? server;
    public readonly string Name = "";

    public PrivateXServer()
    {
        // Without Xvfb the fixture stays empty instead of throwing, so the plain Fact in the class
        // can still run; Dispose then finds no server to stop.
        if (FindXvfb() is not { } xvfb) return;
        // The search starts at a number that depends on the process id, so test processes running
        // side by side tend to begin apart: id 1234 gives 150 + 34 = 184 and tries 184 to 383.
        // Both the socket and the lock file must be absent; with no free number First throws.
        int number = Enumerable.Range(150 + Environment.ProcessId % 300, 200).First(n => !File.Exists($"/tmp/.X11-unix/X{n}") && !File.Exists($"/tmp/.X{n}-lock"));
        Name = ":" + number;
        var info = new ProcessStartInfo(xvfb) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Name, "-screen", "0", "320x240x24", "-nolisten", "tcp" }) info.ArgumentList.Add(a);
        server = Process.Start(info);
        // The socket file appears once the server is setting up to take clients, so connecting
        // earlier would fail. The wait gives up after ten seconds without throwing.
        var watch = Stopwatch.StartNew();
        while (!File.Exists($"/tmp/.X11-unix/X{number}") && watch.Elapsed < TimeSpan.FromSeconds(10)) Thread.Sleep(50);
    }

    public static string? FindXvfb() =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Select(d => Path.Combine(d, "Xvfb")).FirstOrDefault(File.Exists);

    /// <summary>Presses and lets go of device buttons at once, in order, as a mouse would: (button, down).</summary>
    public void Fake(params (uint Button, bool Down)[] events)
    {
        nint display = XOpenDisplay(Name);
        Assert.NotEqual(0, display);
        try
        {
            foreach (var (button, down) in events) XTestFakeButtonEvent(display, button, down ? 1 : 0, 0);
            // Flushes the faked requests and waits until the server has processed them, before the
            // connection that sent them is closed.
            XSync(display, 0);
        }
        finally { XCloseDisplay(display); }
    }

    public void Dispose()
    {
        if (server is null) return;
        if (!server.HasExited) server.Kill();
        server.WaitForExit();
        server.Dispose();
    }

    [DllImport("libX11.so.6")]
    static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    static extern int XCloseDisplay(nint display);

    [DllImport("libX11.so.6")]
    static extern int XSync(nint display, int discard);

    [DllImport("libXtst.so.6")]
    static extern int XTestFakeButtonEvent(nint display, uint button, int isPress, nuint delay);
}

public sealed class RawButtonListenerTests : IClassFixture<PrivateXServer>
{
    readonly PrivateXServer x;

    public RawButtonListenerTests(PrivateXServer x) => this.x = x;

    /// <summary>Drains until <paramref name="count"/> events arrived or two seconds passed.</summary>
    static List<(int, bool)> Hear(RawButtonListener listener, int count)
    {
        // Events are gathered over many short drains, since they may arrive some time after Fake
        // returns. When fewer than count arrive, the loop lasts the full two seconds, which is how
        // a test for silence gets its waiting time.
        var heard = new List<(int, bool)>();
        var watch = Stopwatch.StartNew();
        while (heard.Count < count && watch.Elapsed < TimeSpan.FromSeconds(2))
        {
            listener.Drain((button, down) => heard.Add((button, down)));
            Thread.Sleep(5);
        }
        // Anything beyond what was expected would be a duplicate.
        Thread.Sleep(50);
        listener.Drain((button, down) => heard.Add((button, down)));
        return heard;
    }

    [XServerFact]
    public void HearsEveryPressAndReleaseInOrderEvenWhenBothComeAtOnce()
    {
        using var listener = RawButtonListener.TryOpen(x.Name);
        Assert.NotNull(listener);
        x.Fake((1, true), (1, false), (3, true), (2, true), (2, false), (3, false));
        Assert.Equal(new[] { (1, true), (1, false), (3, true), (2, true), (2, false), (3, false) }, Hear(listener!, 6));
    }

    [XServerFact]
    public void LeavesTheWheelOut()
    {
        using var listener = RawButtonListener.TryOpen(x.Name);
        Assert.NotNull(listener);
        // In X, buttons 4 and 5 are the vertical wheel. Button 8 comes last, so hearing it proves
        // that the listener was working while the wheel events passed.
        x.Fake((4, true), (4, false), (5, true), (5, false), (8, true), (8, false));
        Assert.Equal(new[] { (8, true), (8, false) }, Hear(listener!, 2));
    }

    [XServerFact]
    public void HearsNothingFromBeforeItOpened()
    {
        x.Fake((1, true), (1, false));
        // The server may hand faked input to its input thread after answering the sync: let those clicks land first.
        Thread.Sleep(200);
        using var listener = RawButtonListener.TryOpen(x.Name);
        Assert.NotNull(listener);
        Assert.Empty(Hear(listener!, 1));
    }

    [Fact]
    public void WithoutAnXServerThereIsNoListener()
    {
        // The time limit makes sure that a display nobody serves leads to a quick null and not to
        // a long wait.
        var watch = Stopwatch.StartNew();
        Assert.Null(RawButtonListener.TryOpen(":4711"));
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5));
    }
}
