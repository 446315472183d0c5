using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Match;

/// <summary>One player's bare arena: the manager with its clock and texts, the rejoin page, the scene object.</summary>
public sealed class PlayerTable
{
    public required NetworkManagerCustom Manager;
    public required NetworkTimers_zuk Timers;
    public required ReConnectPage Retry;
    public required GameObject Banner;

    public static PlayerTable Build(float spawnX)
    {
        var go = new GameObject("NetworkManager");
        Text T(string name) => new GameObject(name).AddComponent<Text>();
        var timers = go.AddComponent<NetworkTimers_zuk>();
        timers.shootStartsInTxt = T("shootStartsInTxt");
        timers.shootStartUI = new GameObject("shootStartUI");
        timers.ShootButtons = new GameObject("ShootButtons");
        var banner = new GameObject("NetworkError");
        var retry = new GameObject("Retry").AddComponent<ReConnectPage>();
        retry.page = new GameObject("RetryPanel");
        retry.counter = T("RetryCounter");
        var data = ScriptableObject.CreateInstance<DinoGameData>();
        data.playerPoses.Add(new Vector3(spawnX, 0, 0));
        var manager = go.AddComponent<NetworkManagerCustom>();
        manager.currentDinoGameData = data;
        manager.Text_Alivecount = T("Alive");
        manager.Text_Killedcount = T("Killed");
        manager.Text_DinoKilledcount = T("Dinos");
        manager.PingSpeed = T("Ping");
        manager.mg_NetworkError = banner;
        manager.retryPage = retry;
        manager.GameScene_Content = new GameObject("GameScene_Content");
        var vav = new GameObject("VAV_Game");
        vav.AddComponent<Camera>();
        var centre = new GameObject("Centre");
        centre.transform.position = new Vector3(spawnX, 0, 0);
        vav.AddComponent<VAV_Game>().sceneCenter.Add(centre.transform);
        return new PlayerTable { Manager = manager, Timers = timers, Retry = retry, Banner = banner };
    }
}

/// <summary>
/// A real room server and one headless player per host, each with a name, the first match done (unless
/// asked) and the bare arena. Zone 3 with the given room size; wins and homes are counted.
/// </summary>
public sealed class MatchTable : IDisposable
{
    public readonly ArenaHosts Net;
    public readonly PlayerTable?[] Players;
    public readonly int[] Wins, Homes;

    public MatchTable(int players, int roomSize = 5, bool tutorialDone = true, Func<int, int>? seed = null, string[]? names = null)
    {
        Net = new ArenaHosts(players, seed: seed);
        Players = new PlayerTable?[players];
        Wins = new int[players];
        Homes = new int[players];
        GameServer.Use(new Uri("http://127.0.0.1:9/"), "127.0.0.1", Net.Port, answered: false);
        dummSelection.CurrentSelectedlevel = 3;
        DinoMode.RequestedRoomSize = roomSize;
        for (int i = 0; i < players; i++)
        {
            int k = i;
            Net.On(k, () =>
            {
                PlayerPrefs.SetString("myName", names?[k] ?? "Player" + k);
                TutorialHandler.TutoState = tutorialDone ? 1 : 0;
                // This bare room server checks no tickets: connect without signing in first.
                ArenaNet.Client.LoginTicket = "not checked here";
            });
        }
    }

    /// <summary>Builds player <paramref name="i"/>'s arena; its match starts on its next frame.</summary>
    public PlayerTable Enter(int i)
    {
        var table = Net.On(i, () => PlayerTable.Build(i * 3f));
        Players[i] = table;
        // Each host has its own hooks: count this player's outcome.
        Net.On(i, () =>
        {
            MatchHooks.ShowLC = _ => Wins[i]++;
            MatchHooks.GotoHome = () => Homes[i]++;
        });
        return table;
    }

    public T On<T>(int i, Func<T> act) => Net.On(i, act);

    public bool InRoom(int i) => Net.On(i, () => ArenaNet.InRoom && NetworkManagerCustom.currentPlayerContainer is not null);

    public bool Shooting(int i) => Net.On(i, () => NetworkTimers_zuk.shootingActivated);

    public int StartedFrame(int i) => Net.On(i, () => NetworkTimers_zuk.mee!.ShootingStartedFrame);

    public string Panel(int i) => Net.On(i, () => NetworkTimers_zuk.mee!.shootStartsInTxt!.text);

    public string RoomName(int i) => Net.On(i, () => ArenaNet.Client.CurrentRoom?.Name ?? "");

    public void Dispose()
    {
        Net.Dispose();
        GameServer.UseNone();
        MatchHooks.Reset();
    }
}
