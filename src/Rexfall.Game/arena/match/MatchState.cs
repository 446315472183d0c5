using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena manager's and match clock's shared values. They are static in use (one match per player) but
/// kept per host, so several players in one test process each have their own.
/// </summary>
sealed class MatchState
{
    static readonly HostLocal<MatchState> current = new(() => new MatchState());

    public static MatchState Of => current.Value;

    public NetworkManagerCustom? manager;
    public NetworkTimers_zuk? timers;
    public ReConnectPage? retryPage;
    public Action? connectionFailed;
    public NetworkView? managerView;
    public bool comingFrom_NotMaster;
    public int maxPhotonRealPlayers = 5;
    public CurrentPlayerData_ForRejoin currentPlayerBackUpData = new();
    public string currentRoomName = "";
    public GameObject? currentPlayerContainer;
    public readonly List<int> PlayerOwnedGuns = new();
    public int PlayersCount;
    public bool shootingActivated;
    public readonly List<IKitPlayer> allOtherPlayer = new();
    public string selectedPlayerTemplate = "";
    public string dinoKilledBy = "";

    // The clock.
    public int shootStartTick = 5;
    public bool clockShootingActivated;

    // Rejoin.
    public bool rejoinClicked;

    // Once per match: the win of the last player standing.
    public bool lastPlayerWinShown;
    // Leaving on purpose is not a lost connection.
    public bool leavingOnPurpose;
    public int roomNameAttempts;
}
