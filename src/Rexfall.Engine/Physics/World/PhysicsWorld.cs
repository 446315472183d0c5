using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;
using JWorld = Jitter2.World;

namespace Rexfall.Engine;

/// <summary>
/// One simulated world: Jitter for bodies, contacts and joints; our own trees, height grids and trigger
/// tracking for queries and trigger events. Main thread only, except the read-only queries between steps.
/// </summary>
internal sealed partial class PhysicsWorld : IDisposable
{
    private readonly Dictionary<ulong, ShapeProxy> owners = [];
    private readonly ShapeIndex staticIndex = new(withColumns: true);
    private readonly ShapeIndex movingIndex = new();
    private readonly List<ShapeProxy> triggers = [];
    private readonly List<ShapeProxy> terrains = [];
    private readonly List<BodyProxy> bodies = [];
    private readonly TriggerTracker triggerTracker = new();
    private readonly ShapeFilter shapeFilter;
    private readonly ContactTracker contacts;
    private readonly TerrainPatches patches;
    private readonly List<ShapeProxy> toMoving = [];
    private readonly List<ShapeProxy> reattach = [];

    /// <summary>Raised during a sync for shapes whose owner was re-parented under another rigidbody (or none).</summary>
    public event Action<ShapeProxy>? ReattachRequested;
    private readonly List<RigidBodyShape> shapeBuffer = [];
    private readonly HashSet<ShapeProxy> warnedNonConvex = [];

