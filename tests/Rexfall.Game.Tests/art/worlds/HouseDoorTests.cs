/*
 * Walks a tagged player up to a house door in a built world and back again, stepping the engine so
 * that the door reacts by itself. It must start shut, swing open on approach and return to exactly
 * zero once the player has gone.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Art.Worlds;

public sealed class HouseDoorTests : WorldTestBase
{
    [Fact]
    public void AHouseDoorOpensForAPlayerWalkingInAndClosesAfterTheyLeave()
    {
        var world = WorldBuilder.BuildHuntMission(3);
        var house = Descendants(world.Root.transform).First(t => t.name == "House");
        var doorway = Descendants(house).First(t => t.name == "Door");
        var swing = doorway.GetComponentInChildren<SwingDoor>()!;
        var player = new GameObject("player") { tag = "Player" };
        var start = doorway.TransformPoint(new Vector3(0, 1f, -4f));
        player.transform.position = start;
        var body = player.AddComponent<Rigidbody>();
        // A kinematic body goes where MovePosition sends it, without gravity or collisions pushing
        // it off the path.
        body.isKinematic = true;
        player.AddComponent<CapsuleCollider>();
        Host.RunFrames(3);
        Assert.Equal(0f, swing.angle);
        // Walk up to the door from outside (the door's front).
        for (int k = 0; k <= 20; k++)
        {
            // Covers 3.2 units of the doorway's local space in 20 moves of 0.16, a walk rather
            // than a jump.
            body.MovePosition(Vector3.Lerp(start, doorway.TransformPoint(new Vector3(0, 1f, -0.8f)), k / 20f));
            Host.Step();
        }
        Host.RunFrames(30);
        Assert.True(swing.isOpen);
        // Opening turns the door towards negative angles, so a wide swing is a value below -80.
        Assert.True(swing.angle < -80f, $"door only swung to {swing.angle}");
        for (int k = 0; k <= 20; k++)
        {
            body.MovePosition(Vector3.Lerp(doorway.TransformPoint(new Vector3(0, 1f, -0.8f)), start, k / 20f));
            Host.Step();
        }
        Host.RunSeconds(4f);
        Assert.False(swing.isOpen);
        Assert.Equal(0f, swing.angle);
    }
}
