using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>Small pose helpers shared by clips and the animator.</summary>
internal static class PoseMath
{
    const float DegToRad = MathF.PI / 180f;

    /// <summary>
    /// Euler degrees applied Z, then X, then Y: the same rotation as CreateFromYawPitchRoll, written
    /// out because that one costs ten times more until the runtime has tiered it up.
    /// </summary>
    public static Quaternion Euler(Vector3 degrees)
    {
        float halfToRad = DegToRad * 0.5f;
        float sy = MathF.Sin(degrees.Y * halfToRad), cy = MathF.Cos(degrees.Y * halfToRad);
        float sp = MathF.Sin(degrees.X * halfToRad), cp = MathF.Cos(degrees.X * halfToRad);
        float sr = MathF.Sin(degrees.Z * halfToRad), cr = MathF.Cos(degrees.Z * halfToRad);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    public static float Frac(float value) => value - MathF.Floor(value);
}
