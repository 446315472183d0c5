using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>Small pose helpers shared by clips and the animator.</summary>
internal static class PoseMath
{
    public static float Frac(float value) => value - MathF.Floor(value);
}
