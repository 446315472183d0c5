using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Tests.Arena.Kit;

/// <summary>The world's buildings, fences and crates stop shots, and characters never share their layer.</summary>
public sealed class CoverTests : KitTestBase
{
    readonly PropKit Props = new(WorldPalette.Forest);

    /// <summary>Puts one piece of the art kit's cover halfway along the line of fire (z = 5).</summary>
    void Place(string cover)
    {
        switch (cover)
        {
            case "crate": PropFactory.Crate(Props, null!, new Vector3(0f, 0f, 5f), 0f, 2f); break;
            case "fence": PropFactory.Fence(Props, null!, new Vector3(-1f, 0f, 5f), new Vector3(1f, 0f, 5f)); break;
            case "wall":
                var wall = PropFactory.Empty("Wall", null!, new Vector3(0f, 0f, 5f), Quaternion.Identity, WorldLayers.Structures);
                PropFactory.Box(wall, new Vector3(4f, 3f, 0.2f), new Vector3(0f, 1.5f, 0f));
                break;
        }
    }

    [Theory]
    [InlineData("crate")]
    [InlineData("fence")]
    [InlineData("wall")]
    [InlineData("nothing")]
    public void A_shot_at_a_player_behind_cover_stops_at_the_cover(string cover)
    {
        Place(cover);
        var (me, _) = Ready(new Vector3(0f, 0f, 10f), actor: 1);
        var (shooter, _) = Ready(Vector3.Zero, actor: 2, mine: false, nick: "Rex", guns: 6);
        shooter.input.SelectedWeaponFromPhoton(6);
        Frames(1);
        var eye = shooter.eyePosition;
        // Low on the body, so the line passes the fence's rail height at the cover.
        var dir = Vector3.Normalize(me.transform.position + new Vector3(0f, 0.9f, 0f) - eye);
        var seen = KitShotResolver.Trace(shooter, eye, dir, 300f);
        shooter.input.fireBulletNow_rpc(eye, dir, 300f, eye, dir);
        if (cover == "nothing")
        {
            Assert.Same(me, seen.Character);
            Assert.True(me.hitPoints < 100);
            return;
        }
        Assert.Null(seen.Character);
        Assert.InRange(seen.Distance, 3.5f, 6f);
        Assert.Equal(100, me.hitPoints);
    }

    [Fact]
    public void A_hunters_firing_ray_stops_at_a_wall_before_the_player()
    {
        Place("wall");
        var (me, _) = Ready(new Vector3(0f, 0f, 10f), actor: 1);
        int mask = Physics.AllLayers;
        foreach (int layer in AiHandler.SkippedLayers) mask &= ~(1 << layer);
        var eye = new Vector3(0f, 1.6f, 0f);
        Assert.True(Physics.Raycast(eye, Vector3.Normalize(me.eyePosition - eye), out var hit, 50f, mask, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.collider.gameObject.name);
    }

    [Fact]
    public void Characters_and_the_worlds_solid_layers_are_apart()
    {
        int[] characterLayers = { KitLayers.OtherPlayers, KitLayers.LocalHitbox, KitLayers.LocalBody, KitLayers.HiddenBody, KitLayers.ViewModel };
        foreach (int world in new[] { WorldLayers.Ground, WorldLayers.Trees, WorldLayers.Structures })
        {
            Assert.DoesNotContain(world, characterLayers);
            Assert.NotEqual(0, KitLayers.ShotMask & (1 << world));
            Assert.NotEqual(0, KitLayers.WalkMask & (1 << world));
        }
    }
}

/// <summary>Other players' names float over their heads, turned to this player and big enough to read.</summary>
public sealed class NameLabelTests : KitTestBase
{
    [Fact]
    public void A_copy_shows_its_players_name_facing_the_local_eye_readable_at_fighting_range_and_the_local_player_shows_none()
    {
        var (me, _) = Ready(Vector3.Zero, actor: 1, nick: "Alpha");
        var (copy, _) = Ready(new Vector3(0f, 0f, 25f), actor: 2, mine: false, nick: "Bravo");
        Frames(12);
        var label = copy.input.Nametext!;
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.Equal("Bravo", label.text);
        Assert.False(me.input.Nametext!.gameObject.activeInHierarchy);
        // Readable from the eye's side: the label's forward points away from the eye.
        var eye = me.view.eyeCamera!;
        var away = Vector3.Normalize(label.transform.position - eye.transform.position);
        Assert.True(Vector3.Dot(label.transform.forward, away) > 0.95f);
        // At 25 m a line covers at least 10 of the 720 lines of the screen, and near by it is not a banner.
        static float Lines(TextMesh l, Camera c, float d) => l.characterSize * l.transform.lossyScale.Y / (2f * d * MathF.Tan(c.fieldOfView * 0.5f * MathF.PI / 180f)) * 720f;
        Assert.InRange(Lines(label, eye, 25f), 10f, 40f);
        copy.transform.position = new Vector3(0f, 0f, 4f);
        Frames(12);
        Assert.InRange(Lines(label, eye, 4f), 10f, 40f);
        // Its dark shadow sits just behind it and follows whatever the label says (a hunter's shows its hit points).
        var shadow = label.GetComponentsInChildren<TextMesh>().Single(t => t != label);
        Assert.Equal("Bravo", shadow.text);
        label.text = "__ 66";
        Frames(1);
        Assert.Equal("__ 66", shadow.text);
        Assert.True(Vector3.Dot(shadow.transform.position - label.transform.position, away) > 0f);
    }
}
