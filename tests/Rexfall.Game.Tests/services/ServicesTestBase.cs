using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Services;

/// <summary>
/// A headless host stepping 0.1 s frames with the scene catalogue registered, an in-memory profile, a
/// switchable connection and a log recorder. Static service state is put back after each case.
/// </summary>
public abstract class ServicesTestBase : IDisposable
{
    public const float Frame = 0.1f;
    protected readonly HeadlessHost Host = new(frameTime: Frame);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();
    protected bool Online = true;

    protected ServicesTestBase()
    {
        PlayerPrefs.UseInMemory();
        XMLReader.Fetch = new OfflineFetch();
        StoreManager.ResetProcessState();
        SceneRegistry.RegisterAll();
        Host.ReachabilityProbe = () => Online ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text)
    {
        lock (Logged) Logged.Add((level, text));
    }

    protected bool WasLogged(string text) => Logged.Any(l => l.Text == text);
    protected int CountLogged(string text) => Logged.Count(l => l.Text == text);
    protected bool WasLoggedStartingWith(string prefix) => Logged.Any(l => l.Text.StartsWith(prefix, StringComparison.Ordinal));

    protected void Frames(int count) => Host.RunFrames(count);

    /// <summary>Steps until the engine clock reaches <paramref name="time"/>.</summary>
    protected void RunUntilTime(float time) => Host.RunUntil(() => Time.time >= time - 1e-4f, 100_000);

    /// <summary>Steps frames until <paramref name="condition"/> holds, giving real sockets up to 10 s.</summary>
    protected void RunUntilReal(Func<bool> condition, string what)
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "timed out waiting for " + what);
            Host.Step();
            Thread.Sleep(2);
        }
    }

    /// <summary>A scheduler with the bridge on fake networks, woken outside any start-up hand-off.</summary>
    protected (AdManager Ad, AdController Bridge, FakeAdNetwork N1, FakeAdNetwork N2, FakeAdNetwork N3) NewScheduler()
    {
        PlayerPrefs.SetString("IsGotWelcomeGift", "true");
        var n1 = new FakeAdNetwork(1);
        var n2 = new FakeAdNetwork(2);
        var n3 = new FakeAdNetwork(3);
        var go = new GameObject("AdManagerObj");
        go.SetActive(false);
        var ad = go.AddComponent<AdManager>();
        go.AddComponent<CallbacksController>();
        var bridge = go.AddComponent<AdController>();
        bridge.Network1 = n1;
        bridge.Network2 = n2;
        bridge.Network3 = n3;
        go.SetActive(true);
        ad.IsMenuLoaded = true; // no hand-off to the menu in these cases
        Frames(1);
        return (ad, bridge, n1, n2, n3);
    }

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        XMLReader.Fetch = new OfflineFetch();
        GameServer.UseNone();
        Host.Dispose();
        PlayerPrefs.Close();
    }
}
