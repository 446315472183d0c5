namespace Rexfall.Game.Hunt;

/// <summary>Where the hunter stands for a wave: feet on the ground, the eye above them, facing the action.</summary>
public sealed record StandLayout(Vector3 Position, float Yaw)
{
    public const float EyeHeight = 1.7f;

    public Vector3 Eye => Position + new Vector3(0, EyeHeight, 0);

    public Vector3 Forward => new(MathF.Sin(Yaw * Mathf.Deg2Rad), 0, MathF.Cos(Yaw * Mathf.Deg2Rad));
}

/// <summary>
/// Where one target group stands and goes: one ground spot per dinosaur with its yaw, its way out or
/// the civilian's place (one goal per dinosaur, the group's marker at the first), and for fliers their path.
/// </summary>
public sealed record GroupLayout
{
    public required TargetDesign Design { get; init; }
    public required IReadOnlyList<Vector3> Spots { get; init; }
    public required IReadOnlyList<float> Yaws { get; init; }

    /// <summary>Per dinosaur: the point it runs to (fleeing and raids); empty for chasers and fliers.</summary>
    public IReadOnlyList<Vector3> Goals { get; init; } = Array.Empty<Vector3>();

    /// <summary>The group's goal marker (the way out, or where the civilian stands).</summary>
    public Vector3? Marker { get; init; }

    /// <summary>The loop the fliers circle on, in order.</summary>
    public IReadOnlyList<Vector3> FlightPath { get; init; } = Array.Empty<Vector3>();

    /// <summary>Where a flier swoops to, in front of the hunter.</summary>
    public Vector3? SwoopPoint { get; init; }
}

public sealed record WaveLayout(StandLayout Stand, IReadOnlyList<GroupLayout> Groups);

/// <summary>A level design placed on its land: one wave for a sniper level, one per assault wave.</summary>
public sealed record LevelLayout(HuntLevelDesign Design, IReadOnlyList<WaveLayout> Waves);
