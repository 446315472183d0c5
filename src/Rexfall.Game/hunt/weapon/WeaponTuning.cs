namespace Rexfall.Game;

/// <summary>How the two mission guns handle: views, shot pacing, bullet speeds and kick.</summary>
public static class WeaponTuning
{
    /// <summary>Degrees the hunter can turn from his stand's facing, and look up or down.</summary>
    public const float YawLimit = 70f, PitchLimit = 30f;

    /// <summary>Degrees of turn per unit of "Mouse X"/"Mouse Y" at a 60° view (finer as the view narrows).</summary>
    public const float LookSensitivity = 1f;

    /// <summary>Field of view without the scope; the sniper scope's widest and tightest views.</summary>
    public const float HipFieldOfView = 60f, ScopeWideFieldOfView = 40f, ScopeTightFieldOfView = 6f;

    /// <summary>The assault rifle's view and its zoomed view.</summary>
    public const float AssaultFieldOfView = 55f, AssaultZoomFieldOfView = 25f;

    /// <summary>Slowest time scale while the bullet camera follows a shot (a short shot).</summary>
    public const float SlowMotion = 0.2f;

    /// <summary>Longest real seconds a followed flight should take: longer shots are slowed down less.</summary>
    public const float LongestFollowedFlight = 4f;

    /// <summary>Metres per second of a quick (unfollowed) bullet.</summary>
    public const float QuickBulletSpeed = 260f;

    /// <summary>How far the aim ray looks, and where a shot at nothing flies to.</summary>
    public const float AimDistance = 1000f, MissDistance = 300f;

    /// <summary>Real seconds between shots.</summary>
    public const float SniperInterval = 0.5f, AssaultInterval = 0.13f;

    /// <summary>Zoom change per mouse-wheel notch (0..1 scale).</summary>
    public const float WheelZoomStep = 0.1f;

    public static float ScopeFieldOfView(float zoom) => Mathf.Lerp(ScopeWideFieldOfView, ScopeTightFieldOfView, Mathf.Clamp01(zoom));

    public static float Interval(int gunType) => gunType == StaticVariables.GunTypeAssault ? AssaultInterval : SniperInterval;

    /// <summary>
    /// Target speed of a followed bullet over <paramref name="distance"/> metres: the base 50 m/s, faster
    /// only beyond 100 m so that no flight takes much above three seconds of game time.
    /// </summary>
    public static float FollowedSpeed(float distance) => MathF.Max(50f, distance / 2f);

    /// <summary>
    /// Game seconds a bullet leaving at rest needs for <paramref name="distance"/> when its speed eases
    /// towards <paramref name="speed"/> by the step's share each step (v = S(1 − e^−t), so
    /// x = S(t − 1 + e^−t)).
    /// </summary>
    public static float FlightSeconds(float distance, float speed)
    {
        if (distance <= 0f || speed <= 0f) return 0f;
        float k = distance / speed;
        float t = k + 1f;
        for (int i = 0; i < 12; i++)
        {
            float f = t - 1f + MathF.Exp(-t) - k, df = 1f - MathF.Exp(-t);
            if (df < 1e-6f) break;
            t = MathF.Max(1e-4f, t - f / df);
        }
        return t;
    }

    /// <summary>Time scale of a followed flight: 0.2 for short shots, less slow as the flight gets long.</summary>
    public static float SlowMotionFor(float distance) =>
        Math.Clamp(FlightSeconds(distance, FollowedSpeed(distance)) / LongestFollowedFlight, SlowMotion, 1f);
}
