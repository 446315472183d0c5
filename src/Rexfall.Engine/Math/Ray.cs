using System.Numerics;

namespace Rexfall.Engine;

/// <summary>A half-line from an origin along a unit direction.</summary>
public struct Ray
{
    public Vector3 origin;
    Vector3 dir;

    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        dir = Vector3X.Normalized(direction);
    }

    /// <summary>Always unit length (or zero for a zero input).</summary>
    public Vector3 direction { readonly get => dir; set => dir = Vector3X.Normalized(value); }

    public readonly Vector3 GetPoint(float distance) => origin + dir * distance;

    public override readonly string ToString() => $"Origin: {origin}, Dir: {dir}";
}
