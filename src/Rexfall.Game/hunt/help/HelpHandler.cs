namespace Rexfall.Game;

/// <summary>Three one-time help panels and the short player-kill hint.</summary>
public sealed class HelpHandler : Behaviour
{
    public static HelpHandler? _instance;

    static HelpHandler() => StaticReset.Register(() => _instance = null);

    public GameObject? mg_NormalHelp, mg_ShootingHelp, mg_DinoHelp, mg_PlayerKill;

    public void EnableNormalHelp() => throw new NotImplementedException();
    public void DisableNormalHelp() => throw new NotImplementedException();
    public void EnableShootingHelp() => throw new NotImplementedException();
    public void DisableShootingHelp() => throw new NotImplementedException();
    public void EnableDinoHelp() => throw new NotImplementedException();
    public void DisableDinoHelp() => throw new NotImplementedException();
    public void EnablePlayerKill() => throw new NotImplementedException();
    public void DisablePlayerKill() => throw new NotImplementedException();
}
