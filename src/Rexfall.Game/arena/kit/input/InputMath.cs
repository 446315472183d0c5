namespace Rexfall.Game.Arena;

/// <summary>The input's small formulas: the look acceleration and the dead zone.</summary>
public static class InputMath
{
    /// <summary>v × |v| × frame time × 60: slow near the centre, full speed at the edge, steady across frame rates.</summary>
    public static float Accelerate(float v, float smoothDeltaTime) => v * MathF.Abs(v) * smoothDeltaTime * 60f;

    /// <summary>Shorter than <paramref name="deadzone"/>: nothing; else the same direction, the length rescaled from the dead zone's edge to 1.</summary>
    public static Vector2 DeadZone(Vector2 v, float deadzone)
    {
        float length = v.Length();
        if (length < deadzone) return Vector2.Zero;
        if (deadzone >= 1f) return Vector2.Zero;
        return v / length * ((length - deadzone) / (1f - deadzone));
    }

    /// <summary>Two opposite buttons as −1, 0 or +1; both held cancel.</summary>
    public static int Buttons(bool negative, bool positive) => (positive ? 1 : 0) - (negative ? 1 : 0);
}
