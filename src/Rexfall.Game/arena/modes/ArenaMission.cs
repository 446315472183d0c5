using Rexfall.Engine.Navigation;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// The mission state an arena scene carries (the hunt's <see cref="GameManager"/> on the same object the
/// arena uses): how many dinosaurs the master creates, the laser at the yard's gate, the practice objects,
/// and the hunt's seams filled with the room's answers.
/// </summary>
public static class ArenaMission
{
    /// <summary>The mission state of an arena scene whose master creates <paramref name="dinosaurs"/> dinosaurs.</summary>
    public static GameManager Add(WorldBuild build, int dinosaurs = ArenaWorldBuilder.DinosPerMatch)
    {
        ArenaDinoTemplates.Register();

        var root = new GameObject("GameManager");
        root.SetActive(false);
        var gm = root.AddComponent<GameManager>();
        var holder = new GameObject("DinoPositions");
        holder.transform.SetParent(root.transform, false);
        int count = dinosaurs;
        var areas = build.OpenAreas;
        for (int i = 0; i < count; i++)
        {
            // Only the number counts (each dinosaur goes to a random walkable point); these mark the clearings.
            var p = new GameObject("DinoPos" + i);
            p.transform.SetParent(holder.transform, false);
            p.transform.position = areas.Count switch
            {
                0 => Vector3.Zero,
                1 => areas[0].Centre,
                _ => areas[1 + i % (areas.Count - 1)].Centre,
            };
        }
        gm.mg_PosHolder = holder;
        if (build.SetPieces.TryGetValue("Laser", out var laser)) gm.mg_Laser = laser.gameObject;
        root.transform.position = areas.Count > 0 ? areas[0].Centre : Vector3.Zero;
        FillSeams();
        root.SetActive(true);
        return gm;
    }

    /// <summary>
    /// The hunt pieces' questions only the dinosaurs can answer (the match manager answers the rest), and the
    /// match's calls into the mission state.
    /// </summary>
    public static void FillSeams()
    {
        ArenaSeams.RoomDinosaurCount = () => DinoBehaviourPVP.All.Count;
        ArenaSeams.IsLocalCharacter = t => t is IKitPlayer { isLocalPlayer: true };
        MatchHooks.SwitchMissionLaserOff = () => GameManager._instance?.DisableLaser();
    }

    /// <summary>A random walkable point within the radius of the centre (the centre itself when none is found).</summary>
    public static Vector3 RandomNavPoint(Vector3 centre, float radius)
    {
        for (int tries = 0; tries < 30; tries++)
        {
            var r = Random.insideUnitCircle * radius;
            if (NavMesh.SamplePosition(centre + new Vector3(r.X, 0, r.Y), out var hit, radius * 0.25f + 2f, NavMesh.AllAreas)) return hit.position;
        }
        return NavMesh.SamplePosition(centre, out var near, radius, NavMesh.AllAreas) ? near.position : centre;
    }
}
