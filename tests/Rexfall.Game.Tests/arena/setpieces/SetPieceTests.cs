/*
 * Drives small arena parts with engine objects and stepped frames: a door and an edge trigger that
 * react to a body entering their volume, and a map mark that points towards the dinosaur. Walker
 * and Volume build the two sides of a trigger contact. The trigger tests place them apart, run a
 * frame, move the walker inside and run two more frames before reading the result, so the contact
 * begins as an entry.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Tests.Ui;

namespace Rexfall.Game.Tests.Arena.SetPieces;

public sealed class SetPieceTests : HostTestBase
{
    static GameObject Walker(string tag, Vector3 at)
    {
        var go = new GameObject("Walker " + tag) { tag = tag };
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.4f;
        // A kinematic body is not moved by gravity or pushes, so the walker stays where the test
        // puts it.
        var body = go.AddComponent<Rigidbody>();
        body.isKinematic = true;
        return go;
    }

    static GameObject Volume(string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.position = at;
        var c = go.AddComponent<BoxCollider>();
        c.size = new Vector3(2f);
        c.isTrigger = true;
        return go;
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Flesh", true)]
    [InlineData("Untagged", false)]
    public void APlayerOrADinosaurEnteringTheDoorsTriggerMarksItOpen(string tag, bool opens)
    {
        var door = Volume("Door", new Vector3(0, 0, 10)).AddComponent<DoorZuk>();
        var walker = Walker(tag, Vector3.Zero);
        Frames(1);
        walker.transform.position = new Vector3(0, 0, 10);
        Frames(2);
        Assert.Equal(opens, door.opned);
        Assert.Equal(opens ? 1 : 0, Logged.Count(l => l.Text == "came..!"));
        // The direct calls set the flag whatever the tag was, even for the walker that left the
        // door shut.
        door.closeDoor();
        Assert.False(door.opned);
        door.openDoor(fromFrontSide: false);
        Assert.True(door.opned);
    }

    [Fact]
    public void AnythingReachingTheEdgeTriggerSwitchesTheClimbVolumeOn()
    {
        var climb = Volume("Climb", new Vector3(0, 5, 0)).GetComponent<BoxCollider>()!;
        // Starts disabled, so that the later true can be put down to the edge trigger. The crate
        // is untagged because this trigger, unlike the door's, needs no particular tag.
        climb.enabled = false;
        Volume("Edge", new Vector3(0, 0, 10)).AddComponent<EdgeClimbTriggerActivate>().triggerToActivate = climb;
        var crate = Walker("Untagged", Vector3.Zero);
        Frames(1);
        Assert.False(climb.enabled);
        crate.transform.position = new Vector3(0, 0, 10);
        Frames(2);
        Assert.True(climb.enabled);
    }

    [Theory]
    [InlineData(10f, 0f, 1f, 0f)]
    [InlineData(0f, -3f, 0f, -1f)]
    [InlineData(-4f, 4f, -0.70711f, 0.70711f)]
    public void TheIndicatorSitsOnTheRimTowardsTheDinosaurWhateverTheHeight(float dx, float dz, float x, float y)
    {
        var map = new GameObject("Map").AddComponent<MapController>();
        var player = new GameObject("Player").transform;
        player.position = new Vector3(5, 2, 5);
        var dino = new GameObject("Dino").transform;
        dino.position = new Vector3(5 + dx, 40, 5 + dz);
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var mark = new GameObject("Mark").AddComponent<Image>();
        mark.transform.SetParent(canvas.transform, false);
        map.Playerimg = mark;
        map.indicatorRadius = 60f;
        Frames(1);
        Assert.Same(map, MapController.instance);
        // With no player or dinosaur set, the mark stays at the centre.
        Assert.Equal(Vector2.Zero, mark.rectTransform.anchoredPosition);

        map.PlayerTr = player;
        map.DinoTr = dino;
        Frames(1);
        // World X and Z become the mark's X and Y. For (-4, 4) the length is about 5.657, the
        // direction (-0.7071, 0.7071) and the mark's place about (-42.43, 42.43). The height gap
        // of 38 must not change that.
        Assert.Equal(x * 60f, mark.rectTransform.anchoredPosition.X, 2);
        Assert.Equal(y * 60f, mark.rectTransform.anchoredPosition.Y, 2);
        Assert.Equal(dino.position, map.getDinoPosition());
        Assert.Equal(Vector3.Distance(player.position, Vector3.Zero), map.distanceToPlayer(Vector3.Zero), 4);
    }
}
