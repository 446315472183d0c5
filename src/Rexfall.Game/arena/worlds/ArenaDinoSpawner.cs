using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>The master creates the world's dinosaurs as room objects at random walkable points (zone matches only).</summary>
public static class ArenaDinoSpawner
{
    public static void Spawn(DinoGameData data, int count)
    {
        if (TutorialHandler.TutoState != 1 || !ArenaNet.IsMasterClient) return;
        var names = data.dinoNameForPhoton;
        if (names.Count == 0)
        {
            Debug.LogWarning("---- No dinosaur templates to create");
            return;
        }
        for (int i = 0; i < count; i++)
        {
            string name = names[Rexfall.Engine.Random.Range(0, names.Count)];
            ArenaNet.InstantiateRoomObject(name, NetworkManagerCustom.randomPosOnNavmesh(100), Quaternion.Identity);
        }
    }
}
