using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// Where a world's items lie, the same on every client: a row inside the start yard (so everyone finds a
/// first gun), a few round each outer clearing, and one by each house and watchtower. Points in water,
/// on steep ground or outside the land are left out.
/// </summary>
public static class ArenaItemPoints
{
    /// <summary>Points per outer clearing, and the share of its radius they stand at.</summary>
    public const int PerClearing = 3;
    const float ClearingShare = 0.35f;

    public static List<Vector3> For(WorldBuild world)
    {
        var d = world.Data;
        var points = new List<Vector3>();
        void Add(Vector3 p)
        {
            if (!d.Contains(p.X, p.Z, 6f) || d.InWater(p.X, p.Z, 1.5f)) return;
            float y = d.HeightAt(p.X, p.Z, out var normal);
            if (normal.Y < 0.8f) return;
            var at = new Vector3(p.X, y + 0.15f, p.Z);
            foreach (var q in points)
                if (Vector3.DistanceSquared(q, at) < 4f) return;
            points.Add(at);
        }

        var areas = world.OpenAreas;
        if (areas.Count > 0 && world.SetPieces.TryGetValue("Gate", out var gate))
        {
            // Along the back of the yard, away from the gate.
            var back = Vector3.Normalize((areas[0].Centre - gate.position) with { Y = 0 });
            var across = new Vector3(back.Z, 0, -back.X);
            for (int k = -2; k <= 2; k++) Add(areas[0].Centre + back * 6f + across * (k * 3f));
        }
        for (int a = 1; a < areas.Count; a++)
        {
            var area = areas[a];
            for (int k = 0; k < PerClearing; k++)
            {
                float angle = (k + a * 0.37f) * MathF.PI * 2f / PerClearing;
                Add(area.Centre + new Vector3(MathF.Cos(angle), 0, MathF.Sin(angle)) * area.Radius * ClearingShare);
            }
        }
        foreach (var structure in Structures(world.Root.transform))
            Add(structure.TransformPoint(new Vector3(0, 0, -4.5f)));
        return points;
    }

    static IEnumerable<Transform> Structures(Transform root)
    {
        for (int i = 0; i < root.childCount; i++)
        {
            var c = root.GetChild(i);
            if (c.name is "House" or "Watchtower") yield return c;
        }
    }
}
