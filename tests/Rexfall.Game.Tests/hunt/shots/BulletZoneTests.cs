
/*
 * Pins how a collider's tag turns into damage. ZonesOf lists the zones named anywhere in the tag,
 * in a fixed order that ignores the order of the words, and ZoneOf gives the first of them or
 * null. Both are static and work on plain strings, so no host is needed.
 */
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class BulletZoneTests
{
    [Theory]
    [InlineData("Dino_Head", new[] { 0 })]
    [InlineData("Dino_Brain", new[] { 1 })]
    [InlineData("Dino_Heart", new[] { 2 })]
    [InlineData("Dino_Lungs", new[] { 3 })]
    // Tested in order head, brain, heart, lungs; every zone a tag names deals its own hundred.
    [InlineData("Rex_Head_Brain", new[] { 0, 1 })]
    [InlineData("Rex_Brain_Head", new[] { 0, 1 })]
    [InlineData("Rex_Lungs_Heart", new[] { 2, 3 })]
    [InlineData("Raptor_Lungs_Brain_Head", new[] { 0, 1, 3 })]
    public void EachZoneATagNamesDealsAHundredWithItsShotValueInTheZoneOrder(string tag, int[] shotvals)
    {
        var zones = BulletControl.ZonesOf(tag);
        Assert.Equal(shotvals, zones.Select(z => z.shotval));
        Assert.All(zones, z => Assert.Equal(100f, z.damage));
        Assert.Equal(shotvals[0], BulletControl.ZoneOf(tag)!.Value.shotval);
    }

    /// <summary>
    /// Matching is case-sensitive, so Dino_head names no zone, and an empty or null tag gives an
    /// empty list instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("Dino_Body")]
    [InlineData("Untagged")]
    [InlineData("Player")]
    [InlineData("Dino_head")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherTagDealsNothing(string? tag)
    {
        Assert.Null(BulletControl.ZoneOf(tag));
        Assert.Empty(BulletControl.ZonesOf(tag));
    }
}
