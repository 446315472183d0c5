/*
 * Checks where an arena dinosaur goes: wandering when unhurt, running from or at its attacker when
 * hurt, and standing still on a client that does not drive it. Each test places the animal, runs a
 * few frames so that its agent starts, changes one thing and then compares state, agent speed and
 * distance after a stretch of time. Wandering picks its own way, so distances are checked against
 * bounds and not exact points.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Dinos;

public sealed class DinoMovementTests : ArenaDinoTestBase
{
    /// <summary>
    /// Distance over the ground only; height is left out.
    /// </summary>
    static float Flat(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Z), new Vector2(b.X, b.Z));

    [Fact]
    public void AnUnhurtDinosaurWandersTheFieldAtItsWalkingPace()
    {
        var dino = Dino(Vector3.Zero);
        Seconds(0.2f);
        Assert.Equal(DinoBehaviourPVP.Wander, dino.animCount);
        Assert.True(dino.myAgent!.hasPath);
        var start = dino.transform.position;
        Seconds(6f);
        float moved = Flat(start, dino.transform.position);
        // The upper bound is the walking pace over the 6 s measured, with 0.2 s to spare; the
        // lower one shows that it did not just stand.
        Assert.InRange(moved, 3f, dino.actualSpeed * 6.2f);
        Assert.Equal(dino.actualSpeed, dino.myAgent.speed);
        Assert.InRange(MathF.Abs(dino.transform.position.X), 0f, 200f);
        Assert.InRange(MathF.Abs(dino.transform.position.Z), 0f, 200f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHurtDinosaurRunsFromItsAttackerAtThreeAndAHalfTimesItsPaceOrAtHimWhenSetToGoBack(bool goBack)
    {
        var hunter = KitPlayerDouble.At(new Vector3(0, 0, -15));
        var dino = Dino(Vector3.Zero);
        dino.goBack = goBack;
        Seconds(0.2f);
        dino.ApplyDamage(50f, hunter);
        Seconds(0.5f);
        Assert.True(dino.KillerAlive);
        Assert.Equal(DinoBehaviourPVP.Flee, dino.animCount);
        Assert.Equal(dino.actualSpeed * 3.5f, dino.myAgent!.speed, 3);
        // The test leaves the hunter where he is, so any change in this distance is the dinosaur's
        // own doing.
        float before = Flat(dino.transform.position, hunter.transform.position);
        Seconds(1.5f);
        float after = Flat(dino.transform.position, hunter.transform.position);
        if (goBack) Assert.True(after < before - 3f, $"it did not come at him: {before} → {after}");
        else Assert.True(after > before + 5f, $"it did not run off: {before} → {after}");
    }

    [Fact]
    public void ItStopsFleeingOnceTheAttackerIsFortyMetresAwayAcrossWhateverTheHeight()
    {
        var hunter = KitPlayerDouble.At(new Vector3(0, 0, -15));
        var dino = Dino(Vector3.Zero);
        Seconds(0.2f);
        dino.ApplyDamage(50f, hunter);
        Seconds(0.5f);
        Assert.True(dino.KillerAlive);

        // High above but close across: still near.
        hunter.transform.position = dino.transform.position + new Vector3(0, 80, -35f);
        Seconds(0.3f);
        // He is about 87 m away in a straight line but only 35 m across, so a check that counted
        // height would already have ended the flight.
        Assert.True(dino.KillerAlive);
        // Level with the dinosaur and 40.5 m across, just past the limit.
        hunter.transform.position = dino.transform.position + new Vector3(0, 0, -40.5f);
        Seconds(0.3f);
        Assert.False(dino.KillerAlive);
        Seconds(8f);
        Assert.Equal(DinoBehaviourPVP.Wander, dino.animCount);
        Assert.Equal(dino.actualSpeed, dino.myAgent!.speed);
    }

    [Fact]
    public void AtTheEdgeOfTheLandItRunsAlongTheEdgeInsteadOfStandingStill()
    {
        // The field ends at z = 200, 5 m ahead, and the hunter stands 20 m behind, so running
        // straight away from him leads off the land.
        var dino = Dino(new Vector3(0, 0, 195));
        var hunter = KitPlayerDouble.At(new Vector3(0, 0, 175));
        Seconds(0.2f);
        dino.ApplyDamage(50f, hunter);
        var start = dino.transform.position;
        Seconds(2f);
        Assert.True(Flat(start, dino.transform.position) > 4f);
    }

    [Fact]
    public void ACopyDoesNotWalkAndAMasterWhoTakesOverWalksOnFromWhereItStood()
    {
        // The delegate reads this variable at each call, so setting it to true later hands the
        // dinosaur over to this client.
        bool mine = false;
        DinoRoom.IsMine = _ => mine;
        var dino = Dino(new Vector3(10, 0, 10));
        Seconds(1f);
        Assert.False(dino.myAgent!.enabled);
        Assert.Equal(new Vector3(10, 0, 10), dino.transform.position);
        dino.ShowStreamedState(DinoBehaviourPVP.Flee, 350f);
        dino.transform.position = new Vector3(30, 0, 10);
        Seconds(0.3f);
        Assert.Equal(DinoBehaviourPVP.Flee, dino.animCount);
        Assert.Equal(350f, dino.mf_HealthVal);

        mine = true;
        Seconds(4f);
        Assert.True(dino.myAgent.enabled);
        // The bound is four seconds at fleeing pace plus a metre, measured from where the copy was
        // last placed, not from where it was built.
        Assert.True(Flat(new Vector3(30, 0, 10), dino.transform.position) < 4f * dino.actualSpeed * 3.5f + 1f);
        // The flight came only from the streamed state and no attacker was ever set here, so the
        // new driver lets it wander, while the streamed health of 350 is kept.
        Assert.Equal(DinoBehaviourPVP.Wander, dino.animCount);
        Assert.Equal(350f, dino.mf_HealthVal);
    }
}
