/*
 * Checks which command-line values OutsideProfileValues.Apply lets into the stored profile, by
 * passing an argument list and reading the keys back.
 */
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Core;

public sealed class OutsideProfileValuesTests : ProfileTestBase
{
    [Theory]
    [InlineData("192.168.1.20", true)]
    [InlineData("lan-box.local:5055", true)]
    [InlineData("[::1]:5055", true)]
    [InlineData("host:0", false)]
    [InlineData("host:99999", false)]
    [InlineData("two words", false)]
    [InlineData("evil;rm -rf", false)]
    public void TheLanServerAddressIsStoredOnlyWhenItIsAnAddress(string address, bool stored)
    {
        // The unrelated scene pair comes first, so the option must be found at any position.
        OutsideProfileValues.Apply(new[] { "--scene", "Menu", "--lan-server", address });
        Assert.Equal(stored ? address : "", PlayerPrefs.GetString("LanServerAddress"));
        // A refused address leaves the key unset and logs one warning; ports 0 and 99999 fall
        // outside 1 to 65535.
        Assert.Equal(stored ? 0 : 1, Logged.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void AnEmptyAddressRemovesTheStoredOne()
    {
        PlayerPrefs.SetString("LanServerAddress", "10.0.0.2");
        OutsideProfileValues.Apply(new[] { "--lan-server", "" });
        // HasKey is needed because GetString would return an empty text for a stored empty value
        // too.
        Assert.False(PlayerPrefs.HasKey("LanServerAddress"));
    }

    [Theory]
    [InlineData("12", 12)]
    [InlineData("-3", 0)]
    [InlineData("many", 0)]
    public void TheHighestUnlockedLevelTakesANonNegativeNumber(string value, int expected)
    {
        OutsideProfileValues.Apply(new[] { "--unlocked-highest-level", value });
        Assert.Equal(expected, PlayerPrefs.GetInt("UnlockedHighestLevel"));
    }
}
