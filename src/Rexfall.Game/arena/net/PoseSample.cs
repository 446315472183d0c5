using System.Numerics;

namespace Rexfall.Game.Arena;

/// <summary>One observed pose of a character, AI hunter or dinosaur.</summary>
public struct PoseSample
{
    public Vector3 Position;
    public Quaternion Rotation;
    /// <summary>Game-defined stance (standing, crouching, prone, …).</summary>
    public int Stance;
    /// <summary>Game-defined animator state (a state's name hash or number).</summary>
    public int AnimatorState;
    /// <summary>Aim angles in degrees: X pitch, Y yaw.</summary>
    public Vector2 Aim;

    public static PoseSample Lerp(in PoseSample a, in PoseSample b, float t) => new()
    {
        Position = Vector3.Lerp(a.Position, b.Position, t),
        Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, t),
        Stance = t < 1f ? a.Stance : b.Stance,
        AnimatorState = t < 1f ? a.AnimatorState : b.AnimatorState,
        Aim = new Vector2(a.Aim.X + (b.Aim.X - a.Aim.X) * t, a.Aim.Y + DeltaAngle(a.Aim.Y, b.Aim.Y) * t),
    };

    /// <summary>Shortest signed difference between two angles in degrees.</summary>
    public static float DeltaAngle(float from, float to)
    {
        float d = (to - from) % 360f;
        if (d > 180f) d -= 360f;
        else if (d < -180f) d += 360f;
        return d;
    }
}
