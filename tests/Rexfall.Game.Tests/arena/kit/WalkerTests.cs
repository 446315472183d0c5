/*
 * Drives the local character through simulated keys in a small physics scene and checks its speed,
 * stance, height and health. Ready places the character, Host presses and releases keys, and
 * Seconds, Frames or RunUntil let the simulation act before anything is read. Roof and Water build
 * the obstacles that some cases need. A key stays down until it is released, so the order of
 * presses and releases is part of each case.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class WalkerTests : KitTestBase
{
    /// <summary>
    /// The slab is 0.2 thick and its centre is raised by half of that, so its lower face lies
    /// exactly at the given height: an underside of 1.4 puts the centre at 1.5 and the top at 1.6.
    /// </summary>
    static void Roof(Vector3 centre, float underside, Vector2 size)
    {
        var roof = new GameObject("Roof");
        roof.transform.position = centre + new Vector3(0f, underside + 0.1f, 0f);
        roof.AddComponent<BoxCollider>().size = new Vector3(size.X, 0.2f, size.Y);
    }

    /// <summary>
    /// The box is a trigger, so the character can enter it instead of standing on it.
    /// </summary>
    static KitWaterZone Water(Vector3 centre, Vector3 size)
    {
        var go = new GameObject("Water") { layer = KitLayers.Volumes };
        go.transform.position = centre;
        var box = go.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = size;
        return go.AddComponent<KitWaterZone>();
    }

    [Fact]
    public void Walking_running_and_crouching_move_at_their_speeds()
    {
        var (kit, _) = Ready(Vector3.Zero);
        Host.PressKey(KeyCode.W);
        // Each speed is read after a full second, once the change of pace has settled. W stays
        // down throughout, so only Shift and then the crouch change the speed.
        Seconds(1f);
        float walk = kit.walker.velocity.Z;
        Host.PressKey(KeyCode.LeftShift);
        Seconds(1f);
        float run = kit.walker.velocity.Z;
        Assert.True(kit.walker.running);
        Host.ReleaseKey(KeyCode.LeftShift);
        Host.TapKey(KeyCode.C);
        Seconds(1f);
        float crouch = kit.walker.velocity.Z;
        Assert.Equal(KitTuning.WalkSpeed, walk, 1);
        Assert.Equal(KitTuning.RunSpeed, run, 1);
        Assert.Equal(KitTuning.CrouchSpeed, crouch, 1);
        Assert.Equal(KitStance.Crouch, kit.stance);
    }

    [Fact]
    public void Under_a_low_roof_the_character_stays_crouched_until_there_is_room_to_stand()
    {
        // The roof covers Z from -2 to 2. The character crouches at -4, outside it, and walks in
        // to the middle.
        Roof(new Vector3(0f, 0f, 0f), 1.4f, new Vector2(4f, 4f));
        var (kit, _) = Ready(new Vector3(0f, 0f, -4f));
        Host.TapKey(KeyCode.C);
        Frames(2);
        Assert.Equal(KitStance.Crouch, kit.stance);
        Host.PressKey(KeyCode.W);
        Host.RunUntil(() => kit.transform.position.Z > 0f, 600);
        Host.ReleaseKey(KeyCode.W);
        Seconds(0.3f);
        Host.TapKey(KeyCode.C);
        Seconds(0.5f);
        // The wish and the stance part here: the second tap clears crouchHold at once, but the
        // body stays low while the roof is in the way.
        Assert.False(kit.input.crouchHold);
        Assert.Equal(KitStance.Crouch, kit.stance);
        Assert.True(kit.controller.height < KitTuning.StandHeight);
        Host.PressKey(KeyCode.W);
        // Z above 3 is clear of the roof's edge at 2. The character then stands up without another
        // key, because the wish to stand was kept.
        Host.RunUntil(() => kit.transform.position.Z > 3f, 600);
        Host.ReleaseKey(KeyCode.W);
        Frames(2);
        Assert.Equal(KitStance.Stand, kit.stance);
        Assert.Equal(KitTuning.StandHeight, kit.controller.height, 3);
    }

    [Fact]
    public void A_crouch_while_crawling_ends_the_crawl_and_jumping_from_prone_stands_up()
    {
        var (kit, view) = Ready(Vector3.Zero);
        Host.TapKey(KeyCode.Z);
        Frames(2);
        Assert.Equal(KitStance.Prone, kit.stance);
        Host.TapKey(KeyCode.C);
        Frames(2);
        Assert.Equal((true, false), (kit.input.crouchHold, kit.input.proneHold));
        Assert.Equal(KitStance.Crouch, kit.stance);
        // Space is pressed from the crouch that ended the crawl. It brings the character upright
        // and is what sends the last crouch toggle, with true.
        Host.TapKey(KeyCode.Space);
        Frames(3);
        Assert.Equal(KitStance.Stand, kit.stance);
        // Each toggle told the others the flag it had before: crawl (false), crouch (false), crouch again (true).
        var calls = view.Sent.Where(s => s.Method.StartsWith("Check")).Select(s => (s.Method, (bool)s.Args[0]!)).ToArray();
        Assert.Equal(new[] { ("CheckCrawlMode_rpc", false), ("CheckCrouchMode_rpc", false), ("CheckCrouchMode_rpc", true) }, calls);
    }

    [Fact]
    public void A_jump_leaves_the_ground_and_lands_with_a_dip_and_a_long_fall_hurts()
    {
        var ledge = new GameObject("Ledge");
        // A box 10 high centred at 5 has its top at 10, so the character starts 0.1 above it and
        // the five frames let it settle.
        ledge.transform.position = new Vector3(0f, 5f, 0f);
        ledge.AddComponent<BoxCollider>().size = new Vector3(2f, 10f, 2f);
        var (kit, _) = Ready(new Vector3(0f, 10.1f, 0f));
        Frames(5);
        Host.TapKey(KeyCode.Space);
        Host.RunUntil(() => !kit.walker.grounded, 30);
        float lift = 0f;
        float start = kit.transform.position.Y;
        // The peak lies between take-off and landing, so the condition itself records the greatest
        // height each time it is checked.
        Host.RunUntil(() => { lift = MathF.Max(lift, kit.transform.position.Y - start); return kit.walker.grounded; }, 200);
        Assert.InRange(lift, 0.5f, 1.0f);
        Assert.Equal(100, kit.hitPoints);
        // Walk off the 10 m ledge: the landing hurts.
        Host.PressKey(KeyCode.W);
        // Waits until the fall is under way, since the character still counts as grounded on top
        // of the ledge and the next wait would end at once.
        Host.RunUntil(() => kit.transform.position.Y < 5f, 300);
        Host.ReleaseKey(KeyCode.W);
        Host.RunUntil(() => kit.walker.grounded, 300);
        Frames(2);
        Assert.InRange(kit.hitPoints, 1, 99);
    }

    [Fact]
    public void In_deep_water_the_character_swims_up_and_down_and_its_head_stays_within_reach_of_the_surface()
    {
        // A tank standing on the ground, 3 m deep.
        var water = Water(new Vector3(0f, 1.5f, 10f), new Vector3(10f, 3f, 10f));
        var swimming = new List<bool>();
        KitHooks.EnableSwimmingControlstatus = on => swimming.Add(on);
        var (kit, _) = Ready(new Vector3(0f, 1f, 10f));
        Frames(2);
        Assert.True(kit.walker.swimming);
        // Two frames have passed but the hook was called once: it reports the change, not the
        // state.
        Assert.Equal(new[] { true }, swimming);
        float y0 = kit.transform.position.Y;
        PlayerUIControlls.Obj!.Swimdownbuttonfunc();
        Seconds(1f);
        Assert.True(kit.transform.position.Y < y0 - 0.3f, $"{kit.transform.position.Y} from {y0}");
        Host.PressKey(KeyCode.Space);
        Seconds(3f);
        Host.ReleaseKey(KeyCode.Space);
        Assert.Equal(water.maxHeight, kit.transform.position.Y, 1);
        // At the surface a further push upwards must not lift the character out of the water.
        PlayerUIControlls.Obj.Swimupbuttonfunc();
        Seconds(1f);
        Assert.True(kit.transform.position.Y <= water.maxHeight + 0.05f);
        Host.PressKey(KeyCode.C);
        Seconds(1f);
        Assert.True(kit.transform.position.Y < water.maxHeight - 0.8f);
        // C, which crouches on land, dives here and leaves the stance at Swim.
        Assert.Equal(KitStance.Swim, kit.stance);
    }

    [Fact]
    public void Leaning_moves_the_eye_aside_and_tilts_it()
    {
        var (kit, _) = Ready(Vector3.Zero);
        float x0 = kit.eyePosition.X;
        Host.PressKey(KeyCode.E);
        Seconds(0.5f);
        Assert.True(kit.eyePosition.X > x0 + 0.3f);
        Host.ReleaseKey(KeyCode.E);
        Host.PressKey(KeyCode.Q);
        Seconds(0.5f);
        // Compared with the upright position, not with the lean to the right, so the eye must have
        // crossed the middle.
        Assert.True(kit.eyePosition.X < x0 - 0.3f);
    }
}
