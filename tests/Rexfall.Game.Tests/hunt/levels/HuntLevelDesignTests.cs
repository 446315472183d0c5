/*
 * Holds the thirty level designs to the rules of a fair and steadily harder campaign, without
 * building a world or running a frame. Some tests take one level at a time and check its waves,
 * targets and timings; others compare levels by effort, spare time and averages. The last one
 * alters a copy of a design to test the winnability check itself. A changed design can therefore
 * fail far from its own level, because its neighbours and its band of ten are measured against it.
 */
using Does = Rexfall.Game.Hunt.DinoBehaviourHandler.e_DinoBihaviour;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Levels;

public sealed class HuntLevelDesignTests
{
    static IReadOnlyList<HuntLevelDesign> All => HuntLevelDesigns.All;

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 30; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// Only these kinds may attack the hunter or a civilian, and none of them may be given the
    /// fleeing behaviour.
    /// </summary>
    static readonly DinoKind[] Hunters =
        { DinoKind.Velociraptor, DinoKind.Compsognathus, DinoKind.Dilophosaurus, DinoKind.Tyrannosaurus, DinoKind.Spinosaurus };

    [Fact]
    public void ThirtyLevelsInOrderPlayedWithTheGunOfTheLevelLists()
    {
        Assert.Equal(Enumerable.Range(1, 30), All.Select(d => d.Level));
        Assert.Equal(13, All.Count(d => d.IsSniper));
        Assert.Equal(17, All.Count(d => !d.IsSniper));
        foreach (var d in All)
        {
            int expected = StaticVariables._iSniperLevels.Contains(d.Level) ? 1 : 2;
            Assert.True(expected == d.GunType, $"level {d.Level} has gun type {d.GunType}");
            // Exclusive or: a level listed for both guns, or for neither, fails.
            Assert.True(StaticVariables._iSniperLevels.Contains(d.Level) ^ StaticVariables._iAssaultLevels.Contains(d.Level));
        }
        // Level numbers out of range are clamped to the nearest end, so 0 gives the first level
        // and 31 the last; inside the range, level n sits at index n - 1.
        Assert.Same(All[0], HuntLevelDesigns.For(0));
        Assert.Same(All[29], HuntLevelDesigns.For(31));
        Assert.Same(All[8], HuntLevelDesigns.For(9));
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void SniperLevelsHoldOneHerdAndAssaultLevelsTwoToFourWavesNoneEmpty(int level)
    {
        var d = HuntLevelDesigns.For(level);
        if (d.IsSniper) Assert.Single(d.Waves);
        else Assert.InRange(d.Waves.Count, 2, 4);
        // Every group is checked as well as the wave total, since an empty group could hide behind
        // a full one.
        Assert.All(d.Waves, w => Assert.True(w.TargetCount > 0 && w.Targets.All(t => t.Count > 0)));
        Assert.InRange(d.MostAliveAtOnce, 1, 12);
        Assert.True(d.IsWinnable(out var why), why);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryTargetLeavesTimeAndMakesSense(int level)
    {
        var d = HuntLevelDesigns.For(level);
        foreach (var t in d.Groups)
        {
            // Health comes in whole hundreds: 100 and 300 pass, 150 does not.
            Assert.True(t.Health >= 100f && t.Health % 100f == 0f, $"{t.Kind} health {t.Health}");
            Assert.True(t.Brain || t.Heart || t.Lungs, $"level {level} {t.Kind} shows no organ");
            Assert.Equal(t.Kind == DinoKind.Pteranodon, t.Flying);
            Assert.InRange(t.Skin, 0, 2);
            // Flying targets are held only to the checks above; the ground distances and run times
            // do not apply to them.
            if (t.Flying) continue;
            switch (t.Behaviour)
            {
                case Does.AttacktoPlayer:
                    Assert.Contains(t.Kind, Hunters);
                    Assert.True(t.Distance >= 90f, $"level {level} {t.Kind} chases from only {t.Distance} m");
                    // Both limits must hold: a fast animal that starts 90 m away can still arrive
                    // too soon.
                    Assert.True(t.ChaseSeconds >= 12f, $"level {level} {t.Kind} arrives in {t.ChaseSeconds:F1} s");
                    break;
                case Does.RunAway:
                    Assert.DoesNotContain(t.Kind, Hunters);
                    Assert.True(t.RunSeconds >= 20f, $"level {level} {t.Kind} escapes in {t.RunSeconds} s");
                    break;
                case Does.AttacktoCivilian:
                    Assert.Contains(t.Kind, Hunters);
                    Assert.True(t.RunSeconds >= 16f, $"level {level} {t.Kind} reaches the civilian in {t.RunSeconds} s");
                    break;
            }
            // Goals must fit the 256 m land with the hunter's stand in it.
            Assert.InRange(t.GoalDistance, 0f, 130f);
            Assert.InRange(t.Distance, t.Flying ? 20f : 30f, 145f);
            // Ground targets have RespondInStart set on assault levels and cleared on sniper
            // levels.
            Assert.Equal(!d.IsSniper, t.RespondInStart);
        }
    }

    [Fact]
    public void LevelOneIsTwoSlowNearTargetsThatNeverAttack()
    {
        var d = HuntLevelDesigns.For(1);
        Assert.True(d.IsSniper);
        Assert.Equal(2, d.TargetCount);
        // There is a single group, so the two targets share one kind, distance and speed.
        var t = Assert.Single(d.Groups);
        Assert.Equal(Does.RunAway, t.Behaviour);
        Assert.True(t.Distance <= 50f && t.RunSpeed <= 4f && t.Health == 100f && t.RunSeconds >= 30f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EachGunsLevelsGetHarderInOrder(bool sniper)
    {
        // Filtering keeps level order, so each level is compared with the previous one for the
        // same gun. An assault level may be easier than the sniper level just before it, but equal
        // effort within one gun fails.
        var levels = All.Where(d => d.IsSniper == sniper).ToArray();
        for (int i = 1; i < levels.Length; i++)
            Assert.True(levels[i].Effort > levels[i - 1].Effort,
                $"level {levels[i].Level} ({levels[i].Effort:F2}) is no harder than level {levels[i - 1].Level} ({levels[i - 1].Effort:F2})");
        Assert.True(levels[^1].Effort > levels[0].Effort * 8f);
    }

    [Fact]
    public void EveryTenLevelsAreHarderThanTheTenBeforeAndTheLastAreDemanding()
    {
        // Averages the effort of levels 1 to 10, 11 to 20 and 21 to 30. With averages of 2, 3.1
        // and 3.8 the test passes, as 3.1 is above 3.0 and 3.8 is above 3.72.
        var bands = Enumerable.Range(0, 3).Select(b => All.Skip(b * 10).Take(10).Average(d => d.Effort)).ToArray();
        Assert.True(bands[1] > bands[0] * 1.5f && bands[2] > bands[1] * 1.2f, string.Join(", ", bands));
        Assert.True(All.TakeLast(5).All(d => d.TargetCount >= 10));
        Assert.True(All.Take(4).All(d => d.TargetCount <= 5));
        // Late levels leave little time to spare; the first ones a great deal.
        Assert.True(All.TakeLast(5).All(d => d.Slack(out _) < 5f));
        Assert.True(All.Take(3).All(d => d.Slack(out _) > 15f));
        // Later levels start further off and run faster on average.
        static float Mean(IEnumerable<HuntLevelDesign> ds, Func<TargetDesign, float> f) => ds.SelectMany(d => d.Groups).Where(t => !t.Flying).Average(f);
        // The first ten levels are compared with the last ten. Each group weighs the same however
        // many animals it holds, and flying groups are left out.
        Assert.True(Mean(All.Skip(20), t => t.Distance) > Mean(All.Take(10), t => t.Distance) + 30f);
        Assert.True(Mean(All.Skip(20), t => t.RunSpeed) > Mean(All.Take(10), t => t.RunSpeed) + 0.4f);
        Assert.True(Mean(All.Skip(20), t => t.Health) > Mean(All.Take(10), t => t.Health) + 40f);
    }

    [Fact]
    public void SettingsSeedsAndObjectivesDifferBetweenLevels()
    {
        Assert.Equal(30, All.Select(d => d.Seed).Distinct().Count());
        Assert.Equal(30, All.Select(d => d.Objective).Distinct().Count());
        foreach (var kind in Enum.GetValues<WorldKind>()) Assert.Contains(All, d => d.World == kind);
        Assert.InRange(All.Count(d => d.Dusk), 8, 16);
        foreach (var d in All)
        {
            Assert.EndsWith(".", d.Objective);
            // With the check above, this makes the objective a single sentence; a decimal point or
            // an abbreviation inside it would fail.
            Assert.Equal(1, d.Objective.Count(c => c == '.'));
            Assert.InRange(d.Objective.Length, 30, 120);
        }
    }

    [Fact]
    public void SniperOptionsAppearAndXRayLevelsMarkAnOrganOnEveryTarget()
    {
        var snipers = All.Where(d => d.IsSniper).ToArray();
        Assert.Contains(snipers, d => d.Sniper.XRay);
        Assert.Contains(snipers, d => d.Sniper.WaveBased);
        Assert.Contains(snipers, d => d.Sniper.WeakPoints);
        // Sniper options belong to sniper levels, so assault levels must keep the plain settings.
        Assert.All(All.Where(d => !d.IsSniper), d => Assert.Equal(SniperDesign.Plain, d.Sniper));
        Assert.False(All[0].Sniper.XRay || All[0].Sniper.WaveBased || All[0].Sniper.WeakPoints);
        Assert.Contains(All, d => d.Groups.Any(t => t.Flying));
        Assert.Contains(All, d => d.Groups.Any(t => t.Behaviour == Does.AttacktoCivilian));
    }

    [Fact]
    public void WinnabilityCountsEveryShot()
    {
        // Six raptors charging from 100 m at 8 m/s at once cannot all be stopped: each kill takes its flight.
        var crowd = HuntLevelDesigns.For(2) with
        {
            Waves = new[] { new WaveDesign(new[] { new TargetDesign { Kind = DinoKind.Velociraptor, Count = 6, RunSpeed = 8f, Distance = 100f, Behaviour = Does.AttacktoPlayer, RespondInStart = true } }) },
        };
        // At 8 m/s all six cover the 100 m in 12.5 seconds, so their arrival times coincide and
        // the shots needed add up.
        Assert.False(crowd.IsWinnable(out var why));
        Assert.Contains("Velociraptor", why);
        // Only the count drops, from six to two; speed, distance and behaviour are carried over,
        // so the number of animals alone decides the result.
        var few = crowd with { Waves = new[] { new WaveDesign(new[] { crowd.Waves[0].Targets[0] with { Count = 2 } }) } };
        Assert.True(few.IsWinnable(out _));
    }
}
