/*
 * Adds engine-style names to System.Numerics' Vector3 in two blocks, one for members called on the
 * type and one for those read from a value. The constants follow the axes that QuaternionX uses,
 * +Y up and +Z forward. Most of the vector operations hand over to Vector3X, so change their
 * behaviour there.
 */
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Lets game code write <c>Vector3.up</c>, <c>Vector3.MoveTowards(...)</c> and <c>v.magnitude</c>. Names that
/// System.Numerics already has (Lerp, Distance) keep its meaning, which does not clamp t: use
/// <see cref="Vector3X"/> for the clamped versions.
/// </summary>
public static class Vector3Extensions
{
    extension(Vector3)
    {
        public static Vector3 zero => Vector3.Zero;
        public static Vector3 one => Vector3.One;
        public static Vector3 up => Vector3.UnitY;
        public static Vector3 down => -Vector3.UnitY;
        public static Vector3 forward => Vector3.UnitZ;
        public static Vector3 back => -Vector3.UnitZ;
        public static Vector3 right => Vector3.UnitX;
        public static Vector3 left => -Vector3.UnitX;
        public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistanceDelta) => Vector3X.MoveTowards(current, target, maxDistanceDelta);
        public static Vector3 ProjectOnPlane(Vector3 vector, Vector3 planeNormal) => Vector3X.ProjectOnPlane(vector, planeNormal);
        public static Vector3 Project(Vector3 vector, Vector3 onNormal) => Vector3X.Project(vector, onNormal);
        public static float Angle(Vector3 from, Vector3 to) => Vector3X.Angle(from, to);
        public static float SignedAngle(Vector3 from, Vector3 to, Vector3 axis) => Vector3X.SignedAngle(from, to, axis);
        public static Vector3 ClampMagnitude(Vector3 vector, float maxLength) => Vector3X.ClampMagnitude(vector, maxLength);
        // Multiplies component by component: (1, 2, 3) and (4, 5, 6) give (4, 10, 18).
        public static Vector3 Scale(Vector3 a, Vector3 b) => a * b;
        public static Vector3 LerpUnclamped(Vector3 a, Vector3 b, float t) => Vector3.Lerp(a, b, t);
        // The velocity is passed by ref, so keep one variable per smoothed value and hand the same
        // one in on each call.
        public static Vector3 SmoothDamp(Vector3 current, Vector3 target, ref Vector3 currentVelocity, float smoothTime) =>
            Vector3X.SmoothDamp(current, target, ref currentVelocity, smoothTime);
        // The turn limit is in radians, unlike the quaternion RotateTowards, which takes degrees.
        public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadiansDelta, float maxMagnitudeDelta) =>
            Vector3X.RotateTowards(current, target, maxRadiansDelta, maxMagnitudeDelta);
    }

    extension(Vector3 v)
    {
        public float magnitude => v.Length();
        // Saves the square root when comparing lengths; square the limit too, so shorter than 3
        // becomes less than 9.
        public float sqrMagnitude => v.LengthSquared();
        /// <summary>Unit-length copy, or zero for a (nearly) zero vector instead of NaN.</summary>
        public Vector3 normalized => Vector3X.Normalized(v);
        // These have no setter, so a component is changed through the X, Y and Z fields.
        public float x => v.X;
        public float y => v.Y;
        public float z => v.Z;
    }
}
