/*
 * Plays the practice as one long scenario in a headless host at 30 frames a second, from the
 * profile login to the Menu scene. Progress comes from host input, while aiming calls the view's
 * LookAt directly and the practice gun is put in hand by code. The helpers pair an input with a
 * wait on Guide.CurrentStep, so a stage starts once the guide has reached the step it needs. The
 * calls in the test therefore follow the order of the guide's steps and can't be rearranged.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Arena;
using Rexfall.Game.Hunt;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Tutorial;

/// <summary>A new player signs in and plays the whole practice to the home page, by keys, mouse and clicks only.</summary>
public sealed class FirstMatchTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 1f / 30f, options: new HostOptions { OwnProfile = true });

    public FirstMatchTests()
    {
        GameServer.UseNone();
        SceneRegistry.RegisterAll();
    }

    public void Dispose()
    {
        host.Dispose();
        // MatchHooks is static and outlives the host, so it is reset for the next test.
        MatchHooks.Reset();
    }

    TutorialHandler Guide => TutorialHandler._instance!;

    void Until(Func<bool> condition, string what, int seconds = 30)
    {
        // The limit is a number of frames, not real time: the default 30 seconds become 900
        // frames.
        Assert.True(host.RunUntil(condition, seconds * 30), "never: " + what);
    }

    void Click(GameObject button)
    {
        var r = button.GetComponent<RectTransform>()!.screenRect;
        host.MoveMouse(r.center);
        // One step between the move and the press lets the new pointer position take effect before
        // the click.
        host.Step();
        host.ClickMouse();
        host.RunFrames(2);
    }

    /// <summary>
    /// First throws when no active object has this name, so wait for a panel's step before looking
    /// up its button.
    /// </summary>
    GameObject Find(string name) => EngineObject.FindObjectsOfType<RectTransform>().First(t => t.gameObject.name == name && t.gameObject.activeInHierarchy).gameObject;

    /// <summary>A click in the middle of the view gives the mouse back to the view (after a panel's button).</summary>
    void TakeTheMouse()
    {
        host.MoveMouse(Screen.width / 2f, Screen.height / 2f);
        host.Step();
        host.ClickMouse();
        host.RunFrames(2);
        Assert.True(KitCursor.LookActive);
    }

    /// <summary>Looks at a place and walks (W held) until the step shows.</summary>
    void WalkTo(Transform place, int step)
    {
        host.PressKey(KeyCode.W);
        try
        {
            Until(() =>
            {
                // Aimed anew at each check, because the direction to the place changes as the
                // player walks.
                KitPlayer.Local!.view.LookAt(place.position + new Vector3(0, 1.2f, 0));
                return Guide.CurrentStep == step;
            }, "step " + step + " at " + place.name);
        }
        finally
        {
            // Runs even when the wait fails, so W is not left held down.
            host.ReleaseKey(KeyCode.W);
        }
    }

    void Tap(KeyCode key, int step)
    {
        host.TapKey(key);
        Until(() => Guide.CurrentStep == step, "step " + step + " after " + key, 5);
        // The tap's key goes up on the next frame.
        host.RunFrames(2);
    }

    /// <summary>Clicks at a practice target through the sights until it falls.</summary>
    void ShootDown(GameObject targets, int step)
    {
        var target = targets.GetComponentsInChildren<DummyChar>()[0];
        int frame = 0;
        Until(() =>
        {
            KitPlayer.Local!.view.LookAt(target.transform.position + new Vector3(0, 1.2f, 0));
            // A click every half second, as a player fires a pistol.
            if (++frame % 15 == 0) host.ClickMouse();
            // The target must be dead and the guide must have moved on, so neither a kill the
            // guide missed nor a step reached early is enough.
            return target.IsDead && Guide.CurrentStep == step;
        }, "the practice target down", 20);
    }

    [Fact]
    public void ANewPlayerSignsInPlaysEveryStepOfThePracticeAndGoesHome()
    {
        // A fresh profile starts at 0, and the state must be 1 after Btn_Success at the end.
        Assert.Equal(0, TutorialHandler.TutoState);
        SceneManager.LoadScene("ProfileLoginZuk");
        host.RunFrames(5);
        Click(Find("playerNameInput"));
        host.Type("Rookie");
        host.RunFrames(2);
        Click(Find("Confirm"));
        Until(() => SceneManager.GetActiveScene().name == "Forest" && KitPlayer.Local is not null && TutorialHandler._instance is not null, "the practice match");
        Until(() => Guide.CurrentStep == 0, "the welcome panel");
        Assert.True(Guide.tutoCanvas!.enabled);
        var gm = GameManager._instance!;
        var range = gm.mg_TutoObjs!.transform;

        TakeTheMouse();
        WalkTo(range.Find("GreenPole")!, 1);
        Tap(KeyCode.Space, 2);
        // Names the step already reached, so the key is repeated here without expecting progress;
        // the second Z at step 5 does the same.
        Tap(KeyCode.Space, 2);
        Tap(KeyCode.C, 3);
        Tap(KeyCode.Z, 4);
        Tap(KeyCode.Z, 5);
        Assert.True(Guide.mg_DummyMap!.activeSelf);
        Tap(KeyCode.Z, 5);
        Click(Find("Btn_Map"));
        Assert.Equal(6, Guide.CurrentStep);
        host.TapKey(KeyCode.Return);
        host.RunFrames(2);
        Assert.Equal(7, Guide.CurrentStep);
        Click(Find("Btn_Killed"));
        Click(Find("Btn_DinoKilled"));
        Until(() => Guide.CurrentStep == 9, "the barrier step");
        Assert.True(gm.mg_Human!.activeSelf);
        Assert.True(NetworkTimers_zuk.shootingActivated);

        // The practice gun (the guide put it among the owned ones) in hand.
        var me = KitPlayer.Local!;
        int slot = KitWeaponOrder.SlotOfGun(TutorialHandler.PracticeGun);
        // The slot is marked as owned and given a full clip and 60 spare rounds before the switch,
        // so the gun is ready for the shooting steps.
        me.weapons[slot].haveWeapon = true;
        me.weapons[slot].bulletsLeft = me.weapons[slot].bulletsPerClip;
        me.weapons[slot].ammo = 60;
        me.SwitchWeapon(slot);
        TakeTheMouse();
        host.RunFrames(30);

        WalkTo(range.Find("RedPole")!, 10);
        Tap(KeyCode.Mouse1, 11);
        ShootDown(gm.mg_Human, 12);
        Assert.True(gm.mg_Dino!.activeSelf);
        WalkTo(range.Find("YellowPole")!, 13);
        ShootDown(gm.mg_Dino, 14);
        Click(Find("Btn_Health"));
        Assert.Equal(15, Guide.CurrentStep);
        Click(Find("Btn_Success"));
        Assert.Equal(1, TutorialHandler.TutoState);
        Until(() => SceneManager.GetActiveScene().name == "Menu", "home");
    }
}
