using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Hud;

/// <summary>
/// A headless host with 50 ms frames, an in-memory profile, a stand-in loading scene and a log recorder;
/// <see cref="NewHud"/> builds the real mission HUD.
/// </summary>
public abstract class HudTestBase : IDisposable
{
    protected const float Frame = 0.05f;
    protected readonly HeadlessHost Host = new(frameTime: Frame, width: 1280, height: 720);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected HudTestBase()
    {
        PlayerPrefs.UseInMemory();
        StoreManager.ResetProcessState();
        StaticVariables.mb_ShowLevelsel = false;
        Time.timeScale = 1f;
        SceneCatalog.Register(2, "LoadingScene", _ => { });
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected bool WasLogged(string text) => Logged.Any(l => l.Text == text);

    protected IEnumerable<string> Errors => Logged.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text);

    /// <summary>The mission HUD under a fresh root, started (one frame run).</summary>
    protected InGameUIHandler NewHud()
    {
        var root = new GameObject("HudRoot");
        var hud = HuntHudBuilder.Build(root.transform);
        Host.Step();
        return hud;
    }

    /// <summary>A game manager registered as the mission's, in play.</summary>
    protected static GameManager NewGameManager()
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        GameManager._instance = gm;
        gm.m_GameState = GameManager.e_GameState.GamePlay;
        return gm;
    }

    protected void Seconds(float s) => Host.RunFrames((int)MathF.Ceiling(s / Frame - 1e-4f));

    public virtual void Dispose()
    {
        Debug.Logged -= Record;
        Time.timeScale = 1f;
        Host.Dispose();
        PlayerPrefs.Close();
        GC.SuppressFinalize(this);
    }
}
