using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Adds a view's share of the unmoving draws: squares whose box lies outside the view, beyond every
/// layer's distance and away from the shadowed region are skipped whole; inside the rest each draw is
/// tested as a moving renderer would be, so both tiers draw exactly the same things.
/// </summary>
internal static class StaticDrawCollector
{
    public static void Collect(StaticRenderGrid grid, int stamp, CameraView view, in Frustum frustum, float[] distances, int mask, bool shadows)
    {
        float reach = 0f;
        for (int layer = 0; layer < 32; layer++)
            if ((mask & (1 << layer)) != 0) reach = MathF.Max(reach, distances[layer]);
        var eye = view.Position;
        var shadowCentre = view.ShadowCenter;
        float shadowRadius = view.ShadowRadius;
        var cells = grid.Cells;
        for (int c = 0; c < cells.Count; c++)
        {
            var cell = cells[c];
            if (cell.Count == 0 || (cell.Layers & mask) == 0) continue;
            bool castsHere = shadows && cell.AnyCastsShadows && cell.DistanceTo(shadowCentre) <= shadowRadius + cell.MaxReach;
            bool seen = cell.DistanceTo(eye) <= reach && frustum.Intersects(cell.Box);
            if (!castsHere && !seen)
            {
                view.CulledObjects += cell.Count;
                continue;
            }
            foreach (ref var d in cell.Items)
            {
                if (d.Hidden || (mask & (1 << d.Layer)) == 0) continue;
                if (castsHere && d.CastShadows && Vector3.Distance(d.Center, shadowCentre) <= shadowRadius + d.Reach)
                {
                    for (int s = 0; s < d.SubmeshCount; s++)
                    {
                        var material = d.MaterialFor(s);
                        if (!material.transparent && d.HasTriangles(s)) view.AddShadowCaster(d.Mesh, s, material, d.World);
                    }
                }
                if (!seen)
                {
                    view.CulledObjects++;
                    continue;
                }
                float distance = Vector3.Distance(eye, d.Center);
                if (distance > distances[d.Layer] || !frustum.Intersects(d.Box))
                {
                    view.CulledObjects++;
                    continue;
                }
                d.VisibleStamp = stamp;
                for (int s = 0; s < d.SubmeshCount; s++)
                    if (d.HasTriangles(s)) view.Add(d.Mesh, s, d.MaterialFor(s), d.World, distance, d.ReceiveShadows);
            }
        }
    }
}
