/*
 * Shows three help panels until the player has dismissed them once, and runs a timed hint. The
 * Enable methods for the panels go through ShowOnce, which reads a PlayerPrefs flag; their Disable
 * methods go through Done, which sets the flag and hides the panel. Closing one step can open the
 * next: dinosaur help leads to normal help, shooting help to the player-kill hint.
 */
namespace Rexfall.Game.Hunt;

/// <summary>Three one-time help panels and the short player-kill hint.</summary>
public sealed class HelpHandler : Behaviour
{
    public static HelpHandler? _instance;

    static HelpHandler() => StaticReset.Register(() => _instance = null);

    public const string NormalKey = "ShowNormalHelp", ShootingKey = "ShowShootingHelp", DinoKey = "ShowDinoHelp";

    /// <summary>Seconds the player-kill hint stays up.</summary>
    public const float PlayerKillTime = 30f;

    public GameObject? mg_NormalHelp, mg_ShootingHelp, mg_DinoHelp, mg_PlayerKill;

    protected override void Awake()
    {
        _instance = this;
        foreach (string key in new[] { NormalKey, ShootingKey, DinoKey })
            if (!PlayerPrefs.HasKey(key)) PlayerPrefs.SetInt(key, 0);
    }

    protected override void OnDestroy()
    {
        // A newer instance may already have taken the field in its Awake, and that one must stay.
        if (_instance == this) _instance = null;
    }

    public void EnableNormalHelp() => ShowOnce(NormalKey, mg_NormalHelp);

    public void DisableNormalHelp() => Done(NormalKey, mg_NormalHelp, "---- Help Showed Successfully");

    public void EnableShootingHelp() => ShowOnce(ShootingKey, mg_ShootingHelp);

    public void DisableShootingHelp()
    {
        Done(ShootingKey, mg_ShootingHelp, "---- Shooting Help Showed Successfully");
        EnablePlayerKill();
    }

    public void EnableDinoHelp() => ShowOnce(DinoKey, mg_DinoHelp);

    public void DisableDinoHelp()
    {
        Done(DinoKey, mg_DinoHelp, "---- Dino Help Showed Successfully");
        EnableNormalHelp();
    }

    /// <summary>Shows the player-kill hint for 30 s.</summary>
    public void EnablePlayerKill()
    {
        mg_PlayerKill?.SetActive(true);
        // Drops a hide still pending from an earlier call: shown again after 20 s, the hint goes
        // at 50 s, not at 30.
        CancelInvoke(nameof(DisablePlayerKill));
        Invoke(nameof(DisablePlayerKill), PlayerKillTime);
    }

    public void DisablePlayerKill() => mg_PlayerKill?.SetActive(false);

    static void ShowOnce(string key, GameObject? panel)
    {
        if (PlayerPrefs.GetInt(key, 0) == 0) panel?.SetActive(true);
    }

    static void Done(string key, GameObject? panel, string log)
    {
        PlayerPrefs.SetInt(key, 1);
        Debug.Log(log);
        panel?.SetActive(false);
    }
}
