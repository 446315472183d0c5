using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A box in the object's local space.</summary>
public sealed class BoxCollider : Collider
{
    private Vector3 centerField;
    private Vector3 sizeField = Vector3.One;

    public Vector3 center { get => centerField; set { centerField = value; DescriptionChanged(); } }

    /// <summary>Full edge lengths in local units.</summary>
    public Vector3 size { get => sizeField; set { sizeField = value; DescriptionChanged(); } }

    internal override ShapeKind Kind => ShapeKind.Box;

    internal override void Describe(ShapeProxy p) { p.Center = centerField; p.Size = sizeField; }
}
