/*
 * Hooks the static Debug.Logged event in the constructor and unhooks it in Dispose, so that a
 * finished case stops recording. Field initialisers run first, so messages logged while Host is
 * being built are not collected. An overriding Dispose must call this one.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Kit;

/// <summary>A fresh headless host per case and a record of warnings and errors logged.</summary>
public abstract class ArtKitTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 1f / 60f);
    protected readonly List<string> Logged = new();

    protected ArtKitTestBase() => Debug.Logged += Record;

    void Record(LogLevel level, string text)
    {
        if (level >= LogLevel.Warning) Logged.Add(text);
    }

    protected void AssertNothingLogged() => Assert.True(Logged.Count == 0, string.Join("\n", Logged));

    public static IEnumerable<object[]> Characters() => Enumerable.Range(1, HunterLooks.Count).Select(n => new object[] { n });

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
    }
}
