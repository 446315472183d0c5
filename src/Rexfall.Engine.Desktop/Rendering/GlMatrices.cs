using System.Numerics;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>OpenGL-style matrices in raylib's layout (the transpose of System.Numerics' row-vector form).</summary>
public static class GlMatrices
{
    /// <summary>Right-handed perspective with depth -1..1, as rlgl expects.</summary>
    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 360f);
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.0001f);
        return new Matrix4x4(
            f / MathF.Max(aspect, 1e-4f), 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), 2f * far * near / (near - far),
            0, 0, -1, 0);
    }

    /// <summary>Right-handed parallel projection with depth -1..1; <paramref name="size"/> is half the height.</summary>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        float h = MathF.Max(size, 1e-4f), w = h * MathF.Max(aspect, 1e-4f);
        far = MathF.Max(far, near + 1e-4f);
        return new Matrix4x4(
            1f / w, 0, 0, 0,
            0, 1f / h, 0, 0,
            0, 0, -2f / (far - near), -(far + near) / (far - near),
            0, 0, 0, 1);
    }

    /// <summary>The raylib view matrix of an engine camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation) => MirrorConversion.ToRaylib(CameraMath.View(position, rotation));

    /// <summary>Applies a raylib-layout matrix to a point (column vector), returning clip coordinates.</summary>
    public static Vector4 Apply(in Matrix4x4 m, Vector4 p) => new(
        m.M11 * p.X + m.M12 * p.Y + m.M13 * p.Z + m.M14 * p.W,
        m.M21 * p.X + m.M22 * p.Y + m.M23 * p.Z + m.M24 * p.W,
        m.M31 * p.X + m.M32 * p.Y + m.M33 * p.Z + m.M34 * p.W,
        m.M41 * p.X + m.M42 * p.Y + m.M43 * p.Z + m.M44 * p.W);
}
