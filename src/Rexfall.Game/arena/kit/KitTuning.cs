namespace Rexfall.Game.Arena;

/// <summary>The character's movement and view figures: metres, metres per second, seconds, degrees.</summary>
public static class KitTuning
{
    public const int MaximumHitPoints = 100;

    // Capsule and eye per stance.
    public const float Radius = 0.32f;
    public const float StandHeight = 1.8f, CrouchHeight = 1.15f, ProneHeight = 0.64f;
    public const float StandEye = 1.62f, CrouchEye = 1.0f, ProneEye = 0.38f;

    // Speeds on the ground.
    public const float WalkSpeed = 4.2f, RunSpeed = 6.8f, CrouchSpeed = 2.2f, ProneSpeed = 1.0f, BackwardFactor = 0.75f;
    public const float ZoomedSpeedFactor = 0.55f;
    public const float GroundAcceleration = 55f, AirAcceleration = 9f;
    public const float JumpSpeed = 5.2f, Gravity = 19f, TerminalFall = 40f;

    // Water.
    public const float SwimSpeed = 2.6f, SwimRunSpeed = 3.8f, SwimVertical = 2.2f, Buoyancy = 3.5f;

    /// <summary>Depth of water above the feet at which the character swims instead of wading.</summary>
    public const float SwimDepth = 1.15f;

    // Leaning.
    public const float LeanAngle = 14f, LeanOffset = 0.42f, LeanSpeed = 7f;

    // The view.
    public const float FieldOfView = 75f, PitchLimit = 88f;
    public const float BobAmplitude = 0.045f, BobSideAmplitude = 0.03f, BobStepLength = 2.4f;

    /// <summary>How far the view dips on landing per metre per second of fall speed, and how fast it comes back.</summary>
    public const float LandingDipPerSpeed = 0.018f, LandingDipMax = 0.22f, LandingRecover = 9f;

    /// <summary>Falls faster than this (m/s) hurt, by <see cref="FallDamagePerSpeed"/> hit points per m/s beyond it.</summary>
    public const float SafeFallSpeed = 13f, FallDamagePerSpeed = 9f;

    /// <summary>Reach of the use key and of a melee blow.</summary>
    public const float UseReach = 2.2f, MeleeReach = 1.8f;
    public const int MeleeDamage = 35;
    public const float MeleeSeconds = 0.55f;

    /// <summary>The rewind of a shot tested against a target's recent poses, at most.</summary>
    public const float MaxRewindSeconds = 0.25f;
}
