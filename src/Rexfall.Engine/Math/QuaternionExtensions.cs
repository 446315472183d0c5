using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Lets game code write <c>Quaternion.Euler(...)</c>, <c>Quaternion.LookRotation(...)</c> and <c>q.eulerAngles</c>.
/// System.Numerics' own Slerp and Lerp do not clamp t: use <see cref="QuaternionX"/> for the clamped versions.
/// </summary>
public static class QuaternionExtensions
{
    extension(Quaternion)
    {
        public static Quaternion identity => Quaternion.Identity;
        public static Quaternion Euler(float x, float y, float z) => QuaternionX.Euler(x, y, z);
        public static Quaternion Euler(Vector3 euler) => QuaternionX.Euler(euler);
        public static Quaternion LookRotation(Vector3 forward) => QuaternionX.LookRotation(forward);
        public static Quaternion LookRotation(Vector3 forward, Vector3 up) => QuaternionX.LookRotation(forward, up);
        public static Quaternion AngleAxis(float angle, Vector3 axis) => QuaternionX.AngleAxis(angle, axis);
        public static Quaternion FromToRotation(Vector3 from, Vector3 to) => QuaternionX.FromToRotation(from, to);
        public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegreesDelta) => QuaternionX.RotateTowards(from, to, maxDegreesDelta);
        public static float Angle(Quaternion a, Quaternion b) => QuaternionX.Angle(a, b);
        public static Quaternion SlerpUnclamped(Quaternion a, Quaternion b, float t) => QuaternionX.SlerpUnclamped(a, b, t);
        public static Quaternion LerpUnclamped(Quaternion a, Quaternion b, float t) => QuaternionX.LerpUnclamped(a, b, t);
    }

    extension(Quaternion q)
    {
        /// <summary>Euler angles in degrees (0..360 each), Z then X then Y.</summary>
        public Vector3 eulerAngles => QuaternionX.ToEuler(q);
        /// <summary>Rotates a point or direction: the engine's <c>rotation * vector</c>.</summary>
        public Vector3 Rotate(Vector3 vector) => Vector3.Transform(vector, q);
    }
}
