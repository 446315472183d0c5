using System.Numerics;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The engine reads its axes as a left-handed frame (+Z forward); raylib and OpenGL are right-handed.
/// Everything crossing over has its z negated: points and directions directly, matrices by
/// conjugation with the mirror. The picture comes out the same, so the engine's clockwise front
/// faces still look clockwise on screen; OpenGL's front faces are counter-clockwise, so each
/// triangle's last two corners are swapped on the way over.
/// </summary>
public static class MirrorConversion
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 p) => new(p.X, p.Y, -p.Z);

    public static Vector3 Direction(Vector3 d) => new(d.X, d.Y, -d.Z);

    /// <summary>Copies triangle indices with each triangle's winding reversed.</summary>
    public static void CopyIndicesFlipped(ReadOnlySpan<ushort> source, Span<ushort> target)
    {
        for (int i = 0; i + 2 < source.Length; i += 3)
        {
            target[i] = source[i];
            target[i + 1] = source[i + 2];
            target[i + 2] = source[i + 1];
        }
    }

    /// <summary>An engine world matrix (row vectors, as System.Numerics builds them) as raylib wants it.</summary>
    public static Matrix4x4 ToRaylib(in Matrix4x4 engineMatrix) => Matrix4x4.Transpose(Mirror * engineMatrix * Mirror);

    /// <summary>Same as <see cref="ToRaylib"/> without the multiplications (hot path for instancing).</summary>
    public static void ToRaylib(in Matrix4x4 m, out Matrix4x4 r)
    {
        // Conjugating by diag(1,1,-1) negates the entries with exactly one index equal to z;
        // the transpose then swaps rows and columns.
        r = new Matrix4x4(
            m.M11, m.M21, -m.M31, m.M41,
            m.M12, m.M22, -m.M32, m.M42,
            -m.M13, -m.M23, m.M33, -m.M43,
            m.M14, m.M24, -m.M34, m.M44);
    }
}
