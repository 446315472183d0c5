using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Creatures;

/// <summary>
/// Drives a creature whose controller is AI-driven: it walks, turns, pauses and plays idle
/// variants, and heads back when it strays more than <see cref="range"/> metres from where it began.
/// Its keys go through the controller's own tables, as the player's would.
/// </summary>
public sealed class CreatureWanderer : Behaviour
{
    /// <summary>Metres from home the creature may roam.</summary>
    public float range = 18f;

    public CreatureKeys Keys => keys;

    /// <summary>What the creature is doing now, for tests and the curious.</summary>
    public CreatureWanderPhase phase { get; private set; } = CreatureWanderPhase.Pause;

    CreatureKeys keys;
    float left;
    int turnSign;
    int idleKey;
    Vector3 home;
    bool flies;
    float soarFor;

    protected override void Start()
    {
        home = transform.position;
        flies = GetComponent<CreatureKindController>() is { tuning.Flies: true };
        Next(CreatureWanderPhase.Pause);
    }

    protected override void Update()
    {
        left -= Time.deltaTime;
        if (left <= 0f) Next(Choose());
        keys = default;
        switch (phase)
        {
            case CreatureWanderPhase.Walk:
                keys.W = true;
                Steer();
                break;
            case CreatureWanderPhase.Turn:
                keys.W = true;
                if (turnSign < 0) keys.A = true;
                else keys.D = true;
                break;
            case CreatureWanderPhase.Idle:
                keys.Number = idleKey;
                break;
            case CreatureWanderPhase.Soar:
                // Climb first, then cruise and bank round.
                if (soarFor - left < 1.5f) keys.Space = true;
                else keys.W = true;
                if (soarFor - left > 3f) Steer();
                break;
            case CreatureWanderPhase.Descend:
                keys.Shift = true;
                break;
        }
    }

    /// <summary>Out past the range, turns the shorter way round until it faces home again.</summary>
    void Steer()
    {
        var away = transform.position - home;
        away.Y = 0f;
        float distance = away.Length();
        if (distance < range) return;
        var f = transform.forward;
        // Facing within about 45 degrees of home: walk on.
        if (f.X * away.X + f.Z * away.Z < -0.7f * distance) return;
        // Positive turns carry +Z towards +X; home lies along −away.
        float towardsHome = -(f.Z * away.X - f.X * away.Z);
        if (towardsHome > 0f) keys.D = true;
        else keys.A = true;
    }

    CreatureWanderPhase Choose()
    {
        float r = Rexfall.Engine.Random.value;
        return phase switch
        {
            CreatureWanderPhase.Walk => r < 0.45f ? CreatureWanderPhase.Turn : r < 0.8f ? CreatureWanderPhase.Pause : CreatureWanderPhase.Idle,
            CreatureWanderPhase.Turn => CreatureWanderPhase.Walk,
            CreatureWanderPhase.Idle => CreatureWanderPhase.Pause,
            CreatureWanderPhase.Soar => CreatureWanderPhase.Descend,
            CreatureWanderPhase.Descend => CreatureWanderPhase.Pause,
            _ => flies && r < 0.35f ? CreatureWanderPhase.Soar : r < 0.7f ? CreatureWanderPhase.Walk : CreatureWanderPhase.Idle,
        };
    }

    void Next(CreatureWanderPhase p)
    {
        phase = p;
        var R = (Func<float, float, float>)Rexfall.Engine.Random.Range;
        switch (p)
        {
            case CreatureWanderPhase.Walk: left = R(3f, 7f); break;
            case CreatureWanderPhase.Turn: left = R(1f, 2.5f); turnSign = Rexfall.Engine.Random.value < 0.5f ? -1 : 1; break;
            case CreatureWanderPhase.Idle: left = R(2f, 4f); idleKey = Rexfall.Engine.Random.Range(1, 4); break;
            case CreatureWanderPhase.Soar: left = soarFor = R(6f, 10f); break;
            case CreatureWanderPhase.Descend: left = 8f; break;
            default: left = R(1.5f, 3.5f); break;
        }
    }
}

public enum CreatureWanderPhase
{
    Pause,
    Walk,
    Turn,
    Idle,
    /// <summary>Fliers: take off and cruise.</summary>
    Soar,
    /// <summary>Fliers: come down and land.</summary>
    Descend,
}
