
/*
 * Compares the goal text of the mission board with the level designs, so that a change to targets,
 * waves or kinds on one side fails until the other side follows.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Frontend.Selection;

/// <summary>The mission list tells what the hunt level it plays really asks.</summary>
public sealed class MissionBoardGoalTests
{
    [Fact]
    public void EachMissionsGoalNamesItsLevelsTargetCountAndWaves()
    {
        for (int i = 0; i < HuntMissionBoard.All.Count; i++)
        {
            // Missions are indexed from 0 and levels from 1.
            var design = HuntLevelDesigns.For(i + 1);
            string goal = HuntMissionBoard.All[i].Goal;
            Assert.StartsWith($"Hunt {design.TargetCount} ", goal);
            // The equality works both ways: wave levels must name their wave count, and sniper
            // levels must not.
            Assert.Equal(!design.IsSniper, goal.EndsWith($" in {design.Waves.Count} waves", StringComparison.Ordinal));
        }
    }

    [Fact]
    public void TheFirstMissionNamesItsOneKind()
    {
        var design = HuntLevelDesigns.For(1);
        // Single throws if the first level ever has a second ground kind; flying ones are left
        // out.
        var kind = design.Groups.Where(g => !g.Flying).Select(g => g.Kind).Distinct().Single();
        Assert.Contains(DinoKinds.DisplayName(kind).ToLowerInvariant(), HuntMissionBoard.All[0].Goal);
    }
}
