using System.Numerics;
using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public sealed class MouseDeltaGateTests
{
    static readonly Vector2 Middle = new(640, 360);

    [Fact]
    public void TakingTheCursorReportsNoMovementUntilTheWarpHasPassedThenTheRealMotion()
    {
        var gate = new MouseDeltaGate();
        // Free cursor at the Play button, moving a little.
        gate.Next(false, Vector2.Zero, new Vector2(300, 120));
        gate.Next(false, Vector2.Zero, new Vector2(300, 120));
        Assert.Equal(new Vector2(4, 0), gate.Next(false, Vector2.Zero, new Vector2(304, 120)));

        // Held: the poll on the change and the one carrying the warp to the middle (340, 240 px) are still.
        Assert.Equal(Vector2.Zero, gate.Next(true, new Vector2(7, -3), Middle));
        Assert.Equal(Vector2.Zero, gate.Next(true, new Vector2(340, 240), Middle));
        Assert.Equal(new Vector2(5, -2), gate.Next(true, new Vector2(5, -2), Middle));
        Assert.Equal(new Vector2(-12, 0), gate.Next(true, new Vector2(-12, 0), Middle));
    }

    [Fact]
    public void FreeingTheCursorDoesNotCountItsReturnFromTheMiddle()
    {
        var gate = new MouseDeltaGate();
        gate.Next(true, Vector2.Zero, Middle);
        gate.Next(true, Vector2.Zero, Middle);
        Assert.Equal(new Vector2(3, 3), gate.Next(true, new Vector2(3, 3), Middle));

        // The cursor comes back where it was taken (300, 120): no jump, then ordinary movement.
        Assert.Equal(Vector2.Zero, gate.Next(false, Vector2.Zero, new Vector2(300, 120)));
        Assert.Equal(Vector2.Zero, gate.Next(false, Vector2.Zero, new Vector2(300, 120)));
        Assert.Equal(new Vector2(-10, 6), gate.Next(false, Vector2.Zero, new Vector2(290, 126)));
    }

    [Fact]
    public void TheVeryFirstPollsReadAsStillWhereverTheCursorStarts()
    {
        var gate = new MouseDeltaGate();
        Assert.Equal(Vector2.Zero, gate.Next(false, Vector2.Zero, Middle));
        Assert.Equal(Vector2.Zero, gate.Next(false, Vector2.Zero, Middle + new Vector2(1, 1)));
        Assert.Equal(new Vector2(2, 0), gate.Next(false, Vector2.Zero, Middle + new Vector2(3, 1)));
    }
}
