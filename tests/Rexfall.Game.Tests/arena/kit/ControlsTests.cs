/*
 * Checks the kit's use key, keyboard captions, look-behind view and touch look. The key tests
 * build a ready player, change a key on Host and run frames before asserting, because the player
 * reacts to input only as frames run. The caption and touch tests work on the components and
 * static members directly.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class ControlsTests : KitTestBase
{
    sealed class Lever : Behaviour, IKitUsable
    {
        public int used;
        public void OnKitUse(IKitPlayer user) => used++;
    }

    [Fact]
    public void The_use_key_works_what_the_view_rests_on_within_reach_and_a_taken_action_slot_takes_the_key_first()
    {
        var near = new GameObject("Lever");
        near.transform.position = new Vector3(0f, 1.6f, 1.5f);
        near.AddComponent<BoxCollider>().size = new Vector3(1f, 1f, 0.2f);
        var lever = near.AddComponent<Lever>();
        var (kit, _) = Ready(Vector3.Zero);
        kit.view.LookAt(near.transform.position);
        Host.TapKey(KeyCode.F);
        Frames(2);
        Assert.Equal(1, lever.used);
        int slotRuns = 0;
        // With a delegate in the F slot the key runs that instead, so the lever's count stays at
        // 1.
        KeyboardActionSlots.F_delegate = () => slotRuns++;
        Host.TapKey(KeyCode.F);
        Frames(2);
        Assert.Equal((1, 1), (lever.used, slotRuns));
        near.transform.position = new Vector3(0f, 1.6f, 5f);
        // The slot is emptied again so that only the distance of 5 can explain why the lever is
        // not used.
        KeyboardActionSlots.F_delegate = null;
        kit.view.LookAt(near.transform.position);
        Host.TapKey(KeyCode.F);
        Frames(2);
        Assert.Equal(1, lever.used);
    }

    [Fact]
    public void A_fourth_keyboard_caption_gets_no_slot_and_a_freed_slot_is_taken_again()
    {
        var captions = Enumerable.Range(0, 4).Select(i => new GameObject("k" + i).AddComponent<SetKeyBoardAction_Zuk>()).ToArray();
        Assert.Equal(new[] { 0, 1, 2, -1 }, captions.Select(c => c.myIndex));
        captions[1].enabled = false;
        Assert.Equal(-1, captions[1].myIndex);
        // Disabling caption 1 freed its index, but caption 3 was already enabled without one; it
        // gets index 1 after being switched off and on.
        captions[3].enabled = false;
        captions[3].enabled = true;
        Assert.Equal(1, captions[3].myIndex);
    }

    [Fact]
    public void Holding_look_behind_stands_the_eye_back_and_shows_the_body()
    {
        var (kit, _) = Ready(Vector3.Zero);
        var eye = kit.eyePosition;
        Host.PressKey(KeyCode.T);
        Frames(2);
        Assert.True(Vector3.Distance(eye, kit.eyePosition) > 2f);
        Assert.Equal(kit.gameObject.layer, kit.body!.gameObject.layer);
        Host.ReleaseKey(KeyCode.T);
        Frames(2);
        Assert.Equal(eye.Z, kit.eyePosition.Z, 2);
        // The body moves to the character's own layer while the key is held and back to the hidden
        // layer on release.
        Assert.Equal(KitLayers.HiddenBody, kit.body.gameObject.layer);
    }

    [Fact]
    public void A_touch_that_starts_on_the_stick_turns_the_view_only_when_the_same_finger_also_holds_fire()
    {
        MouseOrbitImproved.Fingerid = 3;
        MouseOrbitImproved.Fingerid1 = -1;
        Assert.False(MouseOrbitImproved.Turns(3));
        Assert.True(MouseOrbitImproved.Turns(4));
        // Finger 3 is now both the stick finger and the fire finger, which lets it turn the view.
        MouseOrbitImproved.Fingerid1 = 3;
        Assert.True(MouseOrbitImproved.Turns(3));
        // -10 lies inside the limits and comes back wrapped as 350, while 100 is cut to the upper
        // limit of 80.
        Assert.Equal(350f, MouseOrbitImproved.ClampAngle(-10f, -20f, 80f), 3);
        Assert.Equal(80f, MouseOrbitImproved.ClampAngle(100f, -20f, 80f), 3);
    }
}
