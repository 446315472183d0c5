using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

public sealed partial class NetworkManagerCustom
{
    /// <summary>Name tries for a new room before giving up (another player of the same name may hold one).</summary>
    public const int RoomNameTries = 8;

    /// <summary>The zone mode (1 … 99) or, for the first match, a private tutorial number (100 and above).</summary>
    static int Level => dummSelection.CurrentSelectedlevel;

    static bool TutorialDone => TutorialHandler.TutoState == 1;

    static string MyName => PlayerPrefs.GetString("myName", "");

    /// <summary>Begins a match: from the character and zone pages' continue buttons and when an arena scene starts.</summary>
    public void StartMatch_Zuk()
    {
        // The first match is the tutorial, and it is played where its training range is.
        if (!TutorialDone && SceneManager.GetActiveScene().name is { } here && here != ArenaWorlds.TutorialScene && ArenaWorlds.All.Contains(here))
        {
            Debug.Log("first match: going to " + ArenaWorlds.TutorialScene + " for the training range");
            SceneManager.LoadSceneAsync(ArenaWorlds.TutorialScene);
            return;
        }
        if (!TutorialDone) dummSelection.CurrentSelectedlevel = Rexfall.Engine.Random.Range(100, int.MaxValue);
        else if (DinoMode.RequestedRoomSize > 0) maxPhotonRealPlayers = DinoMode.RequestedRoomSize;
        currentPlayerBackUpData = new CurrentPlayerData_ForRejoin();
        resetForFreshStart();
        S.leavingOnPurpose = false;
        Client.NickName = MyName;
        if (Client.IsConnectedAndReady && Client.Server == ServerKind.MasterServer)
        {
            findAndJoinRoom_Zuk();
            return;
        }
        comingFrom_NotMaster = true;
        if (!Client.IsConnected) ProfileLoginZuk.ConnectToPhoton_Zuk();
    }

    /// <summary>Resets the match's counters and clock.</summary>
    public void resetForFreshStart()
    {
        if (Text_DinoKilledcount is not null) Text_DinoKilledcount.text = "0";
        if (Text_Killedcount is not null) Text_Killedcount.text = "0";
        PlayersCount = 0;
        shootingActivated = false;
        NetworkTimers_zuk.resetTimers();
        comingFrom_NotMaster = false;
        dinoKilledBy = "";
        S.lastPlayerWinShown = false;
        S.roomNameAttempts = 0;
    }

    /// <summary>The room search: a zone mode joins a matching room (or creates one); the first match makes a private room.</summary>
    public void findAndJoinRoom_Zuk()
    {
        comingFrom_NotMaster = false;
        Client.NickName = MyName;
        Client.LocalPlayer.SetCustomProperties(new PropertyTable { ["selectedSnakeIndex"] = 1 });
        if (Level < 100)
        {
            // A friend's room chosen on the friends panel comes first; the zone's random room otherwise.
            if (FriendRoomJoin.TakePending() is { Length: > 0 } friendsRoom) Client.JoinRoom(friendsRoom);
            else Client.JoinRandomRoom(new PropertyTable { ["lvl"] = Level }, maxPhotonRealPlayers);
            return;
        }
        CreateRoom(tutorial: true);
    }

    static string NewRoomName() =>
        (MyName.Length > 0 ? MyName : "Guest") + "_" + ExtensionsKestro.ToStringZukFast(Rexfall.Engine.Random.Range(1, 10)) + ExtensionsKestro.ToStringZukFast(Rexfall.Engine.Random.Range(1, 10));

    RoomOptions Options(bool tutorial) => new()
    {
        MaxPlayers = tutorial ? 1 : maxPhotonRealPlayers,
        PlayerTtl = tutorial ? 0 : Data.playerCanReconnectInSec * 1000,
        EmptyRoomTtl = tutorial ? 0 : Data.RoomTTlInSec * 1000,
        PublishUserId = true,
        LobbyProperties = ["lvl"],
        CustomProperties = new PropertyTable { ["lvl"] = Level },
        CleanupObjectsOnLeave = true,
        CleanupKeptCallsOnLeave = true,
    };

    bool tutorialRoomPending;

    void CreateRoom(bool tutorial)
    {
        tutorialRoomPending = tutorial;
        Client.CreateRoom(NewRoomName(), Options(tutorial));
    }

