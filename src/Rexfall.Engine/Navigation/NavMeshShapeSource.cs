using System.Numerics;

namespace Rexfall.Engine.Navigation;

public enum NavMeshShapeType
{
    Box,
    Sphere,
    Capsule,
}

/// <summary>
/// Describes its object to the baker as a box, sphere or upright capsule placed by the object's
/// transform (position, rotation and scale): trees, rocks, walls and platforms of a level.
/// </summary>
public sealed class NavMeshShapeSource : Behaviour, INavMeshSourceProvider
{
    public NavMeshShapeType shape = NavMeshShapeType.Box;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>Box size in local space.</summary>
    public Vector3 size = Vector3.One;

    /// <summary>Sphere or capsule radius in local units (scaled by the largest horizontal scale).</summary>
    public float radius = 0.5f;

    /// <summary>Capsule height along local up, ends included.</summary>
    public float height = 2f;

    public NavMeshSourceKind kind = NavMeshSourceKind.Obstacle;

    public int area = NavMesh.WalkableArea;

    public void CollectNavMeshSources(List<NavMeshBuildSource> sources)
    {
        if (!isActiveAndEnabled) return;
        var t = transform;
        var scale = Vector3.Abs(t.lossyScale);
        var c = t.TransformPoint(center);
        float r = radius * MathF.Max(scale.X, scale.Z);
        switch (shape)
        {
            case NavMeshShapeType.Box:
                sources.Add(new NavMeshBoxSource(c, size * scale * 0.5f, t.rotation, kind, area));
                break;
            case NavMeshShapeType.Sphere:
                sources.Add(new NavMeshSphereSource(c, radius * MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)), kind, area));
                break;
            case NavMeshShapeType.Capsule:
                var up = t.TransformDirection(Vector3.UnitY);
                float half = MathF.Max(height * scale.Y * 0.5f - r, 0f);
                sources.Add(new NavMeshCapsuleSource(c - up * half, c + up * half, r, kind, area));
                break;
        }
    }
}
