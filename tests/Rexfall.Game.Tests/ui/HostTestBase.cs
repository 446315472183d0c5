/*
 * Wraps each test in fresh engine state: the constructor switches preferences to memory and hooks
 * the static log event, and Dispose must unhook it, or finished tests would go on recording the
 * log lines of later ones.
 */
using Rexfall.Engine;

namespace Rexfall.Game.Tests.Ui;

/// <summary>A headless host with quarter-second frames, an in-memory profile and a log recorder.</summary>
public abstract class HostTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 0.25f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected HostTestBase()
    {
        PlayerPrefs.UseInMemory();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected void Frames(int count) => Host.RunFrames(count);

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
