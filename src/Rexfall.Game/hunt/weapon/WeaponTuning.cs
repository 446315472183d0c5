
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>How the two mission guns handle: views, shot pacing, bullet speeds and kick.</summary>
public static class WeaponTuning
{
    /// <summary>The fog's share of distance for an eye of this field of view: 1 at the hip, its magnification's inverse narrower.</summary>
    public static float FogDistanceScale(float fieldOfView)
    {
        float hip = MathF.Tan(HipFieldOfView * 0.5f * MathF.PI / 180f);
        float view = MathF.Tan(Math.Clamp(fieldOfView, 1f, 179f) * 0.5f * MathF.PI / 180f);
        return MathF.Min(1f, view / hip);
    }

    /// <summary>Degrees the hunter can turn from his stand's facing, and look up or down.</summary>
    public const float YawLimit = 70f, PitchLimit = 30f;

    /// <summary>Degrees of turn per unit of "Mouse X"/"Mouse Y" at a 60° view (finer as the view narrows).</summary>
    public const float LookSensitivity = 1f;

    /// <summary>
    /// Most "Mouse X"/"Mouse Y" one frame may turn the view by (20° at a 60° view): a hitch or a stray jump of
    /// the pointer must not spin the hunter away from the herd.
    /// </summary>
    public const float MaxLookStep = 20f;

    public static float LookStep(float axis) => Math.Clamp(axis, -MaxLookStep, MaxLookStep);

    /// <summary>Field of view without the scope; the sniper scope's widest and tightest views.</summary>
    public const float HipFieldOfView = 60f, ScopeWideFieldOfView = 40f, ScopeTightFieldOfView = 6f;

    /// <summary>The assault rifle's view and its zoomed view.</summary>
    public const float AssaultFieldOfView = 55f, AssaultZoomFieldOfView = 25f;

    /// <summary>Time scale while the bullet camera follows a shot.</summary>
    public const float SlowMotion = 0.2f;

    /// <summary>
    /// Game seconds a followed bullet takes to its point (beyond about 15 m): a running dinosaur moves
    /// little in that time, and in slow motion the flight lasts about two and a quarter real seconds.
    /// </summary>
    public const float FollowedFlightSeconds = 0.45f;

    /// <summary>A followed bullet leaves the muzzle at this share of its target speed and picks up the rest.</summary>
    public const float MuzzleSpeedShare = 0.6f;

    /// <summary>Metres per second of a quick (unfollowed) bullet.</summary>
    public const float QuickBulletSpeed = 260f;

    /// <summary>Metres (beyond its run during a followed flight) from a living dinosaur within which a shot into the ground counts as led at it.</summary>
    public const float LeadFollowRadius = 7f;

    /// <summary>How far the aim ray looks, and where a shot at nothing flies to.</summary>
    public const float AimDistance = 1000f, MissDistance = 300f;

    /// <summary>Real seconds between shots.</summary>
    public const float SniperInterval = 0.5f, AssaultInterval = 0.13f;

    /// <summary>Zoom change per mouse-wheel notch (0..1 scale).</summary>
    public const float WheelZoomStep = 0.1f;

    public static float ScopeFieldOfView(float zoom) => Mathf.Lerp(ScopeWideFieldOfView, ScopeTightFieldOfView, Mathf.Clamp01(zoom));

    public static float Interval(int gunType) => gunType == StaticVariables.GunTypeAssault ? AssaultInterval : SniperInterval;

    /// <summary>
    /// Real seconds between shots of an upgrade gun of <paramref name="fireRate"/> percent: the first gun of
    /// its kind keeps the base pace, a gun of twice its fire rate shoots twice as often.
    /// </summary>
    public static float Interval(int gunType, float fireRate)
    {
        bool assault = gunType == StaticVariables.GunTypeAssault;
        float first = (assault ? UpgradeGunTable.Assaults : UpgradeGunTable.Snipers)[0].FireRate;
        return fireRate > 0f ? Interval(gunType) * first / fireRate : Interval(gunType);
    }

    /// <summary>
    /// Target speed of a followed bullet over <paramref name="distance"/> metres (never below 50 m/s), such
    /// that leaving at <see cref="MuzzleSpeedShare"/> of it and easing up it arrives in
    /// <see cref="FollowedFlightSeconds"/>.
    /// </summary>
    public static float FollowedSpeed(float distance)
    {
        float t = FollowedFlightSeconds;
        float covered = t - (1f - MuzzleSpeedShare) * (1f - MathF.Exp(-t));
        return MathF.Max(50f, distance / covered);
    }

    /// <summary>
    /// Game seconds a bullet needs for <paramref name="distance"/> when it leaves at
    /// <paramref name="startShare"/> of <paramref name="speed"/> and its speed eases towards it by the step's
    /// share each step (v = S(1 − (1 − a)e^−t), so x = S(t − (1 − a)(1 − e^−t))).
    /// </summary>
    public static float FlightSeconds(float distance, float speed, float startShare)
    {
        if (distance <= 0f || speed <= 0f) return 0f;
        float k = distance / speed, lag = 1f - startShare;
        float t = k + lag;
        for (int i = 0; i < 16; i++)
        {
            float f = t - lag * (1f - MathF.Exp(-t)) - k, df = 1f - lag * MathF.Exp(-t);
            if (df < 1e-6f) break;
            t = MathF.Max(1e-4f, t - f / df);
        }
        return t;
    }
}
