/*
 * Gathers the meshes and materials that one world's props share. The constructor does the work: it
 * takes a palette, has PlantMeshes and StructureMeshes build each mesh, and picks the tree kinds
 * that suit the world. After that the properties are only read, and PropFactory draws on them to
 * place objects. PickTree turns a number from the caller into a tree kind, so the caller controls
 * the randomness. Building a second kit for the same world would create separate meshes and
 * materials, and copies from the two would no longer share a batch.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// One world's prop meshes and materials, built once per world. Copies of a kind share its mesh and
/// material, so the renderer draws each kind in one instanced batch.
/// </summary>
public sealed class PropKit
{
    public PropKit(WorldPalette palette)
    {
        Palette = palette;
        // White leaves the vertex colours as they are, which lets one material serve props of
        // different colours.
        Solid = new Material(Color.white) { name = "Props" };
        Water = new Material(palette.Water) { name = "Water", transparent = true, emission = new Color(0.02f, 0.04f, 0.05f) };
        Laser = new Material(new Color(1f, 0.18f, 0.12f, 0.85f)) { name = "Laser", unlit = true, transparent = true };
        GreenPole = new Material(new Color(0.25f, 0.80f, 0.30f)) { name = "Green Pole", emission = new Color(0.02f, 0.10f, 0.03f) };
        RedPole = new Material(new Color(0.90f, 0.22f, 0.18f)) { name = "Red Pole", emission = new Color(0.10f, 0.02f, 0.02f) };
        YellowPole = new Material(new Color(0.98f, 0.85f, 0.20f)) { name = "Yellow Pole", emission = new Color(0.10f, 0.08f, 0.01f) };

        // Each kind pairs a near and a far mesh made with the same variant and snow setting, so
        // colours hold when they swap. The last two numbers are trunk radius and weight; weights
        // are relative and need not add up to 1.
        Trees = palette.Kind switch
        {
            WorldKind.Snow => new[]
            {
                new TreeKind(PlantMeshes.Conifer(palette, 0, snowy: true), PlantMeshes.Conifer(palette, 0, snowy: true, far: true), 0.3f, 1.0f),
                new TreeKind(PlantMeshes.Conifer(palette, 1, snowy: true), PlantMeshes.Conifer(palette, 1, snowy: true, far: true), 0.3f, 0.8f),
                new TreeKind(PlantMeshes.Conifer(palette, 1, snowy: false), PlantMeshes.Conifer(palette, 1, snowy: false, far: true), 0.3f, 0.25f),
            },
            WorldKind.Desert => new[]
            {
                new TreeKind(PlantMeshes.Cactus(palette), PlantMeshes.Cactus(palette, far: true), 0.4f, 1.0f),
                new TreeKind(PlantMeshes.Palm(palette), PlantMeshes.Palm(palette, far: true), 0.3f, 0.45f),
                new TreeKind(PlantMeshes.Broadleaf(palette, 1), PlantMeshes.Broadleaf(palette, 1, far: true), 0.35f, 0.15f),
            },
            _ => new[]
            {
                new TreeKind(PlantMeshes.Conifer(palette, 0, snowy: false), PlantMeshes.Conifer(palette, 0, snowy: false, far: true), 0.3f, 1.0f),
                new TreeKind(PlantMeshes.Conifer(palette, 1, snowy: false), PlantMeshes.Conifer(palette, 1, snowy: false, far: true), 0.3f, 0.7f),
                new TreeKind(PlantMeshes.Broadleaf(palette, 0), PlantMeshes.Broadleaf(palette, 0, far: true), 0.35f, 0.6f),
                new TreeKind(PlantMeshes.Broadleaf(palette, 1), PlantMeshes.Broadleaf(palette, 1, far: true), 0.35f, 0.4f),
            },
        };
        // The position in the array is the variant number that PropFactory.Bush takes; Rocks below
        // works the same way.
        Bushes = new[] { PlantMeshes.Bush(palette, 0), PlantMeshes.Bush(palette, 1) };
        Rocks = new[] { PlantMeshes.Rock(palette, 0), PlantMeshes.Rock(palette, 1), PlantMeshes.Rock(palette, 2) };
        Crate = StructureMeshes.Crate(palette);
        Fence = StructureMeshes.Fence(palette);
        House = StructureMeshes.House(palette, out var wallCentres, out var wallSizes);
        HouseWallCentres = wallCentres;
        HouseWallSizes = wallSizes;
        // The same 1.2 by 2.15 m as the door gap in StructureMeshes.House; change both together or
        // the leaf no longer fills the gap.
        Door = StructureMeshes.DoorLeaf(palette, 1.2f, 2.15f);
        GatePillar = StructureMeshes.GatePillar(palette);
        GateLeaf = StructureMeshes.GateLeaf(palette, GateLeafWidth);
        // The ladder is 4.6 m tall, so it stands 0.4 m above the middle of the platform.
        Ladder = StructureMeshes.Ladder(palette, StructureMeshes.TowerHeight + 0.4f);
        Watchtower = StructureMeshes.Watchtower(palette);
        LaserPost = StructureMeshes.LaserPost();
        LaserBeam = StructureMeshes.LaserBeam();
        MarkerPole = StructureMeshes.MarkerPole();
        HumanTarget = StructureMeshes.HumanTarget(palette);
        DinoTarget = StructureMeshes.DinoTarget(palette);
        WaterDisc = StructureMeshes.WaterDisc(20);
    }

    /// <summary>
    /// Width in metres that the gate leaf mesh is built to; the leaf runs from its hinge at x = 0
    /// to x = 2.
    /// </summary>
    public const float GateLeafWidth = 2f;

    /// <summary>A tree's near and distant meshes, its trunk radius for the collider (metres at scale 1) and how often it is picked.</summary>
    public readonly record struct TreeKind(Mesh Mesh, Mesh Far, float TrunkRadius, float Weight);

    /// <summary>
    /// The references are fixed after construction, but the arrays and materials are shared, so
    /// changing one affects the props that use it.
    /// </summary>
    public WorldPalette Palette { get; }
    public Material Solid { get; }
    public Material Water { get; }
    public Material Laser { get; }
    public Material GreenPole { get; }
    public Material RedPole { get; }
    public Material YellowPole { get; }

    public TreeKind[] Trees { get; }
    public Mesh[] Bushes { get; }
    public Mesh[] Rocks { get; }
    public Mesh Crate { get; }
    public Mesh Fence { get; }
    public Mesh House { get; }
    /// <summary>
    /// Runs parallel to HouseWallSizes: entry i of both describes the same wall, measured from the
    /// house's origin.
    /// </summary>
    public Vector3[] HouseWallCentres { get; }
    public Vector3[] HouseWallSizes { get; }
    public Mesh Door { get; }
    public Mesh GatePillar { get; }
    public Mesh GateLeaf { get; }
    public Mesh Ladder { get; }
    public Mesh Watchtower { get; }
    public Mesh LaserPost { get; }
    public Mesh LaserBeam { get; }
    public Mesh MarkerPole { get; }
    public Mesh HumanTarget { get; }
    public Mesh DinoTarget { get; }
    public Mesh WaterDisc { get; }

    /// <summary>A tree kind chosen by weight from a 0..1 value.</summary>
    public TreeKind PickTree(float u)
    {
        float total = 0;
        foreach (var t in Trees) total += t.Weight;
        // Scales u to the weight total, then walks the kinds, taking each weight off. With weights
        // 1.0, 0.7, 0.6 and 0.4, u = 0.5 gives 1.35; less 1.0 that leaves 0.35, below 0.7, so the
        // second kind is returned.
        float x = u * total;
        foreach (var t in Trees)
        {
            if (x < t.Weight) return t;
            x -= t.Weight;
        }
        // Reached when u is 1 or rounding leaves a remainder. It relies on Trees not being empty,
        // which the constructor ensures.
        return Trees[^1];
    }
}
