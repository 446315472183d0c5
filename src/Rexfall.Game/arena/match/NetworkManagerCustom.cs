using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena manager, one per arena scene: finds or creates the room of the chosen zone mode, creates the
/// local player's character at a spawn point, lets the master create the dinosaurs and tell newcomers the
/// time left, opens and closes the room as it fills, ends the match for the last player standing and
/// handles lost connections (the error banner, or the rejoin page). All room-wide calls of the match
/// travel over its own view, number 999, which <see cref="NetworkTimers_zuk"/> shares.
/// </summary>
public sealed partial class NetworkManagerCustom : Behaviour, IRoomCallbacks
{
    /// <summary>The fixed view number of the manager's object on every client.</summary>
    public const int ViewNumber = 999;

    static MatchState S => MatchState.Of;

    static NetworkManagerCustom() => StaticReset.Register(() => allKeysCodes = new List<string> { "F", "G", "H" });

    // ---- shared state --------------------------------------------------------------------------

    /// <summary>The scene's manager (null when none, or destroyed).</summary>
    public static NetworkManagerCustom? mee
    {
        get => EngineHost.HasCurrent && S.manager is { } m && m ? m : null;
        set => S.manager = value;
    }

    /// <summary>Raised on every connection, creation or join failure.</summary>
    public static event Action connectionFailedEvent
    {
        add => S.connectionFailed += value;
        remove => S.connectionFailed -= value;
    }

    /// <summary>The manager's own network view (number 999).</summary>
    public static NetworkView? myPhotonView => S.managerView;

    /// <summary>A room search waits for the master-server connection.</summary>
    public static bool comingFrom_NotMaster { get => S.comingFrom_NotMaster; set => S.comingFrom_NotMaster = value; }

    /// <summary>The room size of the current zone mode.</summary>
    public static int maxPhotonRealPlayers { get => S.maxPhotonRealPlayers; set => S.maxPhotonRealPlayers = value; }

    public static CurrentPlayerData_ForRejoin currentPlayerBackUpData { get => S.currentPlayerBackUpData; set => S.currentPlayerBackUpData = value; }

    /// <summary>The joined room's name; longer than 2 characters while in a room (a second join is a rejoin).</summary>
    public static string currentRoomName { get => S.currentRoomName; set => S.currentRoomName = value ?? ""; }

    /// <summary>The local player's networked character.</summary>
    public static GameObject? currentPlayerContainer { get => S.currentPlayerContainer is { } g && g ? g : null; set => S.currentPlayerContainer = value; }

    /// <summary>Player-weapon indices the player owns, read at match start.</summary>
    public static List<int> PlayerOwnedGuns => S.PlayerOwnedGuns;

    /// <summary>The room's player count as last seen.</summary>
    public static int PlayersCount { get => S.PlayersCount; set => S.PlayersCount = value; }

    /// <summary>True once the shooting phase has begun.</summary>
    public static bool shootingActivated { get => S.shootingActivated; set => S.shootingActivated = value; }

    /// <summary>The other players' characters; cleared on every join and leave, filled by the characters.</summary>
    public static List<IKitPlayer> allOtherPlayer => S.allOtherPlayer;

    /// <summary>The template of the local player's character ("Char" + character number + 1).</summary>
    public static string selectedPlayerTemplate { get => S.selectedPlayerTemplate; set => S.selectedPlayerTemplate = value ?? ""; }

    /// <summary>Key captions of the three keyboard action slots.</summary>
    public static List<string> allKeysCodes = new() { "F", "G", "H" };

    public static string dinoKilledBy { get => S.dinoKilledBy; set => S.dinoKilledBy = value ?? ""; }

    // ---- scene-set -------------------------------------------------------------------------------

    public GameObject? roomInfoUIContainer, GameScene_Content, LoadingCanvas;
    public DinoGameData? currentDinoGameData;
    public GameObject? f3button, sendAllToTarget;
    public Text? PingSpeed, Text_Alivecount, Text_Killedcount, Text_DinoKilledcount;
    public ReConnectPage? retryPage;
    public GameObject? mg_NetworkError;
    public FadeInOut? painFadeObjComp;

    /// <summary>
    /// A lost connection shows the rejoin page only in rooms of more players than this (smaller rooms show
    /// the error banner and go home).
    /// </summary>
    public int mi_RejoinAbovePlayers = 100;

    /// <summary>The tuning record in use: the scene's, else the shared one.</summary>
    public DinoGameData Data => currentDinoGameData ?? DinoGameData.Instance;

    static RoomClient Client => ArenaNet.Client;

    protected override void Awake()
    {
        mee = this;
        S.managerView = NetworkView.AttachScene(gameObject, ViewNumber);
        // The service's settings: a silent connection is lost after 10 s.
        Client.Settings.DisconnectTimeoutMs = 10_000;
        Client.Settings.GameVersion = Data.appVersion;
        Client.AddCallbackTarget(this);
        NetworkTemplates.ObjectBuilt += OnObjectBuilt;
        roomInfoUIContainer?.SetActive(false);
        LoadingCanvas?.SetActive(true);
        WireSeams();
    }

    protected override void Start()
    {
        InvokeRepeating(nameof(ShowPing), 1f, 1f);
        GameScene_Content?.SetActive(false);
        LoadingCanvas?.SetActive(false);
    }

    protected override void OnEnable() => connectionFailedEvent += OnConnectionFailed;

    protected override void OnDisable() => connectionFailedEvent -= OnConnectionFailed;

    protected override void OnDestroy()
    {
        NetworkTemplates.ObjectBuilt -= OnObjectBuilt;
        if (ArenaNet.HasClient) Client.RemoveCallbackTarget(this);
        if (ReferenceEquals(S.manager, this)) S.manager = null;
    }

    /// <summary>Inside a room and not in offline mode.</summary>
    public static bool isOnLine() => ArenaNet.HasClient && !Client.OfflineMode && Client.InRoom;

    static void RaiseConnectionFailed() => S.connectionFailed?.Invoke();

    /// <summary>The ping display, each second: the room's open state in colour, round trip and resends.</summary>
    void ShowPing()
    {
        if (PingSpeed is null || !ArenaNet.HasClient) return;
        if (Client.InRoom) PingSpeed.color = Client.CurrentRoom!.IsOpen ? UiKit.SwitchOn : UiKit.SwitchOff;
        var stats = Client.Stats;
        PingSpeed.text = ExtensionsKestro.ToStringZukFast(stats.RoundTripTime) + " , " + ExtensionsKestro.ToStringZukFast((int)stats.ResentReliable);
    }
}
