/*
 * Keeps a capsule's centre, radius, height and axis in local terms and copies them to a ShapeProxy
 * in Describe; a setter stores its value before it calls DescriptionChanged, so a description read
 * from then on has the new value.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A capsule along a local axis; <see cref="height"/> includes both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    private Vector3 centerField;
    private float radiusField = 0.5f;
    private float heightField = 2f;
    private int directionField = 1;

    public Vector3 center { get => centerField; set { centerField = value; DescriptionChanged(); } }
    public float radius { get => radiusField; set { radiusField = value; DescriptionChanged(); } }
    public float height { get => heightField; set { heightField = value; DescriptionChanged(); } }

    /// <summary>0 = X, 1 = Y, 2 = Z.</summary>
    public int direction
    {
        get => directionField;
        set
        {
            // The cast turns a negative into a huge number (-1 becomes 4294967295), so one
            // comparison rejects both ends, and throwing before the store keeps the old axis.
            if ((uint)value > 2) throw new ArgumentOutOfRangeException(nameof(value), value, "capsule direction is 0 (X), 1 (Y) or 2 (Z)");
            directionField = value; DescriptionChanged();
        }
    }

    internal override ShapeKind Kind => ShapeKind.Capsule;

    internal override void Describe(ShapeProxy p)
    {
        p.Center = centerField; p.Radius = radiusField; p.Height = heightField; p.Direction = directionField;
    }
}