    /// <summary>Callbacks waiting for delivery; the dispatcher drains it after each step.</summary>
    public readonly List<PhysicsEvent> Events = [];

    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Jitter.Gravity = new JVector(0, -9.81f, 0);
        Jitter.SubstepCount = 2;
        Jitter.SolverIterations = (10, 4);
        Jitter.DynamicTree.Filter = ShapeFilter.TreeFilter;
        shapeFilter = new ShapeFilter(owners);
        Jitter.BroadPhaseFilter = shapeFilter;
        contacts = new ContactTracker(owners);
        patches = new TerrainPatches(Jitter, owners);
    }

    public JWorld Jitter { get; }
    public int StepCount { get; private set; }

    public Vector3 Gravity
    {
        get => Jitter.Gravity;
        set => Jitter.Gravity = value;
    }

    public int ShapeCount => staticIndex.Count + movingIndex.Count + terrains.Count;
    public int TriggerPairCount => triggerTracker.PairCount;
    public int TerrainPatchCount => patches.PatchCount;

    // ---- registration -------------------------------------------------------------------------------

    public void Add(ShapeProxy s)
    {
        if (s.Registered) return;
        s.Registered = true;
        s.GeometryDirty = true;
        s.RefreshLayer();
        s.Refresh();
        if (s.IsTrigger) triggers.Add(s);
        Watch(s);
        if (s.Kind == ShapeKind.Terrain) terrains.Add(s); // height grids are queried before the trees, never through them
        else
        {
            // once the static trees are built, newcomers wait in the small moving index (a rebuild of thousands
            // of shapes per spawned pickup would show); the next level optimisation files them as static
            s.InMovingIndex = s.Body != null || s.Moved || staticIndex.IsBuilt;
            (s.InMovingIndex ? movingIndex : staticIndex).Add(s);
        }
        if (s.Body != null) { if (!s.Body.Shapes.Contains(s)) s.Body.Shapes.Add(s); ShapesChanged(s.Body); }
        else CreateOwnBody(s);
    }

    public void Remove(ShapeProxy s)
    {
        if (!s.Registered) return;
        s.Registered = false;
        Unwatch(s);
        sweeping.Remove(s);
        if (s.Kind != ShapeKind.Terrain) (s.InMovingIndex ? movingIndex : staticIndex).Remove(s);
        if (s.IsTrigger) triggers.Remove(s);
        if (s.Kind == ShapeKind.Terrain) { terrains.Remove(s); patches.Clear(s); }
        triggerTracker.Forget(s, Events);
        contacts.Forget(s, Events);
        DestroyOwnBody(s);
        if (s.Body != null) { s.Body.Shapes.Remove(s); ShapesChanged(s.Body); }
    }

    /// <summary>The body's shape set changed: its Jitter shapes are rebuilt at the next sync.</summary>
    private void ShapesChanged(BodyProxy b)
    {
        b.ShapesDirty = true;
        pendingBodies.Add(b);
    }

    /// <summary>
    /// Size, centre or trigger flag changed: rebuild what depends on it in place, so trigger pairs that still
    /// overlap carry on without an exit and a new enter (a character crouching inside a volume stays inside).
    /// </summary>
    public void Changed(ShapeProxy s)
    {
        if (!s.Registered) return;
        s.GeometryDirty = true;
        s.Refresh();
        bool listed = triggers.Contains(s);
        if (s.IsTrigger && !listed) triggers.Add(s);
        else if (!s.IsTrigger && listed) triggers.Remove(s);
        contacts.Forget(s, Events); // its Jitter shapes are replaced, and Jitter reports no end for removed shapes
        if (s.Kind == ShapeKind.Terrain) patches.Clear(s);
        else (s.InMovingIndex ? movingIndex : staticIndex).MarkDirty();
        if (s.Body != null) ShapesChanged(s.Body);
        else { DestroyOwnBody(s); CreateOwnBody(s); }
    }

    private void CreateOwnBody(ShapeProxy s)
    {
        if (s.IsTrigger || s.Kind == ShapeKind.Terrain) return;
        var jb = Jitter.CreateRigidBody();
        jb.Tag = s;
        if (s.IsConvex)
        {
            var shape = s.CreateJitterShape(s.Geometry.Center, s.Geometry.Rotation);
            jb.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owners[shape.ShapeId] = s;
            s.JitterShape = shape;
            jb.Position = s.Geometry.Center;
            jb.Orientation = s.Geometry.Rotation;
        }
        else if (s.WorldMesh is { } soup && soup.TriangleCount > 0)
        {
            var verts = new JVector[soup.Vertices.Length];
            for (int i = 0; i < verts.Length; i++) verts[i] = soup.Vertices[i];
            var mesh = new TriangleMesh(verts, soup.Indices);
            var shapes = TriangleShape.CreateAllShapes(mesh).Cast<RigidBodyShape>().ToList();
            jb.AddShapes(shapes, MassInertiaUpdateMode.Preserve);
            foreach (var sh in shapes) owners[sh.ShapeId] = s;
            s.MeshShapes = shapes;
        }
        jb.MotionType = s.Moved ? MotionType.Kinematic : MotionType.Static;
        s.OwnBody = jb;
    }

    private void DestroyOwnBody(ShapeProxy s)
    {
        sweeping.Remove(s);
        if (s.JitterShape != null && s.Body == null) { owners.Remove(s.JitterShape.ShapeId); s.JitterShape = null; }
        if (s.MeshShapes != null) { foreach (var sh in s.MeshShapes) owners.Remove(sh.ShapeId); s.MeshShapes = null; }
        if (s.OwnBody != null) { if (s.OwnBody.IsValid) Jitter.Remove(s.OwnBody); s.OwnBody = null; }
    }

    private void DropJitterShape(ShapeProxy s)
    {
        if (s.JitterShape == null) return;
        owners.Remove(s.JitterShape.ShapeId);
        s.JitterShape = null;
    }

    // ---- stepping -----------------------------------------------------------------------------------

    /// <summary>One fixed step: transforms in, simulate, poses out, then triggers and contacts.</summary>
    public void Step(float dt)
    {
        SyncAll(); // once per step, look at everything (layer changes included)
        foreach (var b in bodies) PrepareBody(b, dt);
        PrepareSweeps(dt);
        patches.Update(terrains, bodies, dt, StepCount);
        if (dt > 0) Jitter.Step(dt, multiThread: false);
        FinishSweeps();
        bool moved = false;
        foreach (var b in bodies) moved |= FinishBody(b);
        if (moved) movingIndex.MarkDirty();
        triggerTracker.Update(this, triggers, Events);
        contacts.Flush(Events);
        StepCount++;
    }

    // ---- shape pairs --------------------------------------------------------------------------------

    public bool ShapesOverlap(ShapeProxy a, ShapeProxy b)
    {
        if (a.IsConvex && b.IsConvex) return ConvexQueries.OverlapConvex(a.Geometry, b.Geometry);
        if (!a.IsConvex && !b.IsConvex) return false; // mesh and terrain pairs never report
        var convex = a.IsConvex ? a : b;
        var other = a.IsConvex ? b : a;
        foreach (var (p, q, r) in gather.Collect(other, convex.Bounds))
            if (ConvexQueries.OverlapConvexTriangle(convex.Geometry, p, q, r)) return true;
        return false;
    }

    /// <summary>Stops or restarts contacts between two jointed bodies.</summary>
    public void SetJointed(JRigidBody a, JRigidBody b, bool value) => shapeFilter.SetJointed(a, b, value);

    /// <summary>Makes the trees current so queries can run on several threads until the next change.</summary>
    public void PrepareConcurrentQueries()
    {
        staticIndex.EnsureBuilt();
        movingIndex.EnsureBuilt();
    }

    /// <summary>After loading a level: current query trees and a tightened simulation tree.</summary>
    public void Optimize()
    {
        SyncTransforms();
        toMoving.Clear();
        foreach (var s in movingIndex.Items) if (s.Registered && s.Body == null && !s.Moved) toMoving.Add(s);
        foreach (var s in toMoving) { movingIndex.Remove(s); staticIndex.Add(s); s.InMovingIndex = false; }
        toMoving.Clear();
        PrepareConcurrentQueries();
        Jitter.DynamicTree.Optimize();
    }

    public void Dispose()
    {
        Jitter.Clear();
        owners.Clear();
    }
}
