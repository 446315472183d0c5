using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// View and projection matrices of the left-handed frame (+Z forward, depth 0 at the near plane,
/// 1 at the far plane), row-vector convention: clip = world × view × projection.
/// </summary>
public static class CameraMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var world = Matrix4x4.CreateFromQuaternion(Quaternion.Normalize(rotation)) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(world, out var view);
        return view;
    }

    /// <param name="fieldOfView">Vertical field of view in degrees.</param>
    /// <param name="aspect">Width over height.</param>
    public static Matrix4x4 Perspective(float fieldOfView, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 1e-4f);
        far = MathF.Max(far, near * 1.0001f);
        return Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(fov, MathF.Max(aspect, 1e-4f), near, far);
    }

    /// <param name="size">Half the view's height in world units.</param>
    public static Matrix4x4 Orthographic(float size, float aspect, float near, float far)
    {
        size = MathF.Max(size, 1e-4f);
        far = MathF.Max(far, near + 1e-4f);
        return Matrix4x4.CreateOrthographicLeftHanded(2f * size * MathF.Max(aspect, 1e-4f), 2f * size, near, far);
    }
}
