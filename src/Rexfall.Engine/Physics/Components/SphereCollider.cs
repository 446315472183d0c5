using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A sphere; its radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;

    public Vector3 center { get => centerField; set { centerField = value; DescriptionChanged(); } }
    public float radius { get => radiusField; set { radiusField = value; DescriptionChanged(); } }

    internal override ShapeKind Kind => ShapeKind.Sphere;

    internal override void Describe(ShapeProxy p) { p.Center = centerField; p.Radius = radiusField; }
}
