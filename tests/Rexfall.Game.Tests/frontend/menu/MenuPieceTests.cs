/*
 * Checks single menu components with hand-built objects, plus two threshold functions and the
 * sign-in buttons, which need the whole menu. Component tests build an inactive object, fill the
 * component's fields and only then activate it, because its start-up code reads those fields. Time
 * is then run forward to chosen moments to look at motion before, during and after it happens.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Menu;

/// <summary>The menu's small components on their own.</summary>
public sealed class MenuPieceTests : MenuTestBase
{
    static GameObject Widget(Transform parent, string name, Vector2 at)
    {
        var go = UiKit.Box(name, parent, new Vector2(100, 40), at);
        return go;
    }

    /// <summary>
    /// The entry at index 2 must wait 0.4 s although index 1 is null. If nulls were dropped, it
    /// would be second in line and already moving at that time.
    /// </summary>
    [Fact]
    public void ANullSlideEntryStillCountsSoTheThirdWaitsFourTenths()
    {
        var canvas = UiKit.Canvas("C", 0);
        var root = UiKit.Fill("Page", canvas.transform);
        root.SetActive(false);
        var first = Widget(root.transform, "A", new Vector2(300, 0));
        var third = Widget(root.transform, "C", new Vector2(500, 100));
        var page = root.AddComponent<MenuPageHandler>();
        page.movefrom_obj.AddRange(new GameObject?[] { first, null, third });
        root.SetActive(true);
        var rect = third.GetComponent<RectTransform>()!;
        Assert.Equal(350f, rect.anchoredPosition.X, 3); // 500 - 150
        RunUntilTime(0.4f);
        Assert.Equal(350f, rect.anchoredPosition.X, 3);
        Frames(1);
        // The range leaves out both the start at 350 and the end at 500, so it passes only while
        // the slide is under way.
        Assert.InRange(rect.anchoredPosition.X, 351f, 499f);
        RunUntilTime(1.0f);
        Assert.Equal(new Vector2(500, 100), rect.anchoredPosition);
        Assert.Equal(new Vector2(300, 0), first.GetComponent<RectTransform>()!.anchoredPosition);
    }

    [Fact]
    public void GrowingObjectsStartFromNothingAndEndAtTheirOwnScale()
    {
        var root = new GameObject("Page");
        root.SetActive(false);
        var a = new GameObject("A");
        // A scale other than one, so that growing to a fixed (1, 1, 1) would fail: the object's
        // own scale must be remembered before it is shrunk.
        a.transform.localScale = new Vector3(2f, 2f, 1f);
        var page = root.AddComponent<MenuPageHandler>();
        page.scalefrom_obj.Add(a);
        root.SetActive(true);
        Frames(1);
        // Z is set to the object's own value on both sides, so only X and Y are really compared
        // with zero.
        Assert.Equal(Vector3.Zero with { Z = a.transform.localScale.Z }, a.transform.localScale with { Z = a.transform.localScale.Z });
        RunUntilTime(2f);
        Assert.Equal(new Vector3(2f, 2f, 1f), a.transform.localScale);
    }

    [Theory]
    [InlineData(257, 0)]
    [InlineData(258, 1)]
    public void TheMenuPicksItsQualityFromGraphicsMemory(int mb, int level) => Assert.Equal(level, MenuPageHandler.MenuQualityFor(mb));

    [Theory]
    [InlineData(512, 0)]
    [InlineData(513, 3)]
    [InlineData(1024, 3)]
    [InlineData(1025, 5)]
    public void TheGameQualityStepsAt512And1024(int mb, int level) => Assert.Equal(level, QualitySettingsInGame.LevelFor(mb));

    [Fact]
    public void TheMenuCreatureWithOneTextureKeepsItAndWalksToItsTarget()
    {
        var target = new GameObject("Target");
        target.transform.position = new Vector3(15f, 0f, 0f);
        var dino = new GameObject("Dino");
        dino.SetActive(false);
        var walker = dino.AddComponent<MenuDino>();
        var only = new Texture2D(2, 2);
        walker._mat = new Material();
        // With a single entry there is nothing to change to, so the same texture must be there on
        // the first frame and still after 31 s.
        walker._tex.Add(only);
        walker.mt_Pos = target.transform;
        dino.SetActive(true);
        Frames(1);
        Assert.Same(only, walker._mat.mainTexture);
        RunUntilTime(7.6f);
        // The walk starts at X = 0 and heads for 15, so about half of it is done after 7.6 s, at
        // roughly one unit a second.
        Assert.InRange(dino.transform.position.X, 7f, 8.2f);
        RunUntilTime(31f);
        Assert.Same(only, walker._mat.mainTexture);
    }

    [Fact]
    public void KeepAliveHidesWhenAskedAndAfterItsTime()
    {
        var a = new GameObject("Hidden");
        a.SetActive(false);
        a.AddComponent<dontdistroy>().hideInitially = true;
        a.SetActive(true);
        var b = new GameObject("Timed");
        b.SetActive(false);
        b.AddComponent<dontdistroy>().deadTime = 1f;
        b.SetActive(true);
        Frames(1);
        Assert.False(a.activeSelf);
        Assert.True(b.activeSelf);
        // A scene load in the middle of the wait: the timed object has to survive it and go on
        // counting its one second.
        SceneManager.LoadScene("MenuSample");
        RunUntilTime(1.3f);
        Assert.False(b.activeSelf);
        // The object itself must still exist. When its time is up it is deactivated, not
        // destroyed.
        Assert.True(b);
    }

    [Fact]
    public void SignInResultsSwapTheGamesServiceButtons()
    {
        OpenMenu();
        Menu.OnSignedInResponse();
        Assert.False(Menu.spr_SignIn!.activeSelf);
        Assert.True(Menu.spr_SignOut!.activeSelf);
        Assert.True(WasLogged("---- Sign OUT"));
        Menu.OnSignedOutResponse();
        Assert.True(Menu.spr_SignIn.activeSelf);
        Assert.False(Menu.spr_SignOut.activeSelf);
    }
}
