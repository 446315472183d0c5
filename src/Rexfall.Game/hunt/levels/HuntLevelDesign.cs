
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// One hunt level as designed: its land and light, what the player is told, and the dinosaurs it holds
/// (one herd for a sniper level, two to four waves for an assault level).
/// </summary>
public sealed record HuntLevelDesign
{
    /// <summary>Damage of one hit on the head, brain, heart or lungs.</summary>
    public const float ZoneDamage = 100f;

    /// <summary>Game seconds a good shot needs to find its target and settle the aim.</summary>
    public const float AimSeconds = 0.8f;

    /// <summary>Seconds an assault player gets to look round after the fade before the wave counts.</summary>
    public const float WaveSettleSeconds = 1.5f;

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

    /// <summary>Dinosaurs to bring down to clear the level (fliers are not among them).</summary>
    public int TargetCount => Waves.Sum(w => w.TargetCount);

    /// <summary>Most dinosaurs out at once: a sniper level's whole herd, an assault level's biggest wave.</summary>
    public int MostAliveAtOnce => Waves.Max(w => w.DinosaurCount);

    public IEnumerable<TargetDesign> Groups => Waves.SelectMany(w => w.Targets);

    /// <summary>
    /// Game seconds one shot at a target costs before the next can be fired: settling the aim, then for a
    /// followed bullet its flight and the look at the hit (every sniper shot, and an assault shot that
    /// kills), else the quick bullet's flight and the rifle's cycle.
    /// </summary>
    public float ShotCost(TargetDesign t, bool killing) => Aim(t, killing) + (Followed(killing) ? BulletControl.RemoveDelay : WeaponTuning.AssaultInterval);

    /// <summary>Game seconds from starting to aim until the bullet lands.</summary>
    float Aim(TargetDesign t, bool killing) => Followed(killing)
        ? AimSeconds + WeaponTuning.FlightSeconds(t.Distance, WeaponTuning.FollowedSpeed(t.Distance), WeaponTuning.MuzzleSpeedShare)
        : AimSeconds * 0.5f + t.Distance / WeaponTuning.QuickBulletSpeed;

    bool Followed(bool killing) => IsSniper || killing;

    /// <summary>Game seconds every shot a target needs costs together.</summary>
    public float TargetCost(TargetDesign t) => Enumerable.Range(0, t.ShotsToKill).Sum(i => ShotCost(t, i == t.ShotsToKill - 1));

    /// <summary>
    /// How hard the level is to clear: the game seconds of shooting it asks for, weighed by how fast and
    /// how pressing each target is, plus each extra wave. Each gun's levels get harder in order (a
    /// sniper herd and an assault's waves ask for different things and are not weighed against each other).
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
                sum += t.Count * TargetCost(t) * (1f + t.RunSpeed / 8f) * pressure;
            }
            if (Sniper.XRay) sum *= 0.95f;
            if (Sniper.WeakPoints) sum *= 0.97f;
            return sum / 10f + (Waves.Count - 1) * 0.5f;
        }
    }

    /// <summary>
    /// True when a player who lands every shot, one after another at <see cref="ShotCost"/>, can clear
    /// each wave in time, taking the most pressing target first. A sniper herd sets off at the first
    /// shot; an assault wave as it starts.
    /// </summary>
    public bool IsWinnable(out string why) => Slack(out why) >= 0f;

    /// <summary>The least time to spare over the level's waves (negative when something is lost first).</summary>
    public float Slack(out string why)
    {
        float least = float.MaxValue;
        why = "";
        for (int w = 0; w < Waves.Count; w++)
        {
            var deadlines = new List<(float At, TargetDesign Target, string Name)>();
            foreach (var g in Waves[w].Targets)
                for (int k = 0; k < g.Count; k++)
                {
                    if (g.Deadline is not { } d) continue;
                    float release = IsSniper ? 0f : -WaveSettleSeconds;
                    deadlines.Add((release + d, g, $"{g.Kind} #{k + 1}"));
                }
            float clock = 0f;
            foreach (var (at, t, name) in deadlines.OrderBy(x => x.At))
            {
                float lands = clock + TargetCost(t) - ShotCost(t, true) + Aim(t, true);
                clock += TargetCost(t);
                if (at - lands < least)
                {
                    least = at - lands;
                    why = $"level {Level} wave {w}: {name} is lost at {at:F1} s and falls at {lands:F1} s";
                }
            }
        }
        return least == float.MaxValue ? 0f : least;
    }
}
