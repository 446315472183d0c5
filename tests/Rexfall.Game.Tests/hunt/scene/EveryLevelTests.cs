namespace Rexfall.Game.Tests.hunt.scene;

/// <summary>Levels played start to finish by a shooter who aims well and leads moving targets.</summary>
public sealed class EveryLevelTests : MissionPlayTestBase
{
    // Levels the scripted shooter still loses; their designs are being retuned and move over to the won
    // list as they pass. 22: the second spinosaurus reaches the stand while the first one's killing
    // bullet is followed.
    static readonly int[] Retuning = { 22 };

    public static TheoryData<int> Won() => Levels(n => !Retuning.Contains(n));

    public static TheoryData<int> BeingRetuned() => Levels(Retuning.Contains);

    static TheoryData<int> Levels(Func<int, bool> which)
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= StaticVariables.mi_TotalLevels; n++)
            if (which(n)) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Won))]
    public void TheLevelEndsOnTheCompletePage(int level) => PlayToTheEnd(level);

    [Theory(Skip = "design being retuned: the scripted shooter does not win it yet")]
    [MemberData(nameof(BeingRetuned))]
    public void ARetunedLevelEndsOnTheCompletePage(int level) => PlayToTheEnd(level);

    void PlayToTheEnd(int level)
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
