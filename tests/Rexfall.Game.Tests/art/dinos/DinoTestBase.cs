/*
 * Gives the dinosaur tests a host and a log that they can assert to be empty. The subscription is
 * to a static event, so Dispose must remove it before the host closes, or later tests would still
 * write to this list.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Dinos;

/// <summary>A headless host at 60 frames a second that records every warning and error logged.</summary>
public abstract class DinoTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 60f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected DinoTestBase() => Debug.Logged += Record;

    void Record(LogLevel level, string text)
    {
        // Relies on LogLevel being ordered by severity.
        if (level >= LogLevel.Warning) Logged.Add((level, text));
    }

    protected void AssertNothingLogged() => Assert.True(Logged.Count == 0, string.Join("\n", Logged.Select(l => l.Text)));

    public static IEnumerable<object[]> Kinds() => DinoKinds.All.Select(k => new object[] { k });

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
    }
}
