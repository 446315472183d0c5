using Rexfall.Game.Frontend;
using Rexfall.Game.Tests.Frontend.Selection;

namespace Rexfall.Game.Tests.Frontend.Wiring;

/// <summary>The shared back action: any number of callers in one frame go back once, a later frame again.</summary>
public sealed class UpgradeBackOnceTests : SelectionTestBase
{
    [Fact]
    public void CallsInOneFrameGoBackOnceAndTheNextFrameAgain()
    {
        Frames(1);
        int backs = 0;
        var back = new UpgradeBackOnce(() => backs++);
        back.Invoke();
        back.Invoke();
        back.Invoke();
        Assert.Equal(1, backs);
        Frames(1);
        back.Invoke();
        Assert.Equal(2, backs);
    }
}
