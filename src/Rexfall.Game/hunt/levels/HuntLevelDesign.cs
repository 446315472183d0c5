namespace Rexfall.Game;

/// <summary>
/// One hunt level as designed: its land and light, what the player is told, and the dinosaurs it holds
/// (one herd for a sniper level, two to four waves for an assault level).
/// </summary>
public sealed record HuntLevelDesign
{
    /// <summary>Damage of one hit on the head, brain, heart or lungs.</summary>
    public const float ZoneDamage = 100f;

    /// <summary>Seconds a good shot needs per kill: find the target, aim and let the bullet land.</summary>
    public const float ShotSeconds = 1.6f;

    /// <summary>Seconds an assault player gets to look round after the fade before the wave counts.</summary>
    public const float WaveSettleSeconds = 1.5f;

    /// <summary>What an assault shot weighs against a sniper shot in <see cref="Effort"/>.</summary>
    public const float AssaultShotWeight = 0.5f;

    public required int Level { get; init; }

    /// <summary>1 sniper, 2 assault.</summary>
    public required int GunType { get; init; }

    public required WorldKind World { get; init; }
    public bool Dusk { get; init; }
    public required int Seed { get; init; }
    public required string Objective { get; init; }
    public SniperDesign Sniper { get; init; } = SniperDesign.Plain;
    public required IReadOnlyList<WaveDesign> Waves { get; init; }

    public bool IsSniper => GunType == StaticVariables.GunTypeSniper;

    public int TargetCount => Waves.Sum(w => w.TargetCount);

    /// <summary>Most dinosaurs out at once: a sniper level's whole herd, an assault level's biggest wave.</summary>
    public int MostAliveAtOnce => Waves.Max(w => w.TargetCount);

    public IEnumerable<TargetDesign> Groups => Waves.SelectMany(w => w.Targets);

    /// <summary>
    /// How hard the level is to clear: every shot needed, weighed by how far off, how fast and how
    /// pressing its target is (assault shots weigh half), plus each extra wave. Levels get harder in order.
    /// </summary>
    public float Effort
    {
        get
        {
            float sum = 0f;
            foreach (var t in Groups)
            {
                float pressure = t.Flying ? 1.1f : t.Behaviour switch
                {
                    DinoBehaviourHandler.e_DinoBihaviour.AttacktoPlayer => 1.4f,
                    DinoBehaviourHandler.e_DinoBihaviour.AttacktoCivilian => 1.25f,
                    _ => 1f,
                };
                if (t.RespondInStart) pressure *= 1.1f;
                sum += t.Count * t.ShotsToKill * (1f + t.Distance / 100f) * (1f + t.RunSpeed / 8f) * pressure;
            }
            if (Sniper.XRay) sum *= 0.95f;
            if (Sniper.WeakPoints) sum *= 0.97f;
            // The assault gun fires fast at a wide view; the sniper's long aimed shots cost more.
            if (!IsSniper) sum *= AssaultShotWeight;
            return sum + (Waves.Count - 1);
        }
    }

    /// <summary>
    /// True when a player who lands every shot in <see cref="ShotSeconds"/> can clear each wave in time,
    /// taking the most pressing target first. Sniper herds set off at the first shot (or one by one when
    /// wave-based); assault waves at once.
    /// </summary>
    public bool IsWinnable(out string why)
    {
        for (int w = 0; w < Waves.Count; w++)
        {
            var deadlines = new List<(float At, int Shots, string Name)>();
            int order = 0;
            foreach (var g in Waves[w].Targets)
                for (int k = 0; k < g.Count; k++, order++)
                {
                    if (g.Deadline is not { } d) continue;
                    // A sniper herd sets off at the first shot, which lands at ShotSeconds (wave-based ones
                    // also let the first target go at once); an assault wave runs from its fade.
                    float release = IsSniper ? (Sniper.WaveBased && order == 0 ? 0f : ShotSeconds) : -WaveSettleSeconds;
                    deadlines.Add((release + d, g.ShotsToKill, $"{g.Kind} #{k + 1}"));
                }
            float clock = 0f;
            foreach (var (at, shots, name) in deadlines.OrderBy(x => x.At))
            {
                clock += shots * ShotSeconds;
                if (clock > at)
                {
                    why = $"level {Level} wave {w}: {name} is lost at {at:F1} s but the shots take {clock:F1} s";
                    return false;
                }
            }
        }
        why = "";
        return true;
    }
}
