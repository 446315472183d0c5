using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Packs particles into the per-instance matrices raylib streams to the particle program, crossing into
/// OpenGL's mirrored frame on the way (see <see cref="MirrorConversion"/>). Column c of the GLSL mat4 is
/// (M1c, M2c, M3c, M4c) of the System.Numerics matrix.
/// </summary>
public static class ParticlePacking
{
    public static void Fill(ReadOnlySpan<ParticleInstance> source, bool meshes, ref Matrix4x4[] buffer)
    {
        if (buffer.Length < source.Length) buffer = new Matrix4x4[Math.Max(source.Length, buffer.Length * 2)];
        for (int i = 0; i < source.Length; i++) Pack(source[i], meshes, out buffer[i]);
    }

    public static void Pack(in ParticleInstance p, bool mesh, out Matrix4x4 m)
    {
        var o = p.orientation;
        // A rotation conjugated by the z mirror keeps its angle with x and y of the axis negated.
        if (mesh) o = new Vector4(-o.X, -o.Y, o.Z, o.W);
        m = new Matrix4x4(
            p.position.X, p.color.r, o.X, p.direction.X,
            p.position.Y, p.color.g, o.Y, p.direction.Y,
            -p.position.Z, p.color.b, o.Z, -p.direction.Z,
            p.size, p.color.a, o.W, 0f);
    }
}