    public void OnConnectedToMaster()
    {
        if (!ReferenceEquals(mee, this)) return;
        if (comingFrom_NotMaster) findAndJoinRoom_Zuk();
    }

    public void OnJoinedLobby()
    {
        if (!ReferenceEquals(mee, this)) return;
        Client.JoinRandomRoom();
        Debug.Log("OnJoined Lobby..!");
    }

    public void OnJoinRandomFailed(RoomErrorCode code, string message)
    {
        if (!ReferenceEquals(mee, this)) return;
        CreateRoom(tutorial: false);
    }

    public void OnCreateRoomFailed(RoomErrorCode code, string message)
    {
        if (!ReferenceEquals(mee, this)) return;
        // A player of the same name may hold the room of that name: draw another suffix.
        if (code == RoomErrorCode.RoomNameTaken && ++S.roomNameAttempts < RoomNameTries)
        {
            Debug.LogWarning("room name taken, trying another: " + message);
            CreateRoom(tutorialRoomPending);
            return;
        }
        Debug.LogError("room creation failed: " + message + " (" + code + ")");
        RaiseConnectionFailed();
    }

    public void OnJoinRoomFailed(RoomErrorCode code, string message)
    {
        if (!ReferenceEquals(mee, this)) return;
        // The friend's room filled or closed meanwhile: play the zone anyway.
        if (currentRoomName.Length <= 2 && !ReConnectPage.rejoinClicked && Level < 100)
        {
            Debug.LogWarning("friend's room not joined (" + message + "); joining the zone");
            Client.JoinRandomRoom(new PropertyTable { ["lvl"] = Level }, maxPhotonRealPlayers);
            return;
        }
        Debug.LogError("room join failed: " + message + " (" + code + ")");
        RaiseConnectionFailed();
    }

    public void OnJoinedRoom()
    {
        if (!ReferenceEquals(mee, this)) return;
        if (currentRoomName.Length > 2)
        {
            Debug.Log("OnJoinedRoom=>Do Nothing..ReJoining..!!");
            ReConnectPage.mee?.hidePage();
            return;
        }
        var room = Client.CurrentRoom!;
        currentRoomName = room.Name;
        Debug.Log("<b>Me Joined To <color=magenta>Room</color>...</b> ID=" + room.Name + "," + Client.CloudRegion + " myid=" + Client.LocalPlayer.ActorNumber);
        roomOpenCloseCheck();
        JoinedToRoom_CreatePlayer();
        GameScene_Content?.SetActive(true);
    }

    /// <summary>Closes a full room (and starts a zone match at once), shows the player count, greens the health bar.</summary>
    public void roomOpenCloseCheck()
    {
        if (Client.InRoom && Client.CurrentRoom is { IsOpen: true } room && room.PlayerCount >= maxPhotonRealPlayers)
        {
            room.IsOpen = false;
            if (TutorialDone) NetworkTimers_zuk.immediateStartAllTimes_testing();
        }
        int count = Client.CurrentRoom?.PlayerCount ?? 0;
        if (Text_Alivecount is not null) Text_Alivecount.text = ExtensionsKestro.ToStringZukFast(count);
        PlayersCount = count;
        MatchHooks.ColourHealthBarGreen();
    }

    /// <summary>Creates the local player's character at a spawn point; the master also creates the dinosaurs.</summary>
    public void JoinedToRoom_CreatePlayer()
    {
        ReConnectPage.rejoinClicked = false;
        allOtherPlayer.Clear();
        selectedPlayerTemplate = PlainBodies.CharacterTemplate(StoreManager.mi_CurrentChar);
        Vector3 spawn;
        if (TutorialDone)
        {
            NetworkTimers_zuk.mee?.ShootButtons?.SetActive(false);
            spawn = SpawnPlace.Clear(() => randomPosOnNavmesh(100));
        }
        else spawn = FirstSpawnPoint();
        Debug.Log("---- spawning at " + $"({spawn.X:F1}, {spawn.Y:F1}, {spawn.Z:F1})");
        currentPlayerContainer = ArenaNet.Instantiate(selectedPlayerTemplate, Vector3.Zero, Quaternion.Identity, 0, [spawn]);
        MatchHooks.EnablePauseButton(false);
        if (Client.IsMasterClient)
        {
            MatchHooks.CreateDinos();
            ShowMasterTools(true);
            MatchHooks.ShowLocalMinimapMarker(false);
            if (!TutorialDone) MatchHooks.ShowTutorialStep(0);
        }
        else ShowMasterTools(false);
        Invoke(nameof(startTimeIn2Sec), 1f);
        hideLoading();
        if (!TutorialDone)
        {
            Debug.Log("---- ImmidiateStartTimes for HELP");
            NetworkTimers_zuk.immediateStartAllTimes_Help();
        }
    }

