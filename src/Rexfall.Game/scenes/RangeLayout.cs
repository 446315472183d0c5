/*
 * Builds the firing range out of boxes, with the yard's surface at y = 0, x running across the
 * lanes and z running away from the shooter. Build calls one method per area; they don't use each
 * other's objects and share only the positions and heights declared at the top. RangeDirector
 * places the player from the same constants, but it also aims at some props by fixed coordinates,
 * so moving a prop can spoil a scripted pose.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Arena;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The firing range: a yard of dirt and grass; a bench at the line; wooden boards at 10, 25, 50 and 100 m,
/// steel plates and glass panes, a board that runs from side to side, two practice dummies, a stone wall at
/// the far end; to the left a pool deep enough to swim, to the right a shelter too low to stand in and a
/// crawlway too low to crouch in, and a tower with stairs to jump from.
/// </summary>
internal static class RangeLayout
{
    public static readonly Vector3 Start = new(0f, 0f, 0f);

    /// <summary>The pool's outline (x, z) and depth; its water stands 0.2 m below the yard.</summary>
    public static readonly (float x0, float x1, float z0, float z1, float depth) Pool = (-26f, -14f, 4f, 24f, 2.8f);
    /// <summary>
    /// Read together with the pool's depth: the water fills from -2.8 to -0.2, and both the visible
    /// surface and the swim volume follow this value.
    /// </summary>
    public const float WaterLevel = -0.2f;

    /// <summary>Heights of the shelter's roof and the crawlway's ceiling, metres.</summary>
    public const float ShelterRoof = 1.35f, CrawlRoof = 0.78f;

    /// <summary>
    /// ShelterCentre is the middle of the shelter's floor, while CrawlStart is the near end of the
    /// crawlway, which runs 10 m from there towards larger z.
    /// </summary>
    public static readonly Vector3 ShelterCentre = new(16f, 0f, 9f), CrawlStart = new(23f, 0f, 5f), Tower = new(-8f, 0f, -12f);

    public static void Build()
    {
        Ground();
        Line();
        Targets();
        WaterPool();
        Shelter();
        Crawlway();
        TowerWithStairs();
    }

    /// <summary>
    /// Leaves a hole for the pool by laying two long strips on either side of it, x -120 to -26 and
    /// -14 to 120, and filling the gap between them in front, z -60 to 4, and behind, z 24 to 160.
    /// The edges come from Pool, so the hole follows its outline.
    /// </summary>
    static void Ground()
    {
        var p = Pool;
        // The yard round the pool's pit, in four pieces.
        Block("Ground", -120f, p.x0, -60f, 160f);
        Block("Ground", p.x1, 120f, -60f, 160f);
        Block("Ground", p.x0, p.x1, -60f, p.z0);
        Block("Ground", p.x0, p.x1, p.z1, 160f);
        for (int i = 0; i < 24; i++)
        {
            // Multiplying and taking the remainder scatters the tufts without a random source, so
            // the range looks the same on every run. For i = 3, x is -40 + 111 % 80 = -9 and z is
            // 30 + 159 % 90 = 99.
            float x = -40f + (i * 37 % 80), z = 30f + (i * 53 % 90);
            if (x > p.x0 - 2 && x < p.x1 + 2 && z < p.z1 + 2) continue;
            RangeProps.Box("Grass tuft", new Vector3(x, 0.02f, z), new Vector3(2.5f + i % 3, 0.04f, 2f + i % 2), RangeProps.Grass, ImpactSurface.Dirt, collider: false);
        }
        // Centred at 55 and 100 long, so it runs from z = 5 to z = 105. It has no collider, which
        // keeps it from being a ledge; shots meet the ground beneath it.
        RangeProps.Box("Lane stripe", new Vector3(0f, 0.01f, 55f), new Vector3(0.12f, 0.02f, 100f), RangeProps.White, ImpactSurface.Dirt, collider: false);
    }

    /// <summary>
    /// Turns edges into centre and size. The slab is 1 m thick and centred at -0.5, which puts its
    /// top exactly at y = 0, the level the other props stand on.
    /// </summary>
    static void Block(string name, float x0, float x1, float z0, float z1) =>
        RangeProps.Box(name, new Vector3((x0 + x1) / 2f, -0.5f, (z0 + z1) / 2f), new Vector3(x1 - x0, 1f, z1 - z0), RangeProps.Dirt, ImpactSurface.Dirt);

    static void Line()
    {
        RangeProps.Box("Wooden bench", new Vector3(0f, 0.45f, 2.2f), new Vector3(6f, 0.08f, 0.8f), RangeProps.Wood, ImpactSurface.Wood);
        foreach (float x in new[] { -2.8f, 2.8f })
            RangeProps.Box("Wooden bench leg", new Vector3(x, 0.22f, 2.2f), new Vector3(0.12f, 0.44f, 0.7f), RangeProps.DarkWood, ImpactSurface.Wood);
        // The end wall spans x -30 to 30 and the side walls stand at those two ends. They reach
        // from z = 18 to 122, into the end wall's thickness, so no gap opens at the corners.
        RangeProps.Box("Stone wall", new Vector3(0f, 3f, 122f), new Vector3(60f, 6f, 1.5f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Stone wall side", new Vector3(-30f, 2f, 70f), new Vector3(1.2f, 4f, 104f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Stone wall side", new Vector3(30f, 2f, 70f), new Vector3(1.2f, 4f, 104f), RangeProps.Stone, ImpactSurface.Stone);
        // The "impact_stone" pose aims at this block, and "impact_wood" at the fence below, by
        // fixed coordinates; move them together with those poses.
        RangeProps.Box("Stone block", new Vector3(-6f, 0.6f, 14f), new Vector3(1.6f, 1.2f, 1.2f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Wooden fence", new Vector3(13f, 0.8f, 20f), new Vector3(5f, 1.6f, 0.12f), RangeProps.Wood, ImpactSurface.Wood);
    }

    /// <summary>
    /// Sets up four rows of four boards, then the plates, panes, moving target and dummies.
    /// </summary>
    static void Targets()
    {
        float[] distances = { 10f, 25f, 50f, 100f };
        float[] lanes = { -6f, -2f, 2f, 6f };
        // Boards grow wider, taller and tougher with distance, and every second row is shifted 0.6
        // m sideways. At 100 m, i = 3 gives a width of 1.65, a height of 2.1 and a toughness of
        // 130, against 0.9, 1.2 and 40 at 10 m.
        for (int i = 0; i < distances.Length; i++)
            foreach (float x in lanes)
                RangeProps.Target($"Wooden target {distances[i]}m", new Vector3(x + (i % 2) * 0.6f, 0f, distances[i]), 0.9f + i * 0.25f, 1.2f + i * 0.3f, RangeProps.White, ImpactSurface.Wood, 40f + i * 30f);
        for (int i = 0; i < 3; i++)
            RangeProps.Target("Steel plate", new Vector3(11f + i * 1.6f, 0f, 30f), 0.7f, 0.7f, RangeProps.Metal, ImpactSurface.Metal, 90f);
        for (int i = 0; i < 3; i++)
            RangeProps.Box("Glass pane", new Vector3(-11f + i * 1.5f, 1.2f, 18f), new Vector3(1.2f, 1.6f, 0.04f), RangeProps.Glass, ImpactSurface.Glass);
        // The one target here that is given a travel and a speed; the others keep KitTarget's own
        // values.
        var runner = RangeProps.Target("Running target", new Vector3(0f, 0f, 35f), 0.8f, 1.7f, new Color(0.95f, 0.75f, 0.3f), ImpactSurface.Wood, 60f);
        runner.travel = 6f;
        runner.speed = 4f;
        foreach (var (x, z) in new[] { (9f, 14f), (-9f, 40f) })
        {
            // DummyChar sits on the body, and the head is made a child of it with a collider of
            // its own, so it moves with the body.
            var dummy = RangeProps.Box("Practice dummy", new Vector3(x, 0.9f, z), new Vector3(0.5f, 1.8f, 0.35f), new Color(0.7f, 0.6f, 0.45f), ImpactSurface.Flesh);
            dummy.AddComponent<DummyChar>().isHuman = true;
            RangeProps.Box("Dummy head", new Vector3(x, 2.0f, z), new Vector3(0.3f, 0.3f, 0.3f), new Color(0.8f, 0.7f, 0.55f), ImpactSurface.Flesh, dummy.transform);
        }
    }

    /// <summary>
    /// Builds a stone basin, a visible sheet of water and a separate invisible volume that marks
    /// where the water is.
    /// </summary>
    static void WaterPool()
    {
        var p = Pool;
        float cx = (p.x0 + p.x1) / 2f, cz = (p.z0 + p.z1) / 2f, w = p.x1 - p.x0, l = p.z1 - p.z0;
        // Centred 0.25 below the depth at 0.5 thick, so the floor's upper face lies exactly at
        // -2.8.
        RangeProps.Box("Pool floor stone", new Vector3(cx, -p.depth - 0.25f, cz), new Vector3(w, 0.5f, l), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Pool wall stone", new Vector3(p.x0 - 0.25f, -p.depth / 2f, cz), new Vector3(0.5f, p.depth, l), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Pool wall stone", new Vector3(p.x1 + 0.25f, -p.depth / 2f, cz), new Vector3(0.5f, p.depth, l), RangeProps.Stone, ImpactSurface.Stone);
        // The end walls are 1 m wider than the pool, which covers the 0.5 m thickness of both side
        // walls and closes the corners.
        RangeProps.Box("Pool wall stone", new Vector3(cx, -p.depth / 2f, p.z0 - 0.25f), new Vector3(w + 1f, p.depth, 0.5f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Pool wall stone", new Vector3(cx, -p.depth / 2f, p.z1 + 0.25f), new Vector3(w + 1f, p.depth, 0.5f), RangeProps.Stone, ImpactSurface.Stone);
        // A ramp from the yard down into the water on the near side.
        var ramp = RangeProps.Box("Pool ramp stone", new Vector3(p.x1 - 1.2f, -p.depth / 2f - 0.1f, p.z0 + 4f), new Vector3(2f, 0.3f, 7.8f), RangeProps.Stone, ImpactSurface.Stone);
        // The slope comes from the depth over a run of 7.4: atan2(2.8, 7.4) is about 20.7 degrees,
        // converted because Euler takes degrees. At that angle the 7.8 m slab rises about 2.76 m,
        // nearly the whole depth.
        ramp.transform.rotation = QuaternionX.Euler(-MathF.Atan2(p.depth, 7.4f) * 180f / MathF.PI, 0f, 0f);
        // Only for the eye: without a collider, players and objects pass through the sheet.
        var surface = RangeProps.Box("Water", new Vector3(cx, WaterLevel, cz), new Vector3(w, 0.02f, l), RangeProps.Water, ImpactSurface.Water, collider: false);
        surface.tag = "Water";
        surface.GetComponent<MeshRenderer>()!.castShadows = false;
        var volume = new GameObject("Water") { layer = KitLayers.Volumes, tag = "Water" };
        // Centre and height are chosen so that the volume ends at the water's surface: centre -1.5
        // and height 2.6 give -2.8 to -0.2.
        volume.transform.position = new Vector3(cx, (WaterLevel - p.depth) / 2f, cz);
        var box = volume.AddComponent<BoxCollider>();
        // A trigger reports what enters without stopping it; as a solid box it would keep the
        // player out of the pool.
        box.isTrigger = true;
        box.size = new Vector3(w, WaterLevel + p.depth, l);
        volume.AddComponent<KitWaterZone>();
    }

    /// <summary>
    /// Four posts, a roof and one wall on the far side; the other three sides are open. The
    /// "crouched" pose relies on the roof being too low to stand under.
    /// </summary>
    static void Shelter()
    {
        var c = ShelterCentre;
        foreach (var (dx, dz) in new[] { (-3f, -3f), (3f, -3f), (-3f, 3f), (3f, 3f) })
            RangeProps.Box("Wooden post", c + new Vector3(dx, ShelterRoof / 2f, dz), new Vector3(0.2f, ShelterRoof, 0.2f), RangeProps.DarkWood, ImpactSurface.Wood);
        // Raised by half its thickness, so the underside sits exactly at ShelterRoof, on top of
        // the posts.
        RangeProps.Box("Wooden roof", c + new Vector3(0f, ShelterRoof + 0.1f, 0f), new Vector3(6.6f, 0.2f, 6.6f), RangeProps.Wood, ImpactSurface.Wood);
        RangeProps.Box("Wooden wall", c + new Vector3(0f, ShelterRoof / 2f, 3.2f), new Vector3(6.6f, ShelterRoof, 0.15f), RangeProps.Wood, ImpactSurface.Wood);
    }

    /// <summary>
    /// The ceiling's underside is at CrawlRoof. The walls are 0.3 higher, level with the ceiling's
    /// top, and their inner faces are 2.4 apart, just the ceiling's width.
    /// </summary>
    static void Crawlway()
    {
        var s = CrawlStart;
        RangeProps.Box("Crawlway ceiling stone", s + new Vector3(0f, CrawlRoof + 0.15f, 5f), new Vector3(2.4f, 0.3f, 10f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Crawlway wall stone", s + new Vector3(-1.3f, (CrawlRoof + 0.3f) / 2f, 5f), new Vector3(0.2f, CrawlRoof + 0.3f, 10f), RangeProps.Stone, ImpactSurface.Stone);
        RangeProps.Box("Crawlway wall stone", s + new Vector3(1.3f, (CrawlRoof + 0.3f) / 2f, 5f), new Vector3(0.2f, CrawlRoof + 0.3f, 10f), RangeProps.Stone, ImpactSurface.Stone);
    }

    static void TowerWithStairs()
    {
        var t = Tower;
        const float height = 4.2f;
        RangeProps.Box("Tower stone", t + new Vector3(0f, height / 2f, 0f), new Vector3(4f, height, 4f), RangeProps.Stone, ImpactSurface.Stone);
        for (int i = 0; i < 14; i++)
        {
            // Steps are solid from the ground up and 0.3 m higher each time; the fourteenth
            // reaches 4.2, level with the tower's top. They are 0.3 deep but only 0.28 apart, so
            // neighbours overlap slightly and leave no slit.
            float h = (i + 1) * height / 14f;
            RangeProps.Box("Wooden step", t + new Vector3(3.2f, h / 2f, -1.6f + i * 0.28f - 2.2f), new Vector3(1.8f, h, 0.3f), RangeProps.Wood, ImpactSurface.Wood);
        }
    }
}
