using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// The match clock: a whole-second countdown shown on screen, after which the room closes, the guns come
/// out and the fire controls appear. Clients agree by telling each other the seconds left; the smallest
/// wins, and the master finally sends zero, kept for anyone who joins or rejoins later. Sits on the arena
/// manager's object and also takes the kill feed and the gathering command.
/// </summary>
public sealed class NetworkTimers_zuk : Behaviour
{
    static MatchState S => MatchState.Of;

    public static NetworkTimers_zuk? mee
    {
        get => EngineHost.HasCurrent && S.timers is { } t && t ? t : null;
        set => S.timers = value;
    }

    /// <summary>Seconds left before shooting is allowed (after the step now pending, while counting).</summary>
    public static int shootStartTick { get => S.shootStartTick; set => S.shootStartTick = value; }

    /// <summary>True once shooting is allowed in this match.</summary>
    public static bool shootingActivated { get => S.clockShootingActivated; set => S.clockShootingActivated = value; }

    public Text? shootStartsInTxt;
    public GameObject? shootStartUI;
    public GameObject? gameStartsUI;
    public Text? gameStartsInTxt;
    public GameObject? ShootButtons;

    /// <summary>Frame on which shooting began here (for keeping clients in step), −1 before.</summary>
    public int ShootingStartedFrame { get; private set; } = -1;

    static DinoGameData Data => NetworkManagerCustom.mee?.Data ?? DinoGameData.Instance;

    static bool TutorialDone => TutorialHandler.TutoState == 1;

    protected override void Awake()
    {
        mee = this;
        ShootButtons?.SetActive(false);
    }

