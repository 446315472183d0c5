/*
 * Builds the structures of a world on its terrain and records in the WorldContext what other code
 * needs to find: named transforms, spawn points, water volumes and counts. StartYard lays the
 * fence and calls Gate, Laser and CrateStack; TrainingRange needs the transform of the finished
 * yard. House, Watchtower and Water stand alone under the world root. The first two reserve their
 * ground, so they have to run before PropScatter looks for free spots. Mind the coordinates:
 * PropFactory.Empty takes a position relative to its parent, while PropFactory.Visual takes world
 * position and rotation.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The hand-designed pieces of a world, placed on its ground: yard, gate, laser, range, houses, tower, ponds.</summary>
public static class SetPieces
{
    /// <summary>
    /// Full side length, so the fence lines lie at local ±12 m.
    /// </summary>
    public const float YardSize = 24f;
    /// <summary>
    /// Clear width between the inner faces of the gate pillars; fence ends, gate wings and laser
    /// width are all derived from it.
    /// </summary>
    public const float GateGap = 4.6f;

    /// <summary>
    /// Replaces the incoming Y with the terrain height, so any height offset must be added after
    /// this call.
    /// </summary>
    static Vector3 Ground(TerrainData d, Vector3 p) => new(p.X, d.HeightAt(p.X, p.Z), p.Z);

    /// <summary>
    /// The fenced start yard: players spawn inside and leave through the gate on its front (local +Z),
    /// which the laser barrier blocks until shooting is allowed. Returns the yard's root.
    /// </summary>
    public static GameObject StartYard(WorldContext w, Vector3 centre, float yaw)
    {
        // The world position is passed as a position relative to w.Root, which holds while that
        // root sits unrotated at the origin.
        var root = PropFactory.Empty("Start Yard", w.Root, Ground(w.Data, centre), Quat.Yaw(yaw), WorldLayers.Structures);
        var t = root.transform;
        float half = YardSize / 2;
        // Yard-local point to world point on the terrain, so each fence post follows the slope
        // instead of the yard's level.
        Vector3 W(float x, float z) => Ground(w.Data, t.TransformPoint(new Vector3(x, 0, z)));
        void Run(float x0, float z0, float x1, float z1)
        {
            var a = new Vector2(x0, z0);
            var b = new Vector2(x1, z1);
            // Rounds to the nearest whole number of panels, at least one; the panels then share
            // the run evenly, so their length may differ a little from FenceLength but no gap is
            // left.
            int panels = Math.Max(1, (int)MathF.Round(Vector2.Distance(a, b) / StructureMeshes.FenceLength));
            for (int k = 0; k < panels; k++)
            {
                var p = Vector2.Lerp(a, b, k / (float)panels);
                var q = Vector2.Lerp(a, b, (k + 1) / (float)panels);
                PropFactory.Fence(w.Kit, t, W(p.X, p.Y), W(q.X, q.Y));
            }
        }
        Run(-half, -half, half, -half);
        Run(-half, -half, -half, half);
        Run(half, -half, half, half);
        // Centre of a pillar: 2.3 + 0.35 = 2.65 m. Adding 0.35 again gives 3.0 m, the pillar's
        // outer face, where the front fence stops on each side.
        float gateEdge = GateGap / 2 + 0.35f;
        Run(-half, half, -gateEdge - 0.35f, half);
        Run(gateEdge + 0.35f, half, half, half);
        w.SetPieces["Gate"] = Gate(w, t, new Vector3(0, 0, half)).transform;
        // Stands 1.1 m outside the gate line, clear of the closed wings.
        w.SetPieces["Laser"] = Laser(w, t, new Vector3(0, 0, half + 1.1f), GateGap).transform;
        // Crates along the back fence to hide behind.
        CrateStack(w, t, new Vector3(-half + 2.2f, 0, -half + 2f), 3, 17);
        CrateStack(w, t, new Vector3(half - 2.5f, 0, -half + 2.4f), 2, 29);
        // Twelve spawn points, x from -4.5 to 4.5 and z from -8 to -2.8, each lifted 0.1 m so that
        // nobody starts inside the ground.
        for (int r = 0; r < 3; r++)
        for (int c = 0; c < 4; c++)
            w.SpawnPoints.Add(W(-4.5f + c * 3f, -8f + r * 2.6f) + Vector3.UnitY * 0.1f);
        return root;
    }

    /// <summary>Two stone pillars and two hinged iron wings, centred on <paramref name="local"/> across local X.</summary>
    public static GameObject Gate(WorldContext w, Transform parent, Vector3 local)
    {
        var gate = PropFactory.Empty("Gate", parent, local, Quaternion.Identity, WorldLayers.Structures);
        var gt = gate.transform;
        // The parent's transform supplied the heading and a rough height; only now is the gate
        // dropped onto the terrain. The pillars and hinges below are placed from gt, so this must
        // come first.
        gt.position = Ground(w.Data, gt.position);
        float edge = GateGap / 2;
        foreach (float side in new[] { -1f, 1f })
        {
            // The pillar is 0.7 m wide, so a centre 0.35 m beyond the edge puts its inner face
            // exactly at the gap.
            var pillar = PropFactory.Visual("Gate Pillar", w.Kit.GatePillar, w.Kit.Solid, gt, gt.TransformPoint(new Vector3(side * (edge + 0.35f), 0, 0)),
                gt.rotation, Vector3.One, WorldLayers.Structures);
            PropFactory.Box(pillar, new Vector3(0.7f, 2.8f, 0.7f), new Vector3(0, 1.4f, 0));
            // Each wing hangs from the inner face of its pillar; the right one is mirrored so both open outward.
            var hinge = PropFactory.Empty(side < 0 ? "Gate Hinge Left" : "Gate Hinge Right", gt, new Vector3(side * edge, 0, 0),
                side < 0 ? Quaternion.Identity : Quat.Yaw(180f), WorldLayers.Structures);
            var swing = hinge.AddComponent<SwingDoor>();
            swing.mirrored = side > 0;
            swing.speed = 70f;
            // The leaf extends along its hinge's +X, and the right hinge is turned by 180 degrees,
            // so the wings meet in the middle. Scaling X makes each one half the gap, 2.3 m,
            // whatever the mesh width.
            var leaf = PropFactory.Visual("Gate Leaf", w.Kit.GateLeaf, w.Kit.Solid, hinge.transform, hinge.transform.position, hinge.transform.rotation,
                new Vector3((GateGap / 2) / PropKit.GateLeafWidth, 1, 1), WorldLayers.Structures);
            // Given in the leaf's unscaled width, because the leaf's own scale stretches the box
            // along with the mesh.
            PropFactory.Box(leaf, new Vector3(PropKit.GateLeafWidth, 2.1f, 0.12f), new Vector3(PropKit.GateLeafWidth / 2, 1.1f, 0));
        }
        return gate;
    }

    /// <summary>
    /// The laser barrier: two posts with beams of red light between them and a solid wall of collider.
    /// Its root stands on the ground, so lifting it by 5.3 m clears the way.
    /// </summary>
    public static GameObject Laser(WorldContext w, Transform parent, Vector3 local, float gap)
    {
        var laser = PropFactory.Empty("Laser", parent, local, Quaternion.Identity, WorldLayers.Structures);
        var lt = laser.transform;
        lt.position = Ground(w.Data, lt.position);
        // Puts the posts at ±2.5 m for the 4.6 m gap, slightly wider than the opening.
        float half = gap / 2 + 0.2f;
        foreach (float side in new[] { -1f, 1f })
            PropFactory.Visual("Laser Post", w.Kit.LaserPost, w.Kit.Solid, lt, lt.TransformPoint(new Vector3(side * half, 0, 0)), lt.rotation, Vector3.One, WorldLayers.Structures);
        // A beam starts at the left post and is stretched by 2 × half to reach the right one,
        // which relies on a beam mesh one unit long that starts at x = 0.
        for (int k = 0; k < StructureMeshes.LaserBeams; k++)
            PropFactory.Visual("Laser Beam", w.Kit.LaserBeam, w.Kit.Laser, lt, lt.TransformPoint(new Vector3(-half, StructureMeshes.BeamHeight(k), 0)), lt.rotation,
                new Vector3(half * 2, 1, 1), WorldLayers.Structures, castShadows: false);
        // Attached to the root, so raising the barrier takes the wall with it. It is 5.4 m wide
        // for a 4.6 m gap and overlaps the opening by 0.4 m on each side.
        PropFactory.Box(laser, new Vector3(gap + 0.8f, 3.2f, 0.4f), new Vector3(0, 1.6f, 0));
        return laser;
    }

    /// <summary>
    /// The practice ground inside the start yard: green, red and yellow marker poles with triggers, and a
    /// person-shaped and a dinosaur-shaped practice target.
    /// </summary>
    public static void TrainingRange(WorldContext w, Transform yard)
    {
        Pole(w, yard, "GreenPole", w.Kit.GreenPole, new Vector3(-5f, 0, -3f));
        Pole(w, yard, "RedPole", w.Kit.RedPole, new Vector3(0f, 0, 1.5f));
        Pole(w, yard, "YellowPole", w.Kit.YellowPole, new Vector3(6f, 0, 3.5f));
        for (int k = 0; k < 3; k++)
        {
            // Targets stand at x = -8, -5.8 and -3.6 and are turned to 168, 180 and 192 degrees,
            // relative to the yard.
            var target = Placed(w, yard, "HumanTarget", w.Kit.HumanTarget, new Vector3(-8f + k * 2.2f, 0, 8.5f), 180f + (k - 1) * 12f);
            PropFactory.Box(target, new Vector3(1.0f, 2.1f, 0.25f), new Vector3(0, 1.1f, 0));
            // Only the first of the three is registered; the name holds a single transform.
            if (k == 0) w.SetPieces["HumanTarget"] = target.transform;
        }
        var dino = Placed(w, yard, "DinoTarget", w.Kit.DinoTarget, new Vector3(7.5f, 0, 9f), 200f);
        PropFactory.Box(dino, new Vector3(4.6f, 2.6f, 0.3f), new Vector3(0, 1.4f, 0));
        w.SetPieces["DinoTarget"] = dino.transform;
    }

    /// <summary>
    /// Takes a yard-local spot and yaw, and composes the yaw with the parent's rotation, so pieces
    /// keep facing the same way inside a turned yard.
    /// </summary>
    static GameObject Placed(WorldContext w, Transform parent, string name, Mesh mesh, Vector3 local, float yaw)
    {
        var world = Ground(w.Data, parent.TransformPoint(local));
        return PropFactory.Visual(name, mesh, w.Kit.Solid, parent, world, parent.rotation * Quat.Yaw(yaw), Vector3.One, WorldLayers.Structures);
    }

    static void Pole(WorldContext w, Transform parent, string name, Material material, Vector3 local)
    {
        var world = Ground(w.Data, parent.TransformPoint(local));
        var pole = PropFactory.Visual(name, w.Kit.MarkerPole, material, parent, world, Quaternion.Identity, Vector3.One, WorldLayers.Structures);
        // The trigger sits on a child with its own name, so a hit on it reports "GreenPole
        // Trigger", for example, and not the pole.
        var trigger = PropFactory.Empty(name + " Trigger", pole.transform, Vector3.Zero, Quaternion.Identity, WorldLayers.Structures);
        var c = trigger.AddComponent<CapsuleCollider>();
        c.radius = 1.4f;
        c.height = 4f;
        // Half the height, so the capsule starts at the pole's foot and ends 4 m up.
        c.center = new Vector3(0, 2f, 0);
        c.isTrigger = true;
        // Assigning by name replaces an earlier entry, so a second pole of the same name would
        // take over the first one's place.
        w.SetPieces[name] = pole.transform;
    }

    /// <summary>A house with solid walls and a hinged door that opens for whoever walks up to it.</summary>
    public static GameObject House(WorldContext w, Vector3 position, float yaw)
    {
        // Only the height at the centre is sampled, so the site should be nearly level; the 0.05 m
        // sink hides small gaps under the floor.
        var house = PropFactory.Visual("House", w.Kit.House, w.Kit.Solid, w.Root, Ground(w.Data, position) - Vector3.UnitY * 0.05f, Quat.Yaw(yaw), Vector3.One,
            WorldLayers.Structures);
        var walls = w.Kit.HouseWallCentres;
        // Centres and sizes are matched by index and must be kept the same length and order in the
        // kit.
        for (int k = 0; k < walls.Length; k++)
        {
            var wall = PropFactory.Empty("Wall", house.transform, Vector3.Zero, Quaternion.Identity, WorldLayers.Structures);
            PropFactory.Box(wall, w.Kit.HouseWallSizes[k], walls[k]);
        }
        // One block covers the whole footprint, doorway included, instead of following the
        // separate walls.
        PropFactory.NavBlock(house, new Vector3(6.2f, 3f, 5.2f), new Vector3(0, 1.5f, 0));
        var doorway = PropFactory.Empty("Door", house.transform, new Vector3(0, 0, -2.5f), Quaternion.Identity, WorldLayers.Structures);
        // The trigger is 3.2 m deep and centred on the door, so it reaches 1.6 m both outside and
        // inside, and the door responds from either side.
        PropFactory.Box(doorway, new Vector3(2.2f, 2.3f, 3.2f), new Vector3(0, 1.15f, 0), trigger: true);
        // Offset by half the 1.2 m leaf, so the leaf turns about its left edge and fills the
        // doorway from -0.6 to 0.6 when shut.
        var hinge = PropFactory.Empty("Door Hinge", doorway.transform, new Vector3(-0.6f, 0.02f, 0), Quaternion.Identity, WorldLayers.Structures);
        var swing = hinge.AddComponent<SwingDoor>();
        var leaf = PropFactory.Visual("Door Leaf", w.Kit.Door, w.Kit.Solid, hinge.transform, hinge.transform.position, hinge.transform.rotation, Vector3.One,
            WorldLayers.Structures);
        PropFactory.Box(leaf, new Vector3(1.2f, 2.15f, 0.08f), new Vector3(0.6f, 1.075f, 0));
        doorway.AddComponent<DoorTrigger>().door = swing;
        // Makes PropScatter.IsFree turn down points here, which keeps trees and rocks out of the
        // house.
        w.Reserve(position, 6.5f);
        w.Counts.Add("House");
        return house;
    }

    /// <summary>A lookout tower with a ladder up its front (−Z) side.</summary>
    public static GameObject Watchtower(WorldContext w, Vector3 position, float yaw)
    {
        var tower = PropFactory.Visual("Watchtower", w.Kit.Watchtower, w.Kit.Solid, w.Root, Ground(w.Data, position) - Vector3.UnitY * 0.1f, Quat.Yaw(yaw),
            Vector3.One, WorldLayers.Structures);
        const float h = StructureMeshes.TowerHeight;
        // The platform is 0.2 m thick and centred on h, so its walking surface is at h + 0.1.
        PropFactory.Box(tower, new Vector3(3.2f, 0.2f, 3.2f), new Vector3(0, h, 0));
        for (int k = 0; k < 4; k++)
        {
            // The two low bits of k choose the corner: bit 0 the X side, bit 1 the Z side, so k =
            // 2 is (-1.4, 1.4).
            var leg = PropFactory.Empty("Leg", tower.transform, new Vector3((k & 1) == 0 ? -1.4f : 1.4f, 0, (k & 2) == 0 ? -1.4f : 1.4f), Quaternion.Identity,
                WorldLayers.Structures);
            PropFactory.Box(leg, new Vector3(0.22f, h, 0.22f), new Vector3(0, h / 2, 0));
        }
        // Its foot is at z = -1.65, just outside the platform edge at -1.6. The climbing box below
        // extends 0.6 m beyond h, so a climber is still inside it on reaching the top.
        var ladder = PropFactory.Visual("Ladder", w.Kit.Ladder, w.Kit.Solid, tower.transform, tower.transform.TransformPoint(new Vector3(-0.6f, 0, -1.65f)),
            tower.transform.rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -8f * Mathf.Deg2Rad), Vector3.One, WorldLayers.Structures);
        // The climbing volume: whoever stands in it is on the ladder.
        PropFactory.Box(ladder, new Vector3(0.9f, h + 0.6f, 0.8f), new Vector3(0, (h + 0.6f) / 2, -0.3f), trigger: true);
        // TryAdd keeps the ladder of the first tower built; later towers leave that entry alone.
        w.SetPieces.TryAdd("Ladder", ladder.transform);
        PropFactory.NavBlock(tower, new Vector3(3.2f, 2f, 3.2f), new Vector3(0, 1f, 0));
        w.Reserve(position, 4.5f);
        w.Counts.Add("Watchtower");
        return tower;
    }

    /// <summary>
    /// Handles up to three crates: two side by side and one on top. From k = 2 on the offset no
    /// longer changes, so a larger count would put crates into each other.
    /// </summary>
    public static void CrateStack(WorldContext w, Transform parent, Vector3 local, int count, int salt)
    {
        var at = parent.TransformPoint(local);
        for (int k = 0; k < count; k++)
        {
            // Shifts each crate by up to 0.15 m on either axis; the hash depends only on salt and
            // k, so a stack looks the same on every build.
            float jx = (WorldNoise.Hash(salt, k, 1) - 0.5f) * 0.3f, jz = (WorldNoise.Hash(salt, k, 2) - 0.5f) * 0.3f;
            var offset = k < 2 ? new Vector3(k * 1.1f, 0, 0) : new Vector3(0.55f, 1f, 0);
            var p = Ground(w.Data, at + Vector3.Transform(offset + new Vector3(jx, 0, jz), parent.rotation));
            // Ground has just discarded the 1 m in the offset, so the upper crate is raised again,
            // measured from the stack's origin and not from the terrain under its own spot.
            if (k >= 2) p.Y = Ground(w.Data, at).Y + 1f;
            PropFactory.Crate(w.Kit, parent, p, WorldNoise.Hash(salt, k, 3) * 40f - 20f);
            w.Counts.Add("Crate");
        }
    }

    /// <summary>A pond's surface and its trigger volume named "Water".</summary>
    public static GameObject Water(WorldContext w, WaterBasin basin)
    {
        // Uses the basin's level, not the terrain height, which would be the pond's bed; Centre is
        // a 2D point whose Y is world Z.
        var water = PropFactory.Empty("Water", w.Root, new Vector3(basin.Centre.X, basin.Level, basin.Centre.Y), Quaternion.Identity, WorldLayers.Water);
        float reach = basin.Radius * 0.8f;
        // Spans from 2.1 m below the surface to 0.3 m above it. For a radius of 10 m the box is 16
        // m square, while the surface disc is scaled to 11.5.
        PropFactory.Box(water, new Vector3(reach * 2, 2.4f, reach * 2), new Vector3(0, -0.9f, 0), trigger: true);
        // The surface reaches under the banks, where the ground hides it.
        PropFactory.Visual("Water Surface", w.Kit.WaterDisc, w.Kit.Water, water.transform, water.transform.position, Quaternion.Identity,
            new Vector3(basin.Radius * 1.15f, 1, basin.Radius * 1.15f), WorldLayers.Water, castShadows: false);
        w.Water.Add(water);
        return water;
    }
}
