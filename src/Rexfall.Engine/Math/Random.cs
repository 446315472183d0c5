using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// The game's shared random source. Every new host seeds it (headless hosts with a fixed seed, so tests
/// repeat); <see cref="InitState"/> reseeds it. Main thread only. Game code that also imports System
/// refers to it as <c>Rexfall.Engine.Random</c> or through a using alias.
/// </summary>
public static class Random
{
    static System.Random source = new(0);

    /// <summary>Reseeds the sequence.</summary>
    public static void InitState(int seed) => source = new System.Random(seed);

    /// <summary>A value in 0..1, both ends included.</summary>
    public static float value => (float)(source.Next(0, 16777217) / 16777216.0);

    /// <summary>An integer in min..max-1; min itself when max is not above it.</summary>
    public static int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : source.Next(minInclusive, maxExclusive);

    /// <summary>A float in min..max, both ends included.</summary>
    public static float Range(float minInclusive, float maxInclusive) => minInclusive + (maxInclusive - minInclusive) * value;

    public static Vector3 onUnitSphere
    {
        get
        {
            // Normal deviates give a uniform direction without rejection loops.
            while (true)
            {
                var v = new Vector3(Gaussian(), Gaussian(), Gaussian());
                float len = v.Length();
                if (len > 1e-6f) return v / len;
            }
        }
    }

    public static Vector3 insideUnitSphere => onUnitSphere * MathF.Cbrt((float)source.NextDouble());

    public static Vector2 insideUnitCircle
    {
        get
        {
            float angle = (float)(source.NextDouble() * Math.PI * 2);
            float radius = MathF.Sqrt((float)source.NextDouble());
            return new Vector2(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
        }
    }

    /// <summary>A uniformly distributed rotation.</summary>
    public static Quaternion rotation
    {
        get
        {
            double u1 = source.NextDouble(), u2 = source.NextDouble() * Math.PI * 2, u3 = source.NextDouble() * Math.PI * 2;
            double a = Math.Sqrt(1 - u1), b = Math.Sqrt(u1);
            return new Quaternion((float)(a * Math.Sin(u2)), (float)(a * Math.Cos(u2)), (float)(b * Math.Sin(u3)), (float)(b * Math.Cos(u3)));
        }
    }

    static float Gaussian()
    {
        double u1 = 1.0 - source.NextDouble(), u2 = source.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Cos(2.0 * Math.PI * u2));
    }
}
