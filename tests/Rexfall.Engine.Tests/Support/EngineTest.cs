namespace Rexfall.Engine.Tests.Support;

/// <summary>A fresh headless host per test, with the log captured so tests can read what was written.</summary>
public abstract class EngineTest : IDisposable
{
    protected EngineTest()
    {
        Debug.SetSinks(Record);
        Host = new HeadlessHost();
    }

    protected HeadlessHost Host { get; private set; }

    protected List<(LogLevel Level, string Text)> Logged { get; } = new();

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);

    protected IEnumerable<string> Warnings => Logged.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text);

    void Record(LogLevel level, string text)
    {
        lock (Logged) Logged.Add((level, text));
    }

    /// <summary>Replaces the host (for tests that need other frame times or options).</summary>
    protected HeadlessHost NewHost(float frameTime = 1f / 60f, HostOptions? options = null)
    {
        Host.Dispose();
        Host = new HeadlessHost(frameTime, options: options);
        return Host;
    }

    public virtual void Dispose()
    {
        Host.Dispose();
        Debug.ResetSinks();
        GC.SuppressFinalize(this);
    }
}