    protected override void Start()
    {
        resetTimers();
        ShootButtons?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(S.timers, this)) S.timers = null;
    }

    bool Counting => IsInvoking(nameof(shootStartTick_rpc_local));

    // Newcomers told the time at this client's next whole second, so their count steps with the room's.
    readonly List<Player> toTell = new();

    /// <summary>
    /// Tells a newcomer the seconds left: at the next step of this client's count (so both show the same second
    /// at the same moment), or now when this client does not count.
    /// </summary>
    public void TellTime(Player newcomer)
    {
        if (Counting) { if (!toTell.Contains(newcomer)) toTell.Add(newcomer); return; }
        NetworkManagerCustom.myPhotonView?.RPC("gotTimeFromOthersFirstTime", newcomer, SecondsLeft());
    }

    void TellWaiting()
    {
        if (toTell.Count == 0) return;
        var view = NetworkManagerCustom.myPhotonView;
        foreach (var p in toTell)
        {
            if (view is not null && ArenaNet.InRoom && ArenaNet.Client.CurrentRoom!.GetPlayer(p.ActorNumber) is { IsInactive: false }) view.RPC("gotTimeFromOthersFirstTime", p, SecondsLeft());
        }
        toTell.Clear();
    }

    /// <summary>Whole seconds until shooting starts as this client counts (what its panel shows now).</summary>
    public static int SecondsLeft() => mee is { Counting: true } ? shootStartTick + 1 : shootStartTick;

    /// <summary>Every fresh start: the clock back to the full time, panels hidden.</summary>
    public static void resetTimers()
    {
        var t = mee;
        if (t is null)
        {
            Debug.LogError("Timer not availble..????s");
            return;
        }
        t.CancelInvoke(nameof(shootStartTick_rpc_local));
        t.toTell.Clear();
        shootingActivated = false;
        t.ShootingStartedFrame = -1;
        shootStartTick = Data.shootingStartsInSec;
        if (t.shootStartsInTxt is not null) t.shootStartsInTxt.text = ExtensionsKestro.ToStringZukFast(shootStartTick) + " s";
        t.gameStartsUI?.SetActive(false);
        t.shootStartUI?.SetActive(false);
    }

    /// <summary>Starts the zone match now (the room filled, or the master's start button).</summary>
    public static void immediateStartAllTimes_testing()
    {
        if (ArenaNet.IsMasterClient && NetworkManagerCustom.myPhotonView is { } view)
        {
            shootStartTick = 0;
            view.RPC("gotTimeFromOthersFirstTime", CallTarget.AllKept, 0);
            NetworkManagerCustom.roomClosedEvent();
        }
        CloseAndCheck();
    }

    /// <summary>The first match's start: the room closes, shooting waits for the tutorial.</summary>
    public static void immediateStartAllTimes_Help()
    {
        if (ArenaNet.IsMasterClient) NetworkManagerCustom.roomClosedEvent();
        CloseAndCheck();
    }

    static void CloseAndCheck()
    {
        if (mee is { } t)
        {
            t.gameStartsUI?.SetActive(false);
            t.shootStartUI?.SetActive(false);
        }
        if (ArenaNet.InRoom) ArenaNet.Client.CurrentRoom!.IsOpen = false;
        NetworkManagerCustom.mee?.roomOpenCloseCheck();
    }

    /// <summary>Ends the tutorial's no-shooting phase at once.</summary>
    public static void ActivateSHootingforHelp()
    {
        shootStartTick = 0;
        mee?.shootStartTick_rpc_local();
    }

    /// <summary>True when the local actor number is above the master's.</summary>
    public static bool isNexttMasterClient()
    {
        if (!ArenaNet.InRoom) return false;
        var c = ArenaNet.Client;
        int master = c.CurrentRoom!.MasterClientId;
        int me = c.LocalPlayer.ActorNumber;
        return c.PlayerList.Any(p => p.ActorNumber > master && p.ActorNumber == me);
    }

    /// <summary>One step of the countdown: show the seconds, then count one down or start shooting.</summary>
    public void shootStartTick_rpc_local()
    {
        MatchHooks.SwitchMissionLaserOff();
        NetworkManagerCustom.mee?.roomOpenCloseCheck();
        if (shootingActivated) return;
        shootStartUI?.SetActive(true);
        if (shootStartsInTxt is not null) shootStartsInTxt.text = ExtensionsKestro.ToStringZukFast(shootStartTick) + " s";
        if (shootStartTick > 0)
        {
            shootStartTick--;
            CancelInvoke(nameof(shootStartTick_rpc_local));
            Invoke(nameof(shootStartTick_rpc_local), 1f);
            TellWaiting();
            return;
        }
        CancelInvoke(nameof(shootStartTick_rpc_local));
        // The start reaches them through the kept zero.
        toTell.Clear();
        if (ArenaNet.InRoom) ArenaNet.Client.CurrentRoom!.IsOpen = false;
        gameStartsUI?.SetActive(false);
        shootStartUI?.SetActive(false);
        Debug.Log("----- shootStartTick_rpc_local");
        shootingActivated = true;
        ShootingStartedFrame = Time.frameCount;
        NetworkManagerCustom.mee?.setupGunsAndUI();
        if (ArenaNet.IsMasterClient && NetworkManagerCustom.myPhotonView is { } view)
        {
            shootStartTick = 0;
            view.RPC("gotTimeFromOthersFirstTime", CallTarget.OthersKept, 0);
        }
        ShootButtons?.SetActive(true);
        MatchHooks.ShowShootingHud();
    }

    /// <summary>Who may tell the time: the master, or a player numbered above it.</summary>
    static bool MayTellTime(Player? sender)
    {
        if (sender is null || !ArenaNet.InRoom) return false;
        return sender.IsMasterClient || sender.ActorNumber > ArenaNet.Client.CurrentRoom!.MasterClientId;
    }

    [RemoteCallable]
    void gotTimeFromOthersFirstTime(int _remainingSec, CallInfo info)
    {
        if (!MayTellTime(info.Sender))
        {
            Debug.LogWarning("gotTimeFromOthersFirstTime ignored: " + info.Sender + " may not set the clock");
            return;
        }
        if (_remainingSec < 0 || _remainingSec > Data.shootingStartsInSec)
        {
            Debug.LogWarning("gotTimeFromOthersFirstTime ignored: " + _remainingSec + " s is not a time of this clock");
            return;
        }
        if (!TutorialDone)
        {
            // The tutorial starts shooting through its own step.
            shootStartTick = 0;
            return;
        }
        MatchHooks.SwitchMissionLaserOff();
        Debug.Log("gotTimeFromOthersFirstTime== " + _remainingSec);
        gameStartsUI?.SetActive(false);
        // The kept zero starts a client that still counts; one already shooting goes on as it is.
        if (shootingActivated) return;
        // The smallest time heard wins; a later or equal one changes nothing (it must not hurry the count).
        if (Counting && _remainingSec >= SecondsLeft()) return;
        shootStartTick = _remainingSec;
        shootStartTick_rpc_local();
    }

    [RemoteCallable]
    void allToTarget_rpc(Vector3 dinoPos, CallInfo info)
    {
        if (info.Sender is not { IsMasterClient: true })
        {
            Debug.LogWarning("allToTarget_rpc ignored: " + info.Sender + " is not the master");
            return;
        }
        NetworkManagerCustom.MoveLocalPlayer(dinoPos);
    }

    [RemoteCallable]
    void someOneKilledSomeOne_rpc(string killer, string deadPerson, CallInfo info)
    {
        // Only the victim reports its own death.
        if (info.Sender is null || !string.Equals(info.Sender.NickName, deadPerson, StringComparison.Ordinal))
        {
            Debug.LogWarning("someOneKilledSomeOne_rpc ignored: " + info.Sender + " is not the one who died");
            return;
        }
        Toast.show(ArenaText.Plain(killer) + " killed " + ArenaText.Plain(deadPerson));
        // The toast fades within seconds; the feed keeps the line on the HUD.
        KillFeed.Show(ArenaText.Plain(killer), ArenaText.Plain(deadPerson));
    }
}
