/*
 * Plans all thirty levels on their real generated land and checks where the planner puts the
 * hunter's stands, the targets and their goals. Plan builds the world from the design's seed and
 * kind, derives the sight lines from it and hands both design and sight lines to the planner. The
 * first test then walks through waves, groups and spots, with separate rules for flying, charging
 * and goal-bound animals. The second clears the props in front of the stands and measures the view
 * before and after.
 */
using System.Diagnostics;
using System.Numerics;
using Does = Rexfall.Game.Hunt.DinoBehaviourHandler.e_DinoBihaviour;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Levels;

public sealed class LevelPlannerTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 1f / 30f);

    public void Dispose() => host.Dispose();

    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= 30; n++) data.Add(n);
        return data;
    }

    /// <summary>
    /// The clock starts once the world and sight lines exist, so the time covers the planning
    /// alone.
    /// </summary>
    static (LevelLayout Layout, SightLines Sight, long Ms) Plan(int level)
    {
        var design = HuntLevelDesigns.For(level);
        var world = WorldBuilder.BuildHuntMission(design.Seed, design.World);
        var sight = SightLines.For(world);
        var clock = Stopwatch.StartNew();
        var layout = LevelPlanner.Plan(design, sight);
        return (layout, sight, clock.ElapsedMilliseconds);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryTargetStandsOnTheGroundInSightAtItsDistance(int level)
    {
        var (layout, sight, ms) = Plan(level);
        var d = sight.Data;
        Console.WriteLine($"level {level}: planned in {ms} ms");
        Assert.Equal(layout.Design.Waves.Count, layout.Waves.Count);
        int seen = 0, total = 0;
        foreach (var wave in layout.Waves)
        {
            var stand = wave.Stand;
            Assert.Equal(d.HeightAt(stand.Position.X, stand.Position.Z), stand.Position.Y, 2);
            Assert.False(d.InWater(stand.Position.X, stand.Position.Z));
            Assert.Equal(wave.Groups.Count, wave.Groups.Select(g => g.Design).Distinct().Count());
            // The hunter turns 70 degrees either way from his stand's facing: all of the wave lies within reach.
            foreach (var p in wave.Groups.SelectMany(g => g.Spots.Concat(g.Goals).Concat(g.FlightPath)))
            {
                // X comes before Z in the arctangent, which gives a bearing clockwise from +Z,
                // like a yaw: a point due +X lies at 90 degrees.
                float bearing = MathF.Atan2(p.X - stand.Position.X, p.Z - stand.Position.Z) * 180f / MathF.PI;
                // Wraps the difference to between 0 and 180 degrees. A bearing of -170 against a
                // yaw of 170 gives -340, then 200 after the shift and remainder, and finally 20.
                float gap = MathF.Abs(((bearing - stand.Yaw) % 360f + 540f) % 360f - 180f);
                // 66 leaves four degrees in hand below the limit of the hunter's turn.
                Assert.True(gap <= 66f, $"level {level}: a point lies {gap:F0} degrees off the stand's facing");
            }
            foreach (var g in wave.Groups)
            {
                Assert.Equal(g.Design.Count, g.Spots.Count);
                Assert.Equal(g.Design.Count, g.Yaws.Count);
                foreach (var p in g.Spots)
                {
                    Assert.True(d.Contains(p.X, p.Z, 6f), $"level {level}: {g.Design.Kind} off the land at {p}");
                    if (g.Design.Flying)
                    {
                        // Flyers need clear height over the ground beneath them, and they skip the
                        // range and sight checks that follow.
                        Assert.True(p.Y > d.HeightAt(p.X, p.Z) + 10f);
                        continue;
                    }
                    Assert.Equal(d.HeightAt(p.X, p.Z), p.Y, 2);
                    // Measured flat, so a hill between stand and target does not lengthen the
                    // range.
                    float range = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(stand.Position.X, stand.Position.Z));
                    Assert.InRange(range, g.Design.Distance - 30f, g.Design.Distance + 30f);
                    total++;
                    // Sight runs from the hunter's eye to the animal's aim height, not to its
                    // feet. Misses are only counted here, because the rule is about the level as a
                    // whole.
                    if (sight.Clear(stand.Eye, p + new Vector3(0, KindShape.Of(g.Design.Kind).AimHeight, 0))) seen++;
                }
                if (g.Design.Flying)
                {
                    Assert.Equal(8, g.FlightPath.Count);
                    Assert.NotNull(g.SwoopPoint);
                    // The dive comes a good way towards the hunter, from the loop that lies at the design's distance.
                    Assert.InRange(Vector3.Distance(g.SwoopPoint!.Value, stand.Eye), 5f, g.Design.Distance);
                }
                else if (g.Design.Behaviour == Does.AttacktoPlayer)
                {
                    // Chargers make for the hunter himself, so they get no goals of their own.
                    Assert.Empty(g.Goals);
                    // The chase is at least as long as designed (its distance leaves the 12 s).
                    Assert.All(g.Spots, p => Assert.True(Vector3.Distance(p, stand.Position) >= 85f));
                    // It keeps its starting height all the way in: a start on a hill or in a hollow would bite from afar.
                    foreach (var p in g.Spots)
                        Assert.True(MathF.Abs(p.Y - stand.Position.Y) <= LevelPlanner.ChargerHeightGap + 0.01f,
                            $"level {level}: a {g.Design.Kind} charges from {p.Y - stand.Position.Y:F1} m above the stand");
                }
                else
                {
                    Assert.NotNull(g.Marker);
                    var goal = g.Marker!.Value;
                    Assert.True(d.Contains(goal.X, goal.Z, 8f));
                    Assert.Equal(d.HeightAt(goal.X, goal.Z), goal.Y, 2);
                    Assert.Equal(g.Design.Count, g.Goals.Count);
                    for (int i = 0; i < g.Spots.Count; i++)
                    {
                        // Spots and goals are paired by index, so each animal is measured against
                        // its own goal, in a straight line over flat ground. A designed 50 m needs
                        // at least 40 m.
                        float run = Vector2.Distance(new Vector2(g.Spots[i].X, g.Spots[i].Z), new Vector2(g.Goals[i].X, g.Goals[i].Z));
                        // Every way out takes at least 80 % of the designed seconds at the design's speed.
                        Assert.True(run >= g.Design.GoalDistance * 0.8f, $"level {level}: {g.Design.Kind} runs only {run:F0} m of {g.Design.GoalDistance:F0}");
                    }
                }
            }
        }
        // One blocked animal does not fail a level: of ten ground targets, eight must be visible.
        // Flyers are in neither count.
        Assert.True(seen >= total * 0.8f, $"level {level}: only {seen} of {total} targets in sight");
    }

    [Fact]
    public void NoTreeOrRockFillsTheViewFromAnyStand()
    {
        bool sawOne = false;
        for (int level = 1; level <= 30; level++)
        {
            var design = HuntLevelDesigns.For(level);
            var world = WorldBuilder.BuildHuntMission(design.Seed, design.World);
            var layout = LevelPlanner.Plan(design, SightLines.For(world));
            // Must be measured before the clearing below, which changes the world; afterwards
            // there would be nothing left to find.
            sawOne |= layout.Waves.Any(w => StandView.Hidden(world, w.Stand) > 0.2f);
            StandView.Clear(world, layout);
            // Clearing one stand is not enough: the view has to be fully open from the stand of
            // every wave.
            foreach (var wave in layout.Waves)
                Assert.True(StandView.Hidden(world, wave.Stand) == 0f, $"level {level}: a prop still stands in front of a stand");
        }
        // The land puts trees beside some stands (level 11's first): the check has something to catch.
        Assert.True(sawOne);
    }
}
