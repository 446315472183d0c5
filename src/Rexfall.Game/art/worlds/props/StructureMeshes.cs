/*
 * Builds the meshes of man-made props out of coloured boxes, cylinders and roofs from PropShapes.
 * Each mesh method fills its own MeshBuilder and returns a finished mesh, so calls are independent
 * and their order is free; PropKit makes them and keeps the results. Origins are chosen for
 * placing: at floor level for things that stand, on the hinge line for doors and gate leaves, at
 * one end for fences and beams. The public constants and BeamHeight give the sizes that other code
 * must agree with, such as colliders, the tower's ladder and the laser beams. House also hands
 * back its wall boxes, because the mesh alone does not say where the solid parts are.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Built things: crates, fences, houses, doors, gates, ladders, the laser barrier and the training range.</summary>
public static class StructureMeshes
{
    /// <summary>
    /// Scales the colour channels and makes the result opaque; factors below 1 give the darker
    /// trim.
    /// </summary>
    static Color Shade(Color c, float k) => new(c.r * k, c.g * k, c.b * k, 1f);

    /// <summary>A 1 m crate with a darker frame along its edges; its origin is the middle of its floor.</summary>
    public static Mesh Crate(WorldPalette p)
    {
        var b = new MeshBuilder();
        var frame = Shade(p.Wood, 0.7f);
        PropShapes.Box(b, new Vector3(0.94f, 0.94f, 0.94f), new Vector3(0, 0.5f, 0), p.Wood);
        const float t = 0.1f;
        // Four passes of three bars make the twelve edges. Bit 0 of k picks the side, while bit 1
        // picks front or back for the posts and floor or top for the bars. For k = 3 the post
        // stands at (0.46, 0.46) and both bars lie at y = 0.95 on the positive sides.
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -0.46f : 0.46f, z = (k & 2) == 0 ? -0.46f : 0.46f;
            PropShapes.Box(b, new Vector3(t, 1f, t), new Vector3(x, 0.5f, z), frame);
            PropShapes.Box(b, new Vector3(1f, t, t), new Vector3(0, k < 2 ? 0.05f : 0.95f, (k & 1) == 0 ? -0.46f : 0.46f), frame);
            PropShapes.Box(b, new Vector3(t, t, 1f), new Vector3((k & 1) == 0 ? -0.46f : 0.46f, k < 2 ? 0.05f : 0.95f, 0), frame);
        }
        // A diagonal brace on two sides.
        PropShapes.Box(b, new Vector3(0.08f, 1.25f, 0.04f), new Vector3(0, 0.5f, -0.49f), frame, 0, 0, 45);
        // Rolled the opposite way because this side is seen from the other direction; both braces
        // lean alike to someone facing them.
        PropShapes.Box(b, new Vector3(0.08f, 1.25f, 0.04f), new Vector3(0, 0.5f, 0.49f), frame, 0, 0, -45);
        return b.ToMesh("Crate");
    }

    /// <summary>One fence panel <see cref="FenceLength"/> metres long along X, from x = 0.</summary>
    public static Mesh Fence(WorldPalette p)
    {
        var b = new MeshBuilder();
        var post = Shade(p.Wood, 0.8f);
        // The panel has a post at its start only; in a run, the next panel's post covers this
        // one's far end.
        PropShapes.Box(b, new Vector3(0.16f, 1.3f, 0.16f), new Vector3(0.08f, 0.65f, 0), post);
        PropShapes.Box(b, new Vector3(FenceLength, 0.12f, 0.06f), new Vector3(FenceLength * 0.5f, 0.5f, 0), p.Wood);
        PropShapes.Box(b, new Vector3(FenceLength, 0.12f, 0.06f), new Vector3(FenceLength * 0.5f, 1.0f, 0), p.Wood);
        return b.ToMesh("Fence");
    }

    /// <summary>
    /// PropFactory.Fence sizes the collider and the navigation box from this too, so changing it
    /// keeps all three in step.
    /// </summary>
    public const float FenceLength = 3f;

    /// <summary>House shell: walls with a door gap in the front (−Z) wall, windows and a roof; origin at the floor's middle.</summary>
    public static Mesh House(WorldPalette p, out Vector3[] wallCentres, out Vector3[] wallSizes)
    {
        var b = new MeshBuilder();
        const float w = 6f, d = 5f, h = 2.8f, t = 0.22f, door = 1.2f, doorH = 2.15f;
        var wall = p.Wall;
        var trim = Shade(p.Wood, 0.75f);
        var centres = new List<Vector3>();
        var sizes = new List<Vector3>();
        // Draws a wall and records its box. Parts drawn straight through PropShapes.Box, such as
        // the lintel, floor and windows, do not appear in the returned arrays.
        void Wall(Vector3 size, Vector3 centre)
        {
            PropShapes.Box(b, size, centre, wall);
            centres.Add(centre);
            sizes.Add(size);
        }
        Wall(new Vector3(w, h, t), new Vector3(0, h / 2, d / 2));
        Wall(new Vector3(t, h, d), new Vector3(-w / 2, h / 2, 0));
        Wall(new Vector3(t, h, d), new Vector3(w / 2, h / 2, 0));
        // Width of the front wall on each side of the door: (6 − 1.2) / 2 = 2.4 m. Its centre is
        // then 1.8 m out, so the piece spans 0.6 to 3.0 m.
        float side = (w - door) / 2;
        Wall(new Vector3(side, h, t), new Vector3(-(door + side) / 2, h / 2, -d / 2));
        Wall(new Vector3(side, h, t), new Vector3((door + side) / 2, h / 2, -d / 2));
        // The lintel fills the front wall from the door's top at 2.15 m up to 2.8 m.
        PropShapes.Box(b, new Vector3(door, h - doorH, t), new Vector3(0, (h + doorH) / 2, -d / 2), wall);
        // Door frame, a floor and windows with shutters.
        PropShapes.Box(b, new Vector3(0.12f, doorH, t + 0.06f), new Vector3(-door / 2 - 0.06f, doorH / 2, -d / 2), trim);
        // The jambs stand just outside the gap, leaving its full 1.2 m open, and are 6 cm thicker
        // than the wall so they show on both faces.
        PropShapes.Box(b, new Vector3(0.12f, doorH, t + 0.06f), new Vector3(door / 2 + 0.06f, doorH / 2, -d / 2), trim);
        PropShapes.Box(b, new Vector3(door + 0.24f, 0.12f, t + 0.06f), new Vector3(0, doorH + 0.06f, -d / 2), trim);
        PropShapes.Box(b, new Vector3(w, 0.1f, d), new Vector3(0, 0.05f, 0), Shade(p.Wood, 0.6f));
        var glass = new Color(0.20f, 0.24f, 0.30f);
        foreach (float sx in new[] { -1f, 1f })
        {
            // No hole is cut: the pane is centred on the wall's outer face and stands 2 cm proud
            // of it, so it is not lost inside the wall.
            PropShapes.Box(b, new Vector3(0.04f, 0.8f, 1.0f), new Vector3(sx * (w / 2 + t / 2), 1.55f, 0), glass);
            PropShapes.Box(b, new Vector3(0.06f, 0.1f, 1.2f), new Vector3(sx * (w / 2 + t / 2 + 0.01f), 1.1f, 0), trim);
        }
        // Centred at x = −1.6 so that it falls wholly on the left front wall, clear of the door.
        PropShapes.Box(b, new Vector3(1.0f, 0.8f, 0.04f), new Vector3(-1.6f, 1.55f, -d / 2 - t / 2), glass);
        if (p.Kind == WorldKind.Desert)
        {
            // Flat roof with a low parapet and beam ends, as mud-brick houses have.
            PropShapes.Box(b, new Vector3(w + 0.2f, 0.25f, d + 0.2f), new Vector3(0, h + 0.12f, 0), Shade(wall, 0.92f));
            PropShapes.Box(b, new Vector3(w + 0.2f, 0.4f, 0.2f), new Vector3(0, h + 0.45f, d / 2), wall);
            PropShapes.Box(b, new Vector3(w + 0.2f, 0.4f, 0.2f), new Vector3(0, h + 0.45f, -d / 2), wall);
            // Five beam ends, 1.2 m apart, start inside the front wall and stick out about 0.34 m.
            for (int k = -2; k <= 2; k++) PropShapes.Box(b, new Vector3(0.14f, 0.14f, 0.5f), new Vector3(k * 1.2f, h - 0.25f, -d / 2 - 0.2f), trim);
        }
        else
        {
            // The extra width and depth make the eaves overhang the walls; the ridge ends up at
            // 2.8 + 1.9 = 4.7 m.
            PropShapes.GableRoof(b, new Vector3(0, h, 0), w + 0.7f, d + 0.9f, 1.9f, p.Roof, Shade(p.Wall, 0.85f));
            // The chimney spans 3.6 to 5.0 m. Its foot is below the roof slope, so no gap shows,
            // and its top clears the ridge by 0.3 m.
            PropShapes.Box(b, new Vector3(0.5f, 1.4f, 0.5f), new Vector3(1.6f, h + 1.5f, 0.9f), p.Stone);
        }
        wallCentres = centres.ToArray();
        wallSizes = sizes.ToArray();
        return b.ToMesh("House");
    }

    /// <summary>A door leaf hung from its left edge: the origin is the hinge line at the floor.</summary>
    public static Mesh DoorLeaf(WorldPalette p, float width, float height)
    {
        // The parts are placed from x = 0 to the width, so turning the object about Y swings the
        // leaf on its hinge.
        var b = new MeshBuilder();
        PropShapes.Box(b, new Vector3(width, height, 0.07f), new Vector3(width / 2, height / 2, 0), Shade(p.Wood, 0.9f));
        // The battens are thicker than the 0.07 m leaf, so they stand out on both faces, as does
        // the handle.
        PropShapes.Box(b, new Vector3(width - 0.2f, 0.1f, 0.1f), new Vector3(width / 2, height * 0.25f, 0), Shade(p.Wood, 0.7f));
        PropShapes.Box(b, new Vector3(width - 0.2f, 0.1f, 0.1f), new Vector3(width / 2, height * 0.75f, 0), Shade(p.Wood, 0.7f));
        PropShapes.Box(b, new Vector3(0.08f, 0.08f, 0.16f), new Vector3(width - 0.15f, height * 0.48f, 0), new Color(0.8f, 0.7f, 0.3f));
        return b.ToMesh("Door");
    }

    /// <summary>A gate pillar 2.6 m tall.</summary>
    public static Mesh GatePillar(WorldPalette p)
    {
        var b = new MeshBuilder();
        PropShapes.Box(b, new Vector3(0.7f, 2.6f, 0.7f), new Vector3(0, 1.3f, 0), p.Stone);
        // The cap sits on the 2.6 m shaft and brings the whole pillar to 2.8 m.
        PropShapes.Box(b, new Vector3(0.85f, 0.2f, 0.85f), new Vector3(0, 2.7f, 0), Shade(p.Stone, 0.85f));
        return b.ToMesh("Gate Pillar");
    }

    /// <summary>One gate leaf of bars in a frame, hung from its left edge at the origin.</summary>
    public static Mesh GateLeaf(WorldPalette p, float width)
    {
        var b = new MeshBuilder();
        var iron = new Color(0.22f, 0.22f, 0.24f);
        PropShapes.Box(b, new Vector3(width, 0.12f, 0.1f), new Vector3(width / 2, 0.25f, 0), iron);
        PropShapes.Box(b, new Vector3(width, 0.12f, 0.1f), new Vector3(width / 2, 2.0f, 0), iron);
        PropShapes.Box(b, new Vector3(0.12f, 2.0f, 0.1f), new Vector3(0.06f, 1.1f, 0), iron);
        PropShapes.Box(b, new Vector3(0.12f, 2.0f, 0.1f), new Vector3(width - 0.06f, 1.1f, 0), iron);
        // Stopping 0.15 m short keeps the bars clear of the outer upright. A width of 2 m gives
        // six bars, at 0.3 to 1.8 m; a width of 0.45 m or less gives none.
        for (float x = 0.3f; x < width - 0.15f; x += 0.3f) PropShapes.Box(b, new Vector3(0.05f, 2.1f, 0.05f), new Vector3(x, 1.15f, 0), iron);
        return b.ToMesh("Gate Leaf");
    }

    /// <summary>
    /// Stands on its origin, midway between the two rails. Rungs start at 0.3 m and repeat each
    /// 0.35 m while below the height, so a 4.6 m ladder has 13, the highest at 4.5 m.
    /// </summary>
    public static Mesh Ladder(WorldPalette p, float height)
    {
        var b = new MeshBuilder();
        var wood = Shade(p.Wood, 0.85f);
        PropShapes.Box(b, new Vector3(0.08f, height, 0.08f), new Vector3(-0.25f, height / 2, 0), wood);
        PropShapes.Box(b, new Vector3(0.08f, height, 0.08f), new Vector3(0.25f, height / 2, 0), wood);
        for (float y = 0.3f; y < height; y += 0.35f) PropShapes.Box(b, new Vector3(0.5f, 0.05f, 0.06f), new Vector3(0, y, 0), p.Wood);
        return b.ToMesh("Ladder");
    }

    /// <summary>A lookout platform on four legs, <see cref="TowerHeight"/> metres up.</summary>
    public static Mesh Watchtower(WorldPalette p)
    {
        var b = new MeshBuilder();
        var leg = Shade(p.Wood, 0.75f);
        const float half = 1.4f, hgt = TowerHeight;
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -half : half, z = (k & 2) == 0 ? -half : half;
            // The legs go 1.1 m past the platform's middle, so they double as posts for the
            // railing at 1 m.
            PropShapes.Box(b, new Vector3(0.2f, hgt + 1.1f, 0.2f), new Vector3(x, (hgt + 1.1f) / 2, z), leg);
        }
        PropShapes.Box(b, new Vector3(3.2f, 0.18f, 3.2f), new Vector3(0, hgt, 0), p.Wood);
        PropShapes.Box(b, new Vector3(3.0f, 0.1f, 0.1f), new Vector3(0, hgt + 1f, half), leg);
        PropShapes.Box(b, new Vector3(0.1f, 0.1f, 3.0f), new Vector3(half, hgt + 1f, 0), leg);
        PropShapes.Box(b, new Vector3(0.1f, 0.1f, 3.0f), new Vector3(-half, hgt + 1f, 0), leg);
        // This rail covers x = −0.1 to 1.5, leaving the rest of the front side open, about 1.2 m
        // between rail and leg.
        PropShapes.Box(b, new Vector3(1.6f, 0.1f, 0.1f), new Vector3(0.7f, hgt + 1f, -half), leg);
        PropShapes.Box(b, new Vector3(3.1f, 0.08f, 0.08f), new Vector3(0, hgt * 0.45f, -half), leg, 0, 0, 30);
        PropShapes.GableRoof(b, new Vector3(0, hgt + 2.2f, 0), 3.6f, 3.6f, 1.2f, p.Roof, p.Roof);
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -half : half, z = (k & 2) == 0 ? -half : half;
            // These thinner posts run from the leg tops at 5.3 m to the eaves at 6.4 m, so the
            // roof does not float.
            PropShapes.Box(b, new Vector3(0.12f, 1.1f, 0.12f), new Vector3(x, hgt + 1.65f, z), leg);
        }
        return b.ToMesh("Watchtower");
    }

    /// <summary>
    /// Height of the platform's middle in metres. PropKit derives the ladder's length from it, and
    /// the legs, railing and roof move with it.
    /// </summary>
    public const float TowerHeight = 4.2f;

    /// <summary>
    /// The dark bands are slightly wider than the shaft and sit at the heights from BeamHeight,
    /// marking where beams leave the post.
    /// </summary>
    public static Mesh LaserPost()
    {
        var b = new MeshBuilder();
        var metal = new Color(0.35f, 0.37f, 0.40f);
        PropShapes.Box(b, new Vector3(0.4f, 3.0f, 0.4f), new Vector3(0, 1.5f, 0), metal);
        PropShapes.Box(b, new Vector3(0.6f, 0.2f, 0.6f), new Vector3(0, 0.1f, 0), new Color(0.25f, 0.26f, 0.28f));
        PropShapes.Box(b, new Vector3(0.5f, 0.25f, 0.5f), new Vector3(0, 3.1f, 0), new Color(0.85f, 0.7f, 0.1f));
        for (int k = 0; k < LaserBeams; k++) PropShapes.Box(b, new Vector3(0.46f, 0.12f, 0.46f), new Vector3(0, BeamHeight(k), 0), new Color(0.15f, 0.15f, 0.16f));
        return b.ToMesh("Laser Post");
    }

    /// <summary>
    /// With five beams the highest is at 2.65 m, below the top of the 3 m shaft; a sixth would be
    /// at 3.2 m, so raising this calls for a taller post.
    /// </summary>
    public const int LaserBeams = 5;

    /// <summary>
    /// Height in metres of a beam counted from 0: 0.45, 1.0, 1.55, 2.1 and 2.65. The index is not
    /// checked against LaserBeams.
    /// </summary>
    public static float BeamHeight(int beam) => 0.45f + beam * 0.55f;

    /// <summary>One beam of light one metre long along X (scaled to the gap).</summary>
    public static Mesh LaserBeam()
    {
        var b = new MeshBuilder();
        // Starting at x = 0 makes a stretch along X grow from the origin towards the far post.
        // White leaves the colour to the material.
        PropShapes.Box(b, new Vector3(1f, 0.05f, 0.05f), new Vector3(0.5f, 0, 0), Color.white);
        return b.ToMesh("Laser Beam");
    }

    /// <summary>A marker pole: striped, with a ball on top; tinted by its material's colour.</summary>
    public static Mesh MarkerPole()
    {
        var b = new MeshBuilder();
        for (int s = 0; s < 3; s++)
            PropShapes.Cylinder(b, new Vector3(0, s * 1.1f, 0), 0.12f, 0.12f, 1.1f, 6, s % 2 == 0 ? Color.white : new Color(0.85f, 0.85f, 0.85f), caps: false);
        // The ball's underside sinks into the uncapped pole, which ends at 3.3 m, and hides the
        // opening. With zero lumpiness the seed has no effect.
        PropShapes.Blob(b, new Vector3(0, 3.45f, 0), new Vector3(0.28f, 0.28f, 0.28f), 7, 4, Color.white, 3, 0f);
        PropShapes.Cylinder(b, Vector3.Zero, 0.35f, 0.3f, 0.12f, 6, new Color(0.5f, 0.5f, 0.5f));
        return b.ToMesh("Marker Pole");
    }

    /// <summary>A practice target cut in the shape of a person, on a stand.</summary>
    public static Mesh HumanTarget(WorldPalette p)
    {
        var b = new MeshBuilder();
        var board = new Color(0.86f, 0.84f, 0.78f);
        var ring = new Color(0.80f, 0.22f, 0.18f);
        PropShapes.Box(b, new Vector3(0.1f, 0.9f, 0.1f), new Vector3(0, 0.45f, 0.05f), Shade(p.Wood, 0.8f));
        PropShapes.Box(b, new Vector3(0.9f, 0.08f, 0.5f), new Vector3(0, 0.04f, 0.1f), Shade(p.Wood, 0.8f));
        PropShapes.Box(b, new Vector3(0.55f, 0.8f, 0.06f), new Vector3(0, 1.3f, 0), board);
        // The opposite rolls of the two arms swing their lower ends away from the body.
        PropShapes.Box(b, new Vector3(0.25f, 0.5f, 0.06f), new Vector3(0.42f, 1.35f, 0), board, 0, 0, 12);
        PropShapes.Box(b, new Vector3(0.25f, 0.5f, 0.06f), new Vector3(-0.42f, 1.35f, 0), board, 0, 0, -12);
        PropShapes.Box(b, new Vector3(0.2f, 0.6f, 0.06f), new Vector3(0.14f, 0.7f, 0), board);
        PropShapes.Box(b, new Vector3(0.2f, 0.6f, 0.06f), new Vector3(-0.14f, 0.7f, 0), board);
        PropShapes.Blob(b, new Vector3(0, 1.9f, 0), new Vector3(0.18f, 0.2f, 0.05f), 8, 4, board, 5, 0f);
        // The mark is built in steps towards −Z: the board's face is at −0.03, this square's at
        // −0.05 and the inner one's at −0.07. Without the steps the faces would coincide and
        // flicker.
        PropShapes.Box(b, new Vector3(0.26f, 0.26f, 0.08f), new Vector3(0, 1.4f, -0.01f), ring);
        PropShapes.Box(b, new Vector3(0.12f, 0.12f, 0.1f), new Vector3(0, 1.4f, -0.02f), board);
        return b.ToMesh("Human Target");
    }

    /// <summary>A practice target cut in the shape of a dinosaur, on two stands.</summary>
    public static Mesh DinoTarget(WorldPalette p)
    {
        var b = new MeshBuilder();
        var board = new Color(0.55f, 0.62f, 0.36f);
        var spot = new Color(0.80f, 0.22f, 0.18f);
        PropShapes.Box(b, new Vector3(1.8f, 0.9f, 0.08f), new Vector3(0, 1.6f, 0), board);
        // The positive roll lifts the +X end, leading the neck up to the head; the tail's negative
        // roll lifts its tip at the other end.
        PropShapes.Box(b, new Vector3(0.9f, 0.35f, 0.08f), new Vector3(1.35f, 2.15f, 0), board, 0, 0, 35);
        PropShapes.Box(b, new Vector3(0.75f, 0.45f, 0.08f), new Vector3(1.85f, 2.45f, 0), board);
        PropShapes.Box(b, new Vector3(1.7f, 0.3f, 0.08f), new Vector3(-1.6f, 1.7f, 0), board, 0, 0, -10);
        PropShapes.Box(b, new Vector3(0.3f, 1.0f, 0.08f), new Vector3(0.5f, 0.75f, 0), board, 0, 0, -8);
        PropShapes.Box(b, new Vector3(0.3f, 1.0f, 0.08f), new Vector3(-0.45f, 0.75f, 0), board, 0, 0, 8);
        // Set forward to stand 2 cm proud of the board on the −Z side, like the spot on the head.
        PropShapes.Box(b, new Vector3(0.3f, 0.3f, 0.1f), new Vector3(0.2f, 1.6f, -0.01f), spot);
        PropShapes.Box(b, new Vector3(0.16f, 0.16f, 0.1f), new Vector3(1.9f, 2.5f, -0.01f), spot);
        PropShapes.Box(b, new Vector3(1.9f, 0.1f, 0.6f), new Vector3(0, 0.05f, 0.15f), Shade(p.Wood, 0.8f));
        return b.ToMesh("Dino Target");
    }

    /// <summary>A flat ring of water: a disc of <paramref name="segments"/> wedges with radius 1, facing up.</summary>
    public static Mesh WaterDisc(int segments)
    {
        var b = new MeshBuilder();
        for (int s = 0; s < segments; s++)
        {
            // A wedge's end angle comes from the same expression as the next one's start, so their
            // edges match without cracks. With 20 segments each wedge covers 18°; zero segments
            // adds no triangles.
            float a0 = s * MathF.PI * 2 / segments, a1 = (s + 1) * MathF.PI * 2 / segments;
            b.AddFlatTriangle(Vector3.Zero, new Vector3(MathF.Sin(a0), 0, MathF.Cos(a0)), new Vector3(MathF.Sin(a1), 0, MathF.Cos(a1)),
                Vector3.UnitY, Color.white);
        }
        return b.ToMesh("Water");
    }
}