    /// <summary>The first spawn point of the scene; an empty list falls back to a walkable point near a scene centre.</summary>
    Vector3 FirstSpawnPoint()
    {
        if (Data.playerPoses.Count > 0) return Data.playerPoses[0];
        Debug.LogWarning("no spawn points in the arena data; spawning near a scene centre");
        return randomPosOnNavmesh(10);
    }

    void ShowMasterTools(bool master)
    {
        bool show = master && ArenaDeveloper.ToolsEnabled;
        f3button?.SetActive(show);
        sendAllToTarget?.SetActive(show);
    }

    /// <summary>Master only: tells every player the time left before shooting.</summary>
    public void startTimeIn2Sec()
    {
        if (!Client.IsMasterClient || myPhotonView is null) return;
        myPhotonView.RPC("gotTimeFromOthersFirstTime", CallTarget.All, NetworkTimers_zuk.SecondsLeft());
    }

    public void OnPlayerEnteredRoom(Player player)
    {
        if (!ReferenceEquals(mee, this)) return;
        Debug.Log(ArenaText.Plain(player.NickName) + " <b>Joined To <color=magenta>Room</color>...</b> ID=" + player.ActorNumber);
        roomOpenCloseCheck();
        CancelInvoke(nameof(selectedWeaponAgain));
        Invoke(nameof(selectedWeaponAgain), 2f);
        if ((Client.IsMasterClient || NetworkTimers_zuk.isNexttMasterClient()) && !player.IsLocal)
            NetworkTimers_zuk.mee?.TellTime(player);
    }

    /// <summary>Tells the others which weapon the local player holds (2 s after the last join).</summary>
    public void selectedWeaponAgain()
    {
        var me = currentPlayerContainer;
        if (me?.GetComponent<IKitPlayer>() is not { } kit || kit.heldItemGlobalIndex < 0) return;
        me.GetComponent<NetworkView>()?.RPC("SelectedWeaponFromPhoton", CallTarget.Others, kit.heldItemGlobalIndex);
    }

    public void OnPlayerLeftRoom(Player player)
    {
        if (!ReferenceEquals(mee, this)) return;
        Debug.Log("left ID=" + player.ActorNumber);
        allOtherPlayer.Clear();
        roomOpenCloseCheck();
        if (Client.CurrentRoom is { PlayerCount: 1 }) LastPlayerStanding();
    }

    /// <summary>The last real player in the room wins: once, only once shooting began, and only while alive.</summary>
    void LastPlayerStanding()
    {
        if (S.lastPlayerWinShown || !shootingActivated) return;
        if (currentPlayerContainer?.GetComponent<IKitPlayer>() is { isDead: true }) return;
        S.lastPlayerWinShown = true;
        MatchHooks.ClearCurrentGuns();
        currentRoomName = "";
        MatchHooks.ShowLC(2f);
    }

    public void OnMasterClientSwitched(Player newMaster)
    {
        if (!ReferenceEquals(mee, this)) return;
        if (Client.IsMasterClient) Debug.Log("Master switched...Resetting AI's=");
        ShowMasterTools(Client.IsMasterClient);
    }

    /// <summary>Leaves the match: on going home, on the outcome pages, on giving up a rejoin.</summary>
    public void leaveRoomForceFully()
    {
        hideSetupGunAndUI();
        resetForFreshStart();
        allOtherPlayer.Clear();
        comingFrom_NotMaster = false;
        currentRoomName = "";
        S.leavingOnPurpose = true;
        if (ArenaNet.HasClient && Client.InRoom) Client.LeaveRoom(becomeInactive: false);
    }

    /// <summary>The local character was built (first time or after a rejoin): it backs up its own state.</summary>
    void OnObjectBuilt(GameObject go, NetworkSpawn spawn)
    {
        if (!ReferenceEquals(mee, this) || !spawn.IsMine || spawn.IsRoomObject || !spawn.Template.StartsWith("Char", StringComparison.Ordinal)) return;
        currentPlayerContainer = go;
        if (go.GetComponent<PlayerBackup>() is null) go.AddComponent<PlayerBackup>();
    }
}
