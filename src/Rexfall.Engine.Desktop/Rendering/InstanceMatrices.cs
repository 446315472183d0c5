using System.Numerics;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Converts a batch's world matrices for raylib, mirrored ones (negative scale, which turn faces
/// inside out) after the others so each group can be drawn with the matching face culling.
/// </summary>
public static class InstanceMatrices
{
    /// <returns>How many leading entries of <paramref name="buffer"/> keep their handedness; the rest are mirrored.</returns>
    public static int Fill(ReadOnlySpan<Matrix4x4> source, ref Matrix4x4[] buffer)
    {
        if (buffer.Length < source.Length) buffer = new Matrix4x4[Math.Max(source.Length, buffer.Length * 2)];
        int front = 0, back = source.Length;
        for (int i = 0; i < source.Length; i++)
        {
            ref readonly var m = ref source[i];
            if (IsMirrored(m)) MirrorConversion.ToRaylib(m, out buffer[--back]);
            else MirrorConversion.ToRaylib(m, out buffer[front++]);
        }
        return front;
    }

    /// <summary>True when the matrix turns space inside out (an odd number of negative scales).</summary>
    public static bool IsMirrored(in Matrix4x4 m) =>
        m.M11 * (m.M22 * m.M33 - m.M23 * m.M32) - m.M12 * (m.M21 * m.M33 - m.M23 * m.M31) + m.M13 * (m.M21 * m.M32 - m.M22 * m.M31) < 0f;
}
