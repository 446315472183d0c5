using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Clears what stands right in front of a stand: a tree or rock a few metres from the eye can hide a
/// third of the picture while the lines to the herd stay open, and no player would take that stand.
/// Buildings stay; they are part of the place.
/// </summary>
public static class StandView
{
    /// <summary>Metres ahead of a stand where anything standing fills much of the hunter's picture.</summary>
    public const float Reach = 12f;

    /// <summary>Switches off the trees, rocks and bushes in each stand's near view; returns how many.</summary>
    public static int Clear(WorldBuild world, LevelLayout layout)
    {
        var props = Props(world);
        int cleared = 0;
        foreach (var wave in layout.Waves)
        foreach (var dir in Rays(wave.Stand.Yaw))
        for (float at = 0.5f; at <= Reach; at += 0.5f)
        {
            var p = wave.Stand.Eye + dir * at;
            foreach (var (box, prop) in props)
            {
                if (!prop.activeSelf || !box.Contains(p)) continue;
                prop.SetActive(false);
                cleared++;
            }
        }
        return cleared;
    }

    /// <summary>Share (0..1) of the rays across the stand's picture that a switched-on prop stops within <see cref="Reach"/>.</summary>
    public static float Hidden(WorldBuild world, StandLayout stand)
    {
        var props = Props(world);
        int blocked = 0, rays = 0;
        foreach (var dir in Rays(stand.Yaw))
        {
            rays++;
            bool hit = false;
            for (float at = 0.5f; at <= Reach && !hit; at += 0.5f)
            {
                var p = stand.Eye + dir * at;
                hit = props.Any(b => b.Prop.activeSelf && b.Box.Contains(p));
            }
            if (hit) blocked++;
        }
        return blocked / (float)rays;
    }

    static List<(Bounds Box, GameObject Prop)> Props(WorldBuild world)
    {
        var props = new List<(Bounds, GameObject)>();
        // A scene being loaded is not switched on yet: what counts is what is on within the land itself.
        foreach (var r in world.Root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.gameObject.layer is WorldLayers.Trees or WorldLayers.Detail && OnWithin(r.transform, world.Root.transform))
                props.Add((r.bounds, r.gameObject));
        return props;
    }

    static bool OnWithin(Transform t, Transform root)
    {
        for (var at = t; at is not null && at != root; at = at.parent)
            if (!at.gameObject.activeSelf) return false;
        return true;
    }

    /// <summary>Rays across the middle of the hunter's picture when he faces <paramref name="yaw"/> (degrees).</summary>
    static IEnumerable<Vector3> Rays(float yaw)
    {
        for (int a = -6; a <= 6; a++)
        foreach (float pitch in new[] { -12f, -4f, 4f })
        {
            float y = (yaw + a * 6f) * Mathf.Deg2Rad, p = pitch * Mathf.Deg2Rad;
            yield return new Vector3(MathF.Sin(y) * MathF.Cos(p), MathF.Sin(p), MathF.Cos(y) * MathF.Cos(p));
        }
    }
}
