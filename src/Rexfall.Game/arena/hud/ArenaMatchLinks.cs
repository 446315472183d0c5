namespace Rexfall.Game.Arena;

/// <summary>
/// What the arena HUD asks of the room manager and of the local player's character and controls. The
/// scene fills these when it builds the match; until then the HUD runs on its own (a preview, a test).
/// </summary>
public static class ArenaMatchLinks
{
    /// <summary>Leaves the room for good (the manager's forced leave).</summary>
    public static Action LeaveRoom = () => NetworkManagerCustom.mee?.leaveRoomForceFully();

    /// <summary>The match clock has allowed shooting.</summary>
    public static Func<bool> ShootingActivated = () => KitHooks.ShootingActivated();

    /// <summary>The gun numbers (0–17) the player owns from the menu.</summary>
    public static Func<IReadOnlyList<int>> OwnedGuns = () => ArenaMatchWiring.OwnedGuns(NetworkManagerCustom.PlayerOwnedGuns);

    /// <summary>Players the local player has killed, and dinosaurs.</summary>
    public static Func<int> Kills = () => LocalPlayer?.killCount ?? 0;
    public static Func<int> DinoKills = () => LocalPlayer?.dinoKillCount ?? 0;

    /// <summary>Who killed the local player, as the failed page names them.</summary>
    public static Func<string> KilledByName = () => LocalPlayer?.killedByName ?? "";

    /// <summary>Players alive in the room.</summary>
    public static Func<int> AliveCount = () => NetworkManagerCustom.isOnLine() ? ArenaNet.Client.CurrentRoom?.PlayerCount ?? 1 : 1;

    /// <summary>Shows or hides the control canvas's ground, swimming and continuous-run controls.</summary>
    public static Action<bool> GroundControls = _ => { };
    public static Action<bool> SwimControls = _ => { };
    public static Action ContinuousRun = ContinuousRunDefault;

    /// <summary>Moves the water zone's target height up or down by half a metre.</summary>
    public static Action SwimUp = () => { };
    public static Action SwimDown = () => { };

    /// <summary>The touch-look sensitivity (read, then set).</summary>
    public static Func<float> LookSensitivity = () => 23f;
    public static Action<float> SetLookSensitivity = _ => { };

    /// <summary>Switches the control canvas off, hides the room-info panel and the minimap canvas.</summary>
    public static Action HideMatchCanvases = HideMatchCanvasesDefault;

    /// <summary>The loading canvas: on at once, off a little later.</summary>
    public static Action ShowLoading = NetworkManagerCustom.showLoading;
    public static Action HideLoading = NetworkManagerCustom.hideLoading;

    /// <summary>The local player's character, once it exists.</summary>
    public static IKitPlayer? LocalPlayer => InputControl.currentPlayerInputControlls?.FPSPlayerComponent;

    static ArenaMatchLinks() => StaticReset.Register(Reset);

    static void ContinuousRunDefault()
    {
        if (InputControl.currentPlayerInputControlls is { } input) input.Continuousrun = true;
    }

    // The control canvas, the manager's room-info panel and the minimap go when the match is left.
    static void HideMatchCanvasesDefault()
    {
        UIcontrol.Obj?.EnablePlayerControlsStatus(false);
        NetworkManagerCustom.mee?.roomInfoUIContainer?.SetActive(false);
        ArenaMinimap.Obj?.gameObject.SetActive(false);
    }

    public static void Reset()
    {
        LeaveRoom = () => NetworkManagerCustom.mee?.leaveRoomForceFully();
        ShootingActivated = () => KitHooks.ShootingActivated();
        OwnedGuns = () => ArenaMatchWiring.OwnedGuns(NetworkManagerCustom.PlayerOwnedGuns);
        Kills = () => LocalPlayer?.killCount ?? 0;
        DinoKills = () => LocalPlayer?.dinoKillCount ?? 0;
        KilledByName = () => LocalPlayer?.killedByName ?? "";
        AliveCount = () => NetworkManagerCustom.isOnLine() ? ArenaNet.Client.CurrentRoom?.PlayerCount ?? 1 : 1;
        GroundControls = _ => { };
        SwimControls = _ => { };
        ContinuousRun = ContinuousRunDefault;
        SwimUp = () => { };
        SwimDown = () => { };
        LookSensitivity = () => 23f;
        SetLookSensitivity = _ => { };
        HideMatchCanvases = HideMatchCanvasesDefault;
        ShowLoading = NetworkManagerCustom.showLoading;
        HideLoading = NetworkManagerCustom.hideLoading;
    }
}
