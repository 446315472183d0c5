
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// One group of alike target dinosaurs in a hunt level: what they are, how tough and fast, what they do
/// once they move, and how far from the hunter's stand they start.
/// </summary>
public sealed record TargetDesign
{
    public required DinoKind Kind { get; init; }
    public int Count { get; init; } = 1;

    /// <summary>Hit points; every zone shot takes 100.</summary>
    public float Health { get; init; } = 100f;

    public float WalkSpeed { get; init; } = 2f;

    /// <summary>Metres per second once the dinosaur runs (chasing, fleeing or heading for a civilian).</summary>
    public required float RunSpeed { get; init; }

    public DinoBehaviourHandler.e_DinoBihaviour Behaviour { get; init; } = DinoBehaviourHandler.e_DinoBihaviour.RunAway;

    /// <summary>Metres from the hunter's eye to where the group starts.</summary>
    public required float Distance { get; init; }

    /// <summary>Seconds of running from the start to the goal (fleeing and civilian attacks).</summary>
    public float RunSeconds { get; init; }

    /// <summary>Reach at which a chase turns into the attack (raised on uneven ground so a bite can land).</summary>
    public float AttackDistance { get; init; } = 4f;

    /// <summary>Sets off as soon as its group wakes instead of waiting for the alarm.</summary>
    public bool RespondInStart { get; init; }

    public bool Brain { get; init; }
    public bool Heart { get; init; }
    public bool Lungs { get; init; }

    public int Skin { get; init; }

    /// <summary>Circles on a path in the air and swoops at the hunter instead of running; no target of the level.</summary>
    public bool Flying { get; init; }

    /// <summary>What the civilian at the goal is doing (attacks on civilians only).</summary>
    public CivilianPose Pose { get; init; } = CivilianPose.Yelling;

    /// <summary>Zone shots it takes to bring one down.</summary>
    public int ShotsToKill => Math.Max(1, (int)MathF.Ceiling(Health / HuntLevelDesign.ZoneDamage));

    /// <summary>Metres from the start to the goal point.</summary>
    public float GoalDistance => RunSeconds * RunSpeed;

    /// <summary>Seconds a chaser needs to reach striking distance.</summary>
    public float ChaseSeconds => (Distance - AttackDistance) / RunSpeed;

    /// <summary>
    /// Seconds from the moment it sets off until the level is lost because of it; null when it cannot
    /// lose the level (flying dinosaurs only harass).
    /// </summary>
    public float? Deadline => Flying ? null : Behaviour switch
    {
        DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer => ChaseSeconds + 1f,
        DinoBehaviourHandler.e_DinoBihaviour.AttacktoCivilian => RunSeconds + CivilianHoldSeconds,
        _ => RunSeconds,
    };

    /// <summary>About how long a civilian's bar lasts once a dinosaur is on them (every zone in reach drains it).</summary>
    public const float CivilianHoldSeconds = 3f;
}
