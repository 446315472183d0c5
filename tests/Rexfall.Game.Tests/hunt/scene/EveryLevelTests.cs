
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

/// <summary>Levels played start to finish by a shooter who aims well and leads moving targets.</summary>
public sealed class EveryLevelTests : MissionPlayTestBase
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= StaticVariables.mi_TotalLevels; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheLevelEndsOnTheCompletePage(int level)
    {
        OpenFromMenu(level);
        PressPlay();
        int shots = ClearLevel("Heart");
        Assert.True(State == GameManager.e_GameState.LC, $"level {level} ended {State} after {shots} shots, {Kills.Count} of {Parts.Design.TargetCount} down");
        Assert.Equal(Parts.Design.TargetCount, Kills.Count);
        // A good shot needs no more than a few tries a target; the rifle's are quick and many.
        Assert.InRange(shots, Parts.Design.TargetCount, Parts.Design.TargetCount * (Parts.Design.GunType == StaticVariables.GunTypeAssault ? 6 : 4));
    }
}
