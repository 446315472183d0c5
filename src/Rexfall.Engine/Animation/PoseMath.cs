using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Small pose helpers shared by clips and the animator.</summary>
internal static class PoseMath
{
    const float DegToRad = MathF.PI / 180f;

    /// <summary>Euler degrees applied Z, then X, then Y.</summary>
    public static Quaternion Euler(Vector3 degrees) =>
        Quaternion.CreateFromYawPitchRoll(degrees.Y * DegToRad, degrees.X * DegToRad, degrees.Z * DegToRad);

    public static float Frac(float value) => value - MathF.Floor(value);
}
