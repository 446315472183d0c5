
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt;

public sealed class BulletZoneTests
{
    [Theory]
    [InlineData("Dino_Head", 0)]
    [InlineData("Dino_Brain", 1)]
    [InlineData("Dino_Heart", 2)]
    [InlineData("Dino_Lungs", 3)]
    // Tested in order head, brain, heart, lungs: the first one named wins.
    [InlineData("Rex_Brain_Head", 0)]
    [InlineData("Rex_Lungs_Heart", 2)]
    [InlineData("Raptor_Lungs_Brain", 1)]
    public void AZoneTagDealsAHundredWithItsShotValue(string tag, int shotval)
    {
        var zone = BulletControl.ZoneOf(tag);
        Assert.NotNull(zone);
        Assert.Equal(100f, zone.Value.damage);
        Assert.Equal(shotval, zone.Value.shotval);
    }

    [Theory]
    [InlineData("Dino_Body")]
    [InlineData("Untagged")]
    [InlineData("Player")]
    [InlineData("Dino_head")]
    [InlineData("")]
    [InlineData(null)]
    public void AnyOtherTagDealsNothing(string? tag) => Assert.Null(BulletControl.ZoneOf(tag));
}
