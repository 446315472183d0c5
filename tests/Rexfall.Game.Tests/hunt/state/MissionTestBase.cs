using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

/// <summary>
/// A headless host at sixteen frames a second with an in-memory profile and a log recorder, and builders
/// for the pieces of a hunt mission: the game state, sniper and assault levels, plain dinosaurs, a HUD
/// carrying only its texts, the eye camera with its filters and the sound bank.
/// </summary>
public abstract class MissionTestBase : IDisposable
{
    protected const float Frame = 1f / 16f;
    protected readonly HeadlessHost Host = new(frameTime: Frame);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected MissionTestBase()
    {
        PlayerPrefs.UseInMemory();
        ScriptableObject.UnloadAll();
        Debug.Logged += Record;
    }

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected int CountLogged(string text) => Logged.Count(l => l.Text == text);

    protected void Frames(int count) => Host.RunFrames(count);

    protected void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Steps until the engine clock reaches <paramref name="time"/>.</summary>
    protected void RunUntilTime(float time) => Host.RunUntil(() => Time.time >= time - 1e-4f, 100_000);

    /// <summary>The mission's state object, started (so in play) unless another state is asked for.</summary>
    protected GameManager Mission(GameManager.e_GameState state = GameManager.e_GameState.GamePlay)
    {
        var gm = new GameObject("GameManager").AddComponent<GameManager>();
        Frames(1);
        gm.m_GameState = state;
        return gm;
    }

    protected static GameObject Inactive(string name, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        return go;
    }

    protected static GameObject Child(string name, GameObject parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent.transform, false);
        return go;
    }

    /// <summary>A dinosaur with only its behaviour (no model), standing idle where it is put.</summary>
    protected static DinoBehaviourHandler PlainDino(GameObject? parent = null, string name = "Dino", Vector3? at = null,
        Action<DinoBehaviourHandler>? setup = null)
    {
        var go = new GameObject(name);
        go.SetActive(false);
        if (parent is not null) go.transform.SetParent(parent.transform, false);
        if (at is { } p) go.transform.position = p;
        var dino = go.AddComponent<DinoBehaviourHandler>();
        setup?.Invoke(dino);
        go.SetActive(true);
        return dino;
    }

    /// <summary>A sniper level whose group wakes at once (the profile's gun type set to the sniper's).</summary>
    protected LevelInfo SniperLevel(int targets, Action<LevelInfo.SniperLevelInfo>? setup = null, Action<DinoBehaviourHandler>? dinoSetup = null)
    {
        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        var group = Inactive("Level");
        var herd = Child("Targets", group);
        for (int i = 0; i < targets; i++) PlainDino(herd, "Target" + i, new Vector3(i * 10f, 0, 40f), dinoSetup);
        var level = group.AddComponent<LevelInfo>();
        level.SniperInfo.mg_DinoObj = herd;
        setup?.Invoke(level.SniperInfo);
        group.SetActive(true);
        return level;
    }

    /// <summary>An assault level with one wave per size given, each wave's group inactive until it starts.</summary>
    protected LevelInfo AssaultLevel(params int[] waveSizes)
    {
        StaticVariables.mi_Guntype = StaticVariables.GunTypeAssault;
        var group = Inactive("Level");
        var waves = new List<LevelInfo.Waves>();
        for (int w = 0; w < waveSizes.Length; w++)
        {
            var waveObj = Inactive("Wave" + w, group);
            var herd = Child("Dinos", waveObj);
            for (int i = 0; i < waveSizes[w]; i++) PlainDino(herd, $"W{w}Dino{i}", new Vector3(i * 10f, 0, 30f + w * 10f));
            var stand = Child("Stand", waveObj).transform;
            waves.Add(new LevelInfo.Waves { mg_WaveObj = waveObj, mg_DinoObj = herd, mt_PlayerPos = stand });
        }
        var level = group.AddComponent<LevelInfo>();
        level.AssaultInfo.m_Waves = waves.ToArray();
        group.SetActive(true);
        return level;
    }

    /// <summary>The HUD with the texts and the target panel the mission writes to (no pages).</summary>
    protected static InGameUIHandler TextHud()
    {
        var go = Inactive("HUD");
        var hud = go.AddComponent<InGameUIHandler>();
        hud.Text_TtlTargets = Child("Ttl", go).AddComponent<Text>();
        hud.Text_CurrentTargets = Child("Current", go).AddComponent<Text>();
        hud.Text_LFReason = Child("Reason", go).AddComponent<Text>();
        hud.Text_ShotName = Child("ShotName", go).AddComponent<Text>();
        hud.mg_TargetPanel = Child("TargetPanel", go);
        go.SetActive(true);
        InGameUIHandler._instance = hud;
        return hud;
    }

    /// <summary>The eye camera with its red, X-ray and bleeding filters, all off.</summary>
    protected static (Camera Eye, ColorTintEffect Red, BleedingOverlayEffect Bleeding) EyeCamera()
    {
        var go = new GameObject("Eye") { tag = "MainCamera" };
        var eye = go.AddComponent<Camera>();
        var red = go.AddComponent<ColorTintEffect>();
        var bleeding = go.AddComponent<BleedingOverlayEffect>();
        red.enabled = false;
        bleeding.enabled = false;
        return (eye, red, bleeding);
    }

    protected static Sound_Manager Bank() => SoundBankBuilder.EnsureBank();

    public virtual void Dispose()
    {
        // A script that throws is only logged by the engine; here it fails the case.
        var errors = Logged.Where(l => l.Level >= LogLevel.Error).Select(l => l.Text).ToList();
        Debug.Logged -= Record;
        Host.Dispose();
        ScriptableObject.UnloadAll();
        PlayerPrefs.Close();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
