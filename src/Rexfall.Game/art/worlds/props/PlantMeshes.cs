/*
 * Builds plant and rock geometry from PropShapes parts, coloured mainly from the world palette.
 * Each mesh method fills a fresh MeshBuilder and turns it into a named mesh, so the class keeps no
 * state between calls; PropKit stores the results and shares them among copies. AddGrassTuft
 * differs: it writes into the caller's builder, so many tufts can end up in one mesh. Trees also
 * come in a far form with fewer sides, which has to keep roughly the near outline because
 * MeshLodSwitcher swaps the two while the game runs.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Trees, bushes and grass, each one mesh with its colours in the vertices so copies draw instanced.</summary>
public static class PlantMeshes
{
    /// <summary>
    /// Scales the three colour channels without clamping and sets alpha to 1. A factor above 1
    /// brightens, as Conifer does with 1.12.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, 1f);

    /// <summary>A fir: a short trunk under three stacked cones; with <paramref name="snowy"/> each tier wears a white cap.</summary>
    /// <param name="far">The distant version: fewer sides, no undersides.</param>
    public static Mesh Conifer(WorldPalette p, int variant, bool snowy, bool far = false)
    {
        var b = new MeshBuilder();
        float k = variant == 0 ? 1f : 1.12f;
        int sides = far ? 5 : 7;
        PropShapes.Cylinder(b, Vector3.Zero, 0.24f, 0.17f, 1.5f, far ? 4 : 5, p.Bark, caps: false);
        (float y, float r, float h)[] tiers = { (1.0f, 1.75f, 2.5f), (2.35f, 1.35f, 2.2f), (3.55f, 0.95f, 1.9f) };
        for (int t = 0; t < tiers.Length; t++)
        {
            // The tiers overlap so that no gap shows between them: the lowest spans 1.0 to 3.5 m
            // and the next starts at 2.35 m.
            var (y, r, h) = tiers[t];
            var leaf = Shade(t % 2 == 0 ? p.LeavesDark : Color.Lerp(p.LeavesDark, p.LeavesLight, 0.35f), k);
            // Only the lowest tier's underside can be seen from the ground.
            PropShapes.Cylinder(b, new Vector3(0, y, 0), r, 0f, h, sides, leaf, caps: t == 0 && !far);
            // Halfway up, a tier has narrowed to half of r, so a cap starting at 0.53 r lies just
            // outside it. On the lowest tier that is 0.93 m against 0.875 m, and the cap's tip
            // reaches 3.55 m, above the tier's 3.5 m. The shared side count keeps the facets lined
            // up.
            if (snowy) PropShapes.Cylinder(b, new Vector3(0, y + h * 0.5f, 0), r * 0.53f, 0f, h * 0.52f, sides, new Color(0.95f, 0.97f, 1f), caps: false);
        }
        return b.ToMesh(snowy ? "Snowy Pine" : "Conifer");
    }

    /// <summary>A round-crowned tree: trunk, two branches and a lumpy crown of two blobs.</summary>
    public static Mesh Broadleaf(WorldPalette p, int variant, bool far = false)
    {
        var b = new MeshBuilder();
        PropShapes.Cylinder(b, Vector3.Zero, 0.3f, 0.2f, 2.6f, far ? 4 : 6, p.Bark, caps: false);
        var leaf = variant == 0 ? p.LeavesLight : Color.Lerp(p.LeavesLight, p.LeavesDark, 0.45f);
        if (far)
        {
            // One larger blob stands in for both crown parts, so the branch between them is left
            // out.
            PropShapes.Blob(b, new Vector3(0.2f, 3.5f, 0.1f), new Vector3(2.4f, 1.8f, 2.3f), 6, 3, leaf, 11 + variant, 0.1f);
            return b.ToMesh("Broadleaf");
        }
        // The branch ends inside the smaller blob, which hides its tip.
        PropShapes.Beam(b, new Vector3(0, 2.0f, 0), new Vector3(0.9f, 3.0f, 0.2f), 0.12f, 4, p.Bark);
        PropShapes.Blob(b, new Vector3(0, 3.6f, 0), new Vector3(2.2f, 1.7f, 2.1f), 7, 4, leaf, 11 + variant, 0.16f);
        PropShapes.Blob(b, new Vector3(0.9f, 3.1f, 0.4f), new Vector3(1.3f, 1.1f, 1.3f), 5, 3, Shade(leaf, 0.9f), 23 + variant, 0.15f);
        return b.ToMesh("Broadleaf");
    }

    /// <summary>A leaning palm: a segmented trunk topped by drooping fronds.</summary>
    public static Mesh Palm(WorldPalette p, bool far = false)
    {
        var b = new MeshBuilder();
        var prev = Vector3.Zero;
        int segments = far ? 3 : 5;
        for (int s = 1; s <= segments; s++)
        {
            float t = s / (float)segments;
            // Squaring t bends the trunk more towards the top. At t = 1 both versions end at (1.2,
            // 5.2, 0), so the crown stays put when the meshes swap.
            var next = new Vector3(t * t * 1.2f, t * 5.2f, 0);
            PropShapes.Beam(b, prev, next, 0.24f - t * 0.06f, far ? 4 : 6, Shade(p.Bark, s % 2 == 0 ? 1f : 0.86f));
            prev = next;
        }
        var top = prev;
        for (int f = 0; f < (far ? 5 : 7); f++)
        {
            float a = f * MathF.PI * 2 / 7 + 0.3f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            // Horizontal and at right angles to dir, so mid ± side is the shared edge where the
            // frond's two cards meet.
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.45f;
            var mid = top + dir * 1.5f + Vector3.UnitY * 0.35f;
            var tip = top + dir * 2.9f - Vector3.UnitY * 0.9f;
            var leaf = f % 2 == 0 ? p.LeavesLight : p.LeavesDark;
            PropShapes.Card(b, top, mid + side, mid - side, leaf);
            PropShapes.Card(b, mid + side, tip, mid - side, Shade(leaf, 0.9f));
        }
        return b.ToMesh("Palm");
    }

    /// <summary>A column cactus with two arms.</summary>
    public static Mesh Cactus(WorldPalette p, bool far = false)
    {
        var b = new MeshBuilder();
        var green = new Color(0.36f, 0.55f, 0.30f);
        int s = far ? 5 : 7, a = far ? 4 : 6;
        PropShapes.Cylinder(b, Vector3.Zero, 0.38f, 0.34f, 3.1f, s, green, caps: false);
        // The cone's base matches the column's top radius and side count, which closes the
        // uncapped column without a seam.
        PropShapes.Cylinder(b, new Vector3(0, 3.1f, 0), 0.34f, 0f, 0.35f, s, green, caps: false);
        PropShapes.Beam(b, new Vector3(0, 1.3f, 0), new Vector3(0.85f, 1.4f, 0), 0.2f, a, green);
        PropShapes.Cylinder(b, new Vector3(0.85f, 1.3f, 0), 0.22f, 0.2f, 1.3f, a, green);
        PropShapes.Beam(b, new Vector3(0, 1.9f, 0), new Vector3(-0.7f, 2.0f, 0.1f), 0.18f, a, Shade(green, 0.9f));
        PropShapes.Cylinder(b, new Vector3(-0.7f, 1.9f, 0.1f), 0.19f, 0.17f, 0.9f, a, Shade(green, 0.9f));
        return b.ToMesh("Cactus");
    }

    /// <summary>
    /// The variant changes the lumps through the seeds. It also picks the leaf colour, except in
    /// the desert, where both variants use the same mix.
    /// </summary>
    public static Mesh Bush(WorldPalette p, int variant)
    {
        var b = new MeshBuilder();
        var leaf = p.Kind == WorldKind.Desert ? Color.Lerp(p.Shore, p.LeavesDark, 0.5f) : variant == 0 ? p.LeavesDark : p.LeavesLight;
        Color? snow = p.Kind == WorldKind.Snow ? new Color(0.94f, 0.96f, 1f) : null;
        // The blob reaches below y = 0, which seats the bush in the ground. Faces whose normal has
        // Y above 0.55, within about 57° of straight up, take the snow colour if there is one.
        PropShapes.Blob(b, new Vector3(0, 0.45f, 0), new Vector3(0.95f, 0.7f, 0.9f), 6, 4, leaf, 41 + variant, 0.2f, snow, 0.55f);
        PropShapes.Blob(b, new Vector3(0.6f, 0.35f, 0.3f), new Vector3(0.6f, 0.5f, 0.6f), 5, 3, Shade(leaf, 0.9f), 53 + variant, 0.2f, snow, 0.55f);
        return b.ToMesh("Bush");
    }

    /// <summary>A tuft of blades leaning out from the middle.</summary>
    public static void AddGrassTuft(MeshBuilder b, Vector3 at, float scale, float yaw, Color color)
    {
        for (int k = 0; k < 4; k++)
        {
            // The yaw is in radians here, unlike the degrees PropFactory takes; the four blades
            // stand a quarter turn apart.
            float a = yaw + k * MathF.PI * 0.5f + 0.4f;
            var dir = new Vector3(MathF.Sin(a), 0, MathF.Cos(a));
            var side = new Vector3(dir.Z, 0, -dir.X) * 0.07f * scale;
            var tip = at + dir * 0.28f * scale + Vector3.UnitY * (0.42f + 0.1f * (k % 2)) * scale;
            var c = k % 2 == 0 ? color : new Color(color.r * 0.85f, color.g * 0.88f, color.b * 0.8f, 1f);
            PropShapes.Card(b, at - side, at + side, tip, c);
        }
    }

    /// <summary>A boulder: a lumpy flattened ball; the snow world dusts its tops.</summary>
    public static Mesh Rock(WorldPalette p, int variant)
    {
        var b = new MeshBuilder();
        Color? top = p.Kind == WorldKind.Snow ? new Color(0.95f, 0.97f, 1f) : null;
        var stone = variant == 1 ? new Color(p.Stone.r * 0.88f, p.Stone.g * 0.88f, p.Stone.b * 0.9f, 1f) : p.Stone;
        var radii = variant switch { 0 => new Vector3(1f, 0.7f, 0.85f), 1 => new Vector3(0.8f, 0.9f, 0.75f), _ => new Vector3(1.2f, 0.5f, 1f) };
        // The centre sits at 0.45 of the vertical radius, so just over half of that radius is sunk
        // in the ground.
        PropShapes.Blob(b, new Vector3(0, radii.Y * 0.45f, 0), radii, 7, 5, stone, 71 + variant * 13, 0.28f, top, 0.6f);
        return b.ToMesh("Rock");
    }
}
