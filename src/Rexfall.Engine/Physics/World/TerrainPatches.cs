/*
 * Keeps a cache of static Jitter bodies, one per terrain and chunk of cells. PhysicsWorld calls
 * Update before it steps Jitter, so the ground under a moving body exists by the time contacts are
 * computed. Update turns each body's swept box into chunk coordinates, Touch builds or renews
 * those chunks, and Drop removes the stale ones. Vertices hold the terrain's origin and heights as
 * they were when built, so Clear has to run whenever either changes.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Rexfall.Engine;

/// <summary>
/// Gives Jitter solid terrain only where bodies are: small static triangle patches are built for the
/// chunks under each simulated body and dropped once nothing has been near them for a while. Queries
/// never use these; they go to the height grid directly.
/// </summary>
internal sealed class TerrainPatches
{
    public const int ChunkCells = 8;
    private const int KeepSteps = 250; // five seconds: bodies that settle or hop about reuse their patches

    private readonly JWorld world;
    private readonly Dictionary<ulong, ShapeProxy> owners;
    private readonly Dictionary<(ShapeProxy Terrain, int X, int Z), Patch> patches = [];
    private readonly List<(ShapeProxy, int, int)> expired = [];

    private sealed class Patch
    {
        public required JRigidBody Body;
        public required List<RigidBodyShape> Shapes;
        public int LastUsed;
    }

    public TerrainPatches(JWorld world, Dictionary<ulong, ShapeProxy> owners)
    {
        this.world = world; this.owners = owners;
    }

    public int PatchCount => patches.Count;

    public void Update(List<ShapeProxy> terrains, List<BodyProxy> bodies, float dt, int step)
    {
        if (terrains.Count > 0)
        {
            foreach (var b in bodies)
            {
                var jb = b.Jitter;
                if (jb == null || b.IsKinematic || jb.Shapes.Count == 0) continue;
                var box = Aabb.Empty;
                foreach (var s in jb.Shapes) { var wb = s.WorldBoundingBox; box = Aabb.Union(box, new Aabb(wb.Min, wb.Max)); }
                // Covers two steps of travel: at 10 units per second and a dt of 0.02 the box
                // stretches by 0.4, before the 0.25 margin on each side.
                var v = (Vector3)jb.Velocity * (2 * dt);
                box = box.Swept(v).Expanded(0.25f);
                foreach (var t in terrains)
                {
                    if (t.Terrain == null || !t.Bounds.Overlaps(box)) continue;
                    var local = new Aabb(box.Min - t.TerrainOrigin, box.Max - t.TerrainOrigin);
                    if (!t.Terrain.CellRange(local, out int x0, out int z0, out int x1, out int z1)) continue;
                    // The cell range is inclusive, so cells 6 to 17 touch chunks 0, 1 and 2.
                    for (int cz = z0 / ChunkCells; cz <= z1 / ChunkCells; cz++)
                        for (int cx = x0 / ChunkCells; cx <= x1 / ChunkCells; cx++)
                            Touch(t, cx, cz, step);
                }
            }
        }
        expired.Clear();
        // Keys are gathered first so that patches is not altered while being enumerated. A patch
        // last used at step 100 goes at step 351.
        foreach (var (key, p) in patches) if (step - p.LastUsed > KeepSteps) expired.Add(key);
        foreach (var key in expired) Drop(key);
    }

    private void Touch(ShapeProxy terrain, int cx, int cz, int step)
    {
        // A cached patch only gets a new stamp; its triangles are not compared with the terrain.
        if (patches.TryGetValue((terrain, cx, cz), out var p)) { p.LastUsed = step; return; }
        var hf = terrain.Terrain!;
        int x0 = cx * ChunkCells, z0 = cz * ChunkCells;
        // Samples outnumber cells by one, so the last chunk may be narrower: with 21 samples there
        // are 20 cells, and chunk 2 starts at cell 16 and gets 4.
        int nx = Math.Min(ChunkCells, hf.CountX - 1 - x0), nz = Math.Min(ChunkCells, hf.CountZ - 1 - z0);
        if (nx <= 0 || nz <= 0) return;
        var verts = new JVector[(nx + 1) * (nz + 1)];
        for (int z = 0; z <= nz; z++)
            for (int x = 0; x <= nx; x++)
                verts[z * (nx + 1) + x] = terrain.TerrainOrigin + new Vector3((x0 + x) * hf.CellSize.X, hf.H(x0 + x, z0 + z), (z0 + z) * hf.CellSize.Y);
        var idx = new int[nx * nz * 6];
        int k = 0;
        for (int z = 0; z < nz; z++)
            for (int x = 0; x < nx; x++)
            {
                // Corners of the cell as vertex indices, with c and d one row further in z; in a
                // full chunk of 9 vertices per row, the first cell has 0, 1, 9 and 10.
                int a = z * (nx + 1) + x, b = a + 1, c = a + nx + 1, d = c + 1;
                // same split and winding as the height grid: (v00, v11, v10) and (v00, v01, v11)
                idx[k++] = a; idx[k++] = d; idx[k++] = b;
                idx[k++] = a; idx[k++] = c; idx[k++] = d;
            }
        var mesh = new TriangleMesh(verts, idx);
        var shapes = TriangleShape.CreateAllShapes(mesh).Cast<RigidBodyShape>().ToList();
        var body = world.CreateRigidBody();
        body.MotionType = MotionType.Static;
        body.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
        // Lets the broad-phase filter find the terrain's layer from a patch triangle; Drop must
        // remove the same ids.
        foreach (var s in shapes) owners[s.ShapeId] = terrain;
        patches[(terrain, cx, cz)] = new Patch { Body = body, Shapes = shapes, LastUsed = step };
    }

    private void Drop((ShapeProxy, int, int) key)
    {
        var p = patches[key];
        foreach (var s in p.Shapes) owners.Remove(s.ShapeId);
        if (p.Body.IsValid) world.Remove(p.Body);
        patches.Remove(key);
    }

    /// <summary>Removes every patch of a terrain (it moved, changed or left).</summary>
    public void Clear(ShapeProxy terrain)
    {
        // Shares the scratch list with Update, which has finished with it by the time it returns.
        expired.Clear();
        foreach (var key in patches.Keys) if (key.Terrain == terrain) expired.Add(key);
        foreach (var key in expired) Drop(key);
    }
}
