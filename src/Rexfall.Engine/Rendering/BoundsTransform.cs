using System.Numerics;

namespace Rexfall.Engine.Rendering;

public static class BoundsTransform
{
    /// <summary>The axis-aligned box that holds <paramref name="box"/> after <paramref name="matrix"/> moves it (row-vector convention).</summary>
    public static Bounds Transformed(this Bounds box, in Matrix4x4 matrix)
    {
        Vector3 c = Vector3.Transform(box.center, matrix);
        Vector3 e = box.extents;
        // Each world extent is the sum of the local extents projected onto that axis.
        var x = new Vector3(MathF.Abs(matrix.M11), MathF.Abs(matrix.M12), MathF.Abs(matrix.M13)) * e.X;
        var y = new Vector3(MathF.Abs(matrix.M21), MathF.Abs(matrix.M22), MathF.Abs(matrix.M23)) * e.Y;
        var z = new Vector3(MathF.Abs(matrix.M31), MathF.Abs(matrix.M32), MathF.Abs(matrix.M33)) * e.Z;
        return new Bounds(c, (x + y + z) * 2f);
    }
}
