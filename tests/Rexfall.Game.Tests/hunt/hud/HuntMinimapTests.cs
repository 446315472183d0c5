using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class HuntMinimapTests : HudTestBase
{
    static MinimapMarker Dino(Vector3 at, Sprite? sprite)
    {
        var go = new GameObject("Dino");
        go.transform.position = at;
        var marker = go.AddComponent<MinimapMarker>();
        marker.sprite = sprite;
        return marker;
    }

    [Fact]
    public void LivingDinosaursShowAroundTheHunterTurnedToHisView()
    {
        var hunter = new GameObject("Main Camera") { tag = "MainCamera" };
        hunter.AddComponent<Camera>();
        hunter.transform.position = new Vector3(10, 0, 10);
        hunter.transform.rotation = QuaternionX.Euler(0, 90, 0); // looking along +X
        var sprite = UiArt.Get(UiArt.MarkerDino);
        Dino(new Vector3(40, 0, 10), sprite);          // straight ahead, 30 m
        Dino(new Vector3(10, 0, 10 - 500), sprite);     // far to the right, beyond the range
        Dino(new Vector3(0, 0, 0), null);               // dead: no sprite

        var hud = NewHud();
        var map = EngineObject.FindObjectOfType<HuntMinimap>()!;
        hud.StartCoroutine(hud.Show_UIObj(1, 0f));
        Host.RunFrames(3);

        Assert.Equal(2, map.ShownCount);
        var dots = map.area!.GetComponentsInChildren<Image>().Where(i => i.enabled).Select(i => i.rectTransform.anchoredPosition).ToList();
        float radius = map.area.sizeDelta.X * 0.5f;
        var ahead = dots.OrderBy(p => p.X).First();
        Assert.Equal(0f, ahead.X, 2);
        Assert.Equal(30f / map.range * radius, ahead.Y, 2);
        var right = dots.OrderBy(p => p.X).Last();
        Assert.Equal(radius, right.X, 2); // held on the rim
        Assert.Equal(0f, right.Y, 2);
    }

    [Fact]
    public void MarkersThatComeAndGoDuringPlayShowOnTheNextFrame()
    {
        var hunter = new GameObject("Main Camera") { tag = "MainCamera" };
        hunter.AddComponent<Camera>();
        var sprite = UiArt.Get(UiArt.MarkerDino);
        var first = Dino(new Vector3(0, 0, 20), sprite);
        var hud = NewHud();
        var map = EngineObject.FindObjectOfType<HuntMinimap>()!;
        hud.StartCoroutine(hud.Show_UIObj(1, 0f));
        Host.RunFrames(2);
        Assert.Equal(1, map.ShownCount);

        // A wave's dinosaurs appear, one is switched off, another hidden by its death, one destroyed.
        var second = Dino(new Vector3(20, 0, 0), sprite);
        var third = Dino(new Vector3(-20, 0, 0), sprite);
        var fourth = Dino(new Vector3(0, 0, -20), sprite);
        Host.Step();
        Assert.Equal(4, map.ShownCount);
        second.gameObject.SetActive(false);
        third.Hide();
        EngineObject.Destroy(fourth.gameObject);
        Host.RunFrames(2);
        Assert.Equal(1, map.ShownCount);
        second.gameObject.SetActive(true);
        Host.Step();
        Assert.Equal(2, map.ShownCount);
        Assert.True(first.shown);
    }

    /// <summary>The dot's bearing on the map in degrees, clockwise from straight up.</summary>
    static float Bearing(Vector2 p) => MathF.Atan2(p.X, p.Y) * 180f / MathF.PI;

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(90f, 40f)]
    [InlineData(-135f, -55f)]
    public void TheMapAgreesWithWhatTheEyeShowsInTheSameFrame(float standYaw, float turn)
    {
        // The HUD is made first, as a level's HUD may be: the map must still read this frame's aim.
        var hud = NewHud();
        var map = EngineObject.FindObjectOfType<HuntMinimap>()!;
        var stand = new GameObject("Stand").transform;
        stand.SetPositionAndRotation(new Vector3(5, 0, -8), QuaternionX.Euler(0, standYaw, 0));
        var weapon = HunterRigBuilder.Build(new GameObject("Mission").transform, StaticVariables.GunTypeAssault);
        // A steady gun, so the eye looks exactly where the hunter turns.
        weapon.accuracy = 100f;
        Host.Step();
        weapon.MoveTo(stand);
        var eye = weapon.aimCamera!.transform;
        var sprite = UiArt.Get(UiArt.MarkerDino);
        var flatForward = Vector3.Normalize(new Vector3(eye.forward.X, 0, eye.forward.Z));
        var flatRight = Vector3.Normalize(new Vector3(eye.right.X, 0, eye.right.Z));
        var ahead = Dino(stand.position + flatForward * 50f, sprite);
        var right = Dino(stand.position + flatRight * 40f, sprite);
        hud.StartCoroutine(hud.Show_UIObj(1, 0f));
        Host.RunFrames(2);

        // A turn of the hunter's head: the dinosaur that was ahead now lies that far the other way.
        weapon.yawOffset = turn;
        Host.Step();
        var seen = weapon.aimCamera.WorldToScreenPoint(ahead.transform.position);
        var dots = map.area!.GetComponentsInChildren<Image>().Where(i => i.enabled).Select(i => i.rectTransform.anchoredPosition).ToList();
        Assert.Equal(2, dots.Count);
        // Dots are filled in the markers' order: the one ahead first.
        var aheadDot = dots[0];
        Assert.Equal(-turn, Bearing(aheadDot), 1);
        // Left of the crosshair on screen is left on the map.
        if (turn != 0f) Assert.Equal(MathF.Sign(seen.X - Screen.width * 0.5f), MathF.Sign(aheadDot.X));
        var rightDot = dots[1];
        Assert.Equal(90f - turn, Bearing(rightDot), 1);
    }
}
