using System.Numerics;

namespace Rexfall.Engine;

public partial class Transform
{
    /// <summary>Turns +Z towards the target's position, keeping +Y as close to <paramref name="worldUp"/> as possible.</summary>
    public void LookAt(Transform target, Vector3? worldUp = null) => LookAt(target.position, worldUp);

    public void LookAt(Vector3 worldPosition, Vector3? worldUp = null)
    {
        Vector3 direction = worldPosition - position;
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = QuaternionX.LookRotation(direction, worldUp ?? Vector3.UnitY);
    }

    /// <summary>Rotates by Euler angles (degrees) about local axes (Self) or world axes (World).</summary>
    public void Rotate(Vector3 eulers, Space relativeTo = Space.Self)
    {
        Quaternion q = QuaternionX.Euler(eulers);
        if (relativeTo == Space.Self) localRotation = localRotationField * q;
        else rotation = q * rotation;
    }

    public void Rotate(float xAngle, float yAngle, float zAngle, Space relativeTo = Space.Self) =>
        Rotate(new Vector3(xAngle, yAngle, zAngle), relativeTo);

    /// <summary>Rotates <paramref name="angle"/> degrees about an axis given in local (Self) or world space.</summary>
    public void Rotate(Vector3 axis, float angle, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.Self) localRotation = localRotationField * QuaternionX.AngleAxis(angle, axis);
        else rotation = QuaternionX.AngleAxis(angle, axis) * rotation;
    }

    /// <summary>Orbits a world point about a world axis, turning the object with it.</summary>
    public void RotateAround(Vector3 point, Vector3 axis, float angle)
    {
        Quaternion q = QuaternionX.AngleAxis(angle, axis);
        Vector3 offset = position - point;
        position = point + Vector3.Transform(offset, q);
        rotation = q * rotation;
    }

    /// <summary>Moves by an offset in local axes (Self, scale ignored) or world axes.</summary>
    public void Translate(Vector3 translation, Space relativeTo = Space.Self)
    {
        if (relativeTo == Space.World) position += translation;
        else position += TransformDirection(translation);
    }

    public void Translate(float x, float y, float z, Space relativeTo = Space.Self) => Translate(new Vector3(x, y, z), relativeTo);

    /// <summary>Moves by an offset given in another transform's axes (world when null).</summary>
    public void Translate(Vector3 translation, Transform? relativeTo)
    {
        if (relativeTo is null) position += translation;
        else position += relativeTo.TransformDirection(translation);
    }
}
