using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Creatures;

/// <summary>Small sums the creature controllers share.</summary>
public static class CreatureMath
{
    /// <summary>Rounds to the nearest whole number, halves to the even one.</summary>
    public static float RoundEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Frame 0..30 of a loop from a state's normalised time.</summary>
    public static float FrameOf(float normalizedTime) => RoundEven((normalizedTime - MathF.Floor(normalizedTime)) * 30f);

    /// <summary>An angle of 0..360 degrees as −180..180.</summary>
    public static float Signed(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        else if (degrees < -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>Standing on ground with this normal: up along it, forward across the creature's right.</summary>
    public static Quaternion SlopeRotation(Vector3 right, Vector3 normal)
    {
        var forward = Vector3.Cross(right, normal);
        if (forward.LengthSquared() < 1e-8f) forward = Vector3.UnitZ;
        return QuaternionX.LookRotation(Vector3.Normalize(forward), normal);
    }

    /// <summary>Bends a bone further in its own frame by Euler angles in degrees.</summary>
    public static void Bend(Transform? bone, float x, float y, float z)
    {
        if (bone is null) return;
        bone.localRotation *= QuaternionX.Euler(x, y, z);
    }
}
