/*
 * Checks CreatureCrowd.Separate, which takes pairs of a transform and a radius and moves
 * overlapping bodies apart on the ground plane by changing their positions in place.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Creatures;
using Rexfall.Game.Tests.Ui;

namespace Rexfall.Game.Tests.Creatures;

public sealed class CreatureCrowdTests : HostTestBase
{
    static Transform At(float x, float y, float z)
    {
        var t = new GameObject("Body").transform;
        t.position = new Vector3(x, y, z);
        return t;
    }

    [Fact]
    public void OverlappingBodiesArePushedApartOnTheGroundAndTheSmallerGivesWayMore()
    {
        var big = At(0, 1, 0);
        var small = At(1, 2, 0);
        // The centres are 1 apart on the ground and the radii add up to 3, so the gap must grow to
        // 3. Heights are left out of the distance and stay as they were.
        CreatureCrowd.Separate(new[] { (big, 2f), (small, 1f) });
        float gap = Vector2.Distance(new(big.position.X, big.position.Z), new(small.position.X, small.position.Z));
        Assert.Equal(3f, gap, 3);
        Assert.Equal(1f, big.position.Y);
        Assert.Equal(2f, small.position.Y);
        Assert.True(MathF.Abs(small.position.X - 1f) > MathF.Abs(big.position.X));
    }

    [Fact]
    public void BodiesApartStayAndTwoOnOneSpotStillPart()
    {
        var a = At(0, 0, 0);
        var b = At(5, 0, 0);
        // A distance of 5 exceeds the radius sum of 2, so nothing moves.
        CreatureCrowd.Separate(new[] { (a, 1f), (b, 1f) });
        Assert.Equal(Vector3.Zero, a.position);
        var c = At(3, 0, 3);
        var d = At(3, 0, 3);
        // Equal positions give no direction to push along, yet the pair must still end 2 apart.
        CreatureCrowd.Separate(new[] { (c, 1f), (d, 1f) });
        Assert.Equal(2f, Vector3.Distance(c.position, d.position), 3);
    }
}
