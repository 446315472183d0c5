using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Rexfall.Engine;

/// <summary>
/// The physics-side twin of one collider: its local description, its world geometry for queries,
/// and the Jitter shape that represents it in the simulation.
/// </summary>
internal sealed class ShapeProxy
{
    private static int nextId;

    public ShapeProxy(ShapeKind kind, IPoseSource pose, object? owner)
    {
        Kind = kind; Pose = pose; Owner = owner;
        Id = Interlocked.Increment(ref nextId);
    }

    public readonly int Id;

    public readonly ShapeKind Kind;
    public readonly IPoseSource Pose;
    public readonly object? Owner;

    // local description
    public Vector3 Center;
    public Vector3 Size = Vector3.One;
    public float Radius = 0.5f;
    public float Height = 2f;
    public int Direction = 1;
    public Vector3[]? LocalVertices;
    public int[]? LocalIndices;
    public Heightfield? Terrain;

    public int Layer;
    public bool IsTrigger;
    public BodyProxy? Body;

    /// <summary>Moved by its transform at least once while not on a body: from then on it lives in the moving index.</summary>
    public bool Moved;

    // world state
    public ShapeGeometry Geometry;
    public TriangleSoup? WorldMesh;
    public Vector3 TerrainOrigin;
    public Aabb Bounds;
    public Vector3 LastPosition = new(float.NaN);
    public Quaternion LastRotation;
    public Vector3 LastScale;

    // registry state, owned by PhysicsWorld
    internal bool Registered;
    internal int Slot = -1;
    internal bool InMovingIndex;
    internal RigidBodyShape? JitterShape;
    internal List<RigidBodyShape>? MeshShapes;
    internal JRigidBody? OwnBody;
    internal bool GeometryDirty = true;
    internal Vector3 BodyLocalPosition;
    internal Quaternion BodyLocalRotation = Quaternion.Identity;
    private long lastVersion = long.MinValue;

    public bool IsConvex => Kind is ShapeKind.Box or ShapeKind.Sphere or ShapeKind.Capsule;

    /// <summary>True when the pose source reports a change not yet read (bodies' shapes are refreshed by their body).</summary>
    /// <summary>The last <see cref="Refresh"/> saw a new pose version (the transform or a parent changed, maybe only its parent).</summary>
    public bool VersionBumped;

    /// <summary>The transform behind <see cref="Pose"/>, when there is one: polled directly because syncs read every shape.</summary>
    internal Transform? Watch;

    public void RefreshLayer() => Layer = Pose.Layer & 31;

    public bool PoseMovedSinceRefresh()
    {
        long version = Watch != null ? Watch.poseVersion : Pose.PoseVersion;
        return version < 0 || version != lastVersion;
    }

    /// <summary>Reads the pose; returns true when it changed (or the description did) and the world geometry was rebuilt.</summary>
    public bool Refresh()
    {
        long version = Watch != null ? Watch.poseVersion : Pose.PoseVersion;
        VersionBumped = version < 0 || version != lastVersion;
        if (!GeometryDirty && !VersionBumped) return false;
        lastVersion = version;
        Pose.GetPose(out var p, out var r, out var s);
        if (!GeometryDirty && p == LastPosition && r == LastRotation && s == LastScale) return false;
        LastPosition = p; LastRotation = r; LastScale = s;
        GeometryDirty = false;
        Rebuild(p, r, s);
        return true;
    }

    private void Rebuild(Vector3 p, Quaternion r, Vector3 s)
    {
        var abs = Vector3.Abs(s);
        var center = p + Vector3.Transform(Center * s, r);
        switch (Kind)
        {
            case ShapeKind.Box:
                Geometry = ShapeGeometry.Box(center, r, Vector3.Abs(Size * s) * 0.5f);
                Bounds = Geometry.Bounds;
                break;
            case ShapeKind.Sphere:
                Geometry = ShapeGeometry.Sphere(center, MathF.Abs(Radius) * MathF.Max(abs.X, MathF.Max(abs.Y, abs.Z)));
                Bounds = Geometry.Bounds;
                break;
            case ShapeKind.Capsule:
                {
                    float axisScale = Direction switch { 0 => abs.X, 2 => abs.Z, _ => abs.Y };
                    float radial = Direction switch { 0 => MathF.Max(abs.Y, abs.Z), 2 => MathF.Max(abs.X, abs.Y), _ => MathF.Max(abs.X, abs.Z) };
                    float radius = MathF.Abs(Radius) * radial;
                    float half = MathF.Max(0, MathF.Max(Height * axisScale, 2 * radius) * 0.5f - radius);
                    Geometry = ShapeGeometry.Capsule(center, r * ShapeGeometry.AxisAlignment(Direction), radius, half);
                    Bounds = Geometry.Bounds;
                    break;
                }
            case ShapeKind.Mesh:
                {
                    var lv = LocalVertices ?? []; var wv = new Vector3[lv.Length];
                    var m = Matrix4x4.CreateScale(s) * Matrix4x4.CreateFromQuaternion(r) * Matrix4x4.CreateTranslation(p);
                    for (int i = 0; i < lv.Length; i++) wv[i] = Vector3.Transform(lv[i], m);
                    var idx = LocalIndices ?? [];
                    // a mirrored transform flips the winding; keep normals facing out
                    if (s.X * s.Y * s.Z < 0)
                    {
                        idx = (int[])idx.Clone();
                        for (int i = 0; i + 2 < idx.Length; i += 3) (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
                    }
                    WorldMesh = new TriangleSoup(wv, idx);
                    Bounds = WorldMesh.Bounds;
                    break;
                }
            case ShapeKind.Terrain:
                TerrainOrigin = p;
                if (Terrain != null) { var lb = Terrain.LocalBounds; Bounds = new Aabb(lb.Min + p, lb.Max + p); }
                else Bounds = new Aabb(p, p);
                break;
        }
    }

    /// <summary>Jitter shape for a convex collider, placed relative to a body at (bodyPos, bodyRot).</summary>
    public RigidBodyShape CreateJitterShape(Vector3 bodyPos, Quaternion bodyRot, bool alwaysTransformed = false)
    {
        RigidBodyShape shape = Kind switch
        {
            ShapeKind.Box => new BoxShape(Vector3.Max(Geometry.HalfExtents * 2, new Vector3(1e-3f))),
            ShapeKind.Sphere => new SphereShape(MathF.Max(Geometry.Radius, 1e-3f)),
            _ => new CapsuleShape(MathF.Max(Geometry.Radius, 1e-3f), MathF.Max(Geometry.HalfLength * 2, 0f)),
        };
        var inv = Quaternion.Conjugate(bodyRot);
        var localPos = Vector3.Transform(Geometry.Center - bodyPos, inv);
        var localRot = Quaternion.Normalize(inv * Geometry.Rotation);
        bool offset = localPos.LengthSquared() > 1e-10f;
        bool rotated = MathF.Abs(localRot.W) < 0.999999f;
        if (!offset && !rotated && !alwaysTransformed) return shape;
        JMatrix rm = JMatrix.CreateFromQuaternion(localRot);
        return new TransformedShape(shape, localPos, rm);
    }
}
