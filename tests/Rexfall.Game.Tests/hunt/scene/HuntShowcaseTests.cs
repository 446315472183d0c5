
/*
 * Checks how HuntShowcase.Parse turns text into a moment: known names map to their moment, while
 * null, empty or unknown text gives null.
 */
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

public sealed class HuntShowcaseTests
{
    /// <summary>
    /// The " XRay " case shows that surrounding spaces are ignored, and the lowercase names that
    /// case need not match the enum.
    /// </summary>
    [Theory]
    [InlineData("play", HuntShowcase.Moment.Play)]
    [InlineData("scope", HuntShowcase.Moment.Scope)]
    [InlineData("bullet", HuntShowcase.Moment.Bullet)]
    [InlineData(" XRay ", HuntShowcase.Moment.XRay)]
    [InlineData("complete", HuntShowcase.Moment.Complete)]
    [InlineData("failed", HuntShowcase.Moment.Failed)]
    public void AMomentIsNamedByTheVariable(string value, HuntShowcase.Moment expected) => Assert.Equal(expected, HuntShowcase.Parse(value));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("pause")]
    public void AnythingElseLeavesTheMissionAlone(string? value) => Assert.Null(HuntShowcase.Parse(value));
}
