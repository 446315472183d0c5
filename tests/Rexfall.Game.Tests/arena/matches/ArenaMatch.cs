using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Matches;

/// <summary>
/// Whole arena scenes on several headless hosts against one real room server: each host signs a named
/// player in, opens the world's scene and plays it. Helpers reach each player's character, HUD and room.
/// </summary>
public sealed class ArenaMatch : IDisposable
{
    public readonly ArenaHosts Net;
    public readonly string World;

    public ArenaMatch(int players, string world, int zone = 1, bool tutorialDone = true)
    {
        World = world;
        Net = new ArenaHosts(players);
        GameServer.Use(new Uri("http://127.0.0.1:9/"), "127.0.0.1", Net.Port, answered: false);
        for (int i = 0; i < players; i++)
        {
            int k = i;
            Net.On(k, () =>
            {
                SceneRegistry.RegisterAll();
                PlayerPrefs.SetString("myName", "Hunter" + k);
                TutorialHandler.TutoState = tutorialDone ? 1 : 0;
                dummSelection.CurrentSelectedlevel = zone + 1;
                DinoMode.RequestedRoomSize = DinoGameData.Instance.zonePlayers[zone];
            });
        }
    }

    /// <summary>Opens the world on player <paramref name="i"/>'s host and waits until that player stands in the room.</summary>
    public void Enter(int i)
    {
        Net.On(i, () => SceneManager.LoadScene(World));
        Net.Until(() => InRoom(i), "player " + i + " in the room", 60);
    }

    public bool InRoom(int i) => Net.On(i, () => ArenaNet.InRoom && NetworkManagerCustom.currentPlayerContainer is not null);

    public bool Shooting(int i) => Net.On(i, () => NetworkTimers_zuk.shootingActivated);

    public KitPlayer? Me(int i) => Net.On(i, () => KitPlayer.Local);

    public T On<T>(int i, Func<T> act) => Net.On(i, act);

    public void On(int i, Action act) => Net.On(i, act);

    public int Dinos(int i) => Net.On(i, () => EngineObject.FindObjectsOfType<DinoBehaviourPVP>().Length);

    public int Hunters(int i) => Net.On(i, () => EngineObject.FindObjectsOfType<AiHandler>().Length);

    public void Dispose()
    {
        Net.Dispose();
        GameServer.UseNone();
        MatchHooks.Reset();
    }
}
