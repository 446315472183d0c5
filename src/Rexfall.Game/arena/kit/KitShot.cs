namespace Rexfall.Game.Arena;

/// <summary>
/// One shot as the network carries it: the muzzle it leaves (for the tracer), the direction it flies, how
/// far it reaches, and the camera it was aimed from (the ray starts there).
/// </summary>
public readonly record struct KitShot(Vector3 Origin, Vector3 Direction, float Distance, Vector3 CameraPosition, Vector3 CameraForward)
{
    /// <summary>Far enough out of any world for a shot to be absurd.</summary>
    public const float WorldLimit = 20000f;

    /// <summary>Every value finite, the direction of about unit length, the distance sane, the points inside the world.</summary>
    public bool IsSane(float maxDistance) =>
        Finite(Origin) && Finite(Direction) && Finite(CameraPosition) && Finite(CameraForward) && float.IsFinite(Distance)
        && Distance >= 0f && Distance <= maxDistance
        && MathF.Abs(Direction.Length() - 1f) < 0.05f
        && Inside(Origin) && Inside(CameraPosition);

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool Inside(Vector3 v) => MathF.Abs(v.X) < WorldLimit && MathF.Abs(v.Y) < WorldLimit && MathF.Abs(v.Z) < WorldLimit;

    /// <summary>A melee blow travels as a shot that reaches no further than an arm.</summary>
    public bool IsMelee => Distance <= KitTuning.MeleeReach + 0.01f;
}

/// <summary>What one pellet of a shot met.</summary>
public readonly record struct KitShotHit(
    Vector3 Point,
    Vector3 Normal,
    float Distance,
    ImpactSurface Surface,
    KitPlayer? Character,
    KitHitZone Zone,
    Collider? Collider,
    bool ThroughWater)
{
    public bool HitSomething => Distance < float.MaxValue;
}
