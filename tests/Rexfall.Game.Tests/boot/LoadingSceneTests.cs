/*
 * Covers the two ways of loading a scene behind a progress display: LoadingPage, which reads its
 * target from StoreManager, and LoadingManager, which drives a LoadingProgressBar. Some tests load
 * the real loading scene and follow it to its target, others assemble just the component they need
 * on a bare object. StoreManager._sSceneToLoad is static and shared, so each test using the page
 * sets it before the page starts. Time moves only through Frames, RunUntilTime and Host.RunUntil.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Tests.Services;

namespace Rexfall.Game.Tests.Boot;

public sealed class LoadingSceneTests : ServicesTestBase
{
    [Fact]
    public void TheLoadingPageReadsTenPercentAtOnceMovesOnAndOpensTheChosenSceneAfterTwoSeconds()
    {
        StoreManager._sSceneToLoad = "Upgrade";
        SceneManager.LoadScene("LoadingScene");
        Frames(2);
        var page = EngineObject.FindObjectOfType<LoadingPage>()!;
        // The page shows the load's progress plus a tenth, so it reads 10 % while nothing has
        // loaded yet.
        Assert.Equal("10 %", page.txt_Loading1!.text);
        Assert.Equal(0.1f, page._ProgressBarSlider!.fillAmount, 2);
        Assert.Equal(0f, AudioListener.volume);

        // The bar keeps moving while the page waits, and never goes back.
        var readings = new List<float>();
        // The condition doubles as a recorder: each time it is evaluated it stores the shown
        // value, until the page has begun its load and _async is set.
        Host.RunUntil(() => { readings.Add(page.Shown); return page._async is not null; }, 100);
        Assert.InRange(Time.time, 2f, 2.35f);
        // Zip sets each reading beside the one after it, so 0.1, 0.2, 0.3 is checked as (0.1, 0.2)
        // and (0.2, 0.3).
        Assert.True(readings.Zip(readings.Skip(1)).All(p => p.Second >= p.First));
        Assert.True(readings[^1] > 0.4f);
        Frames(1);
        // The load has begun but the switch has not happened, which lets the next two lines check
        // the limits of the bar in between.
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.True(page.Shown >= 0.2f - 0.0001f); // never below the load's own progress + 0.1
        Assert.True(page.Shown <= LoadingPage.MostBeforeDone);

        Host.RunUntil(() => SceneManager.GetActiveScene().name == "Upgrade", 20);
        Assert.Equal("Upgrade", SceneManager.GetActiveScene().name);
        Assert.Equal("Upgrade", StoreManager._sSceneToLoad); // the loading scene leaves the choice alone
    }

    [Fact]
    public void TheOldLevelSelectionSceneHandsOnToTheZonesThroughTheLoadingPage()
    {
        // A different target is set first, so arriving at ZoneSelection proves that the old scene
        // replaced it.
        StoreManager._sSceneToLoad = "Menu";
        SceneManager.LoadScene("DummyLevelSelection");
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "LoadingScene", 30);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "ZoneSelection", 400);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
    }

    /// <summary>
    /// Sandbox stands for a scene without wording of its own: the line stays empty instead of
    /// showing the raw scene name.
    /// </summary>
    [Theory]
    [InlineData("Menu", "Next: main menu")]
    [InlineData("HuntMission", "Next: hunt mission 1")]
    [InlineData("ProfileLoginZuk", "Next: sign in")]
    [InlineData("Sandbox", "")]
    public void ThePageNamesWhatComesNextInThePlayersWords(string scene, string line)
    {
        StoreManager._sSceneToLoad = scene;
        SceneManager.LoadScene("LoadingScene");
        Frames(2);
        Assert.Equal(line, GameObject.Find("Destination")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ProgressTextIsTheWholePartOfProgressPlusATenth()
    {
        var go = new GameObject("Page");
        // The object is inactive while it is put together, so the component does not start before
        // its text and image are assigned.
        go.SetActive(false);
        var page = go.AddComponent<LoadingPage>();
        page.txt_Loading1 = UiText(go);
        page._ProgressBarSlider = go.AddComponent<Image>();
        go.SetActive(true);
        StoreManager._sSceneToLoad = "Menu";
        // Calling this directly skips the page's two-second wait and begins the load in the same
        // call.
        page.RequestToLoadNextScene();
        Assert.NotNull(page._async);
        Assert.Equal(0f, page._async!.progress);
        Frames(1); // the first update sees the load at progress 0 (it moves at the frame's end)
        Assert.Equal("10 %", page.txt_Loading1!.text);
        Assert.Equal(0.1f, page._ProgressBarSlider!.fillAmount, 4);
    }

    static Text UiText(GameObject parent)
    {
        var child = new GameObject("Text");
        child.transform.SetParent(parent.transform, false);
        return child.AddComponent<Text>();
    }

    [Fact]
    public void AnEmptySceneNameLeavesThePlayerOnTheLoadingScene()
    {
        StoreManager._sSceneToLoad = "";
        SceneManager.LoadScene("LoadingScene");
        // Six seconds outlasts the two-second wait, so an _async that is still null shows that no
        // load was begun.
        RunUntilTime(6f);
        Assert.Equal("LoadingScene", SceneManager.GetActiveScene().name);
        Assert.Null(EngineObject.FindObjectOfType<LoadingPage>()!._async);
    }

    [Fact]
    public void TheLoadingTextCyclesEveryTenthOfASecond()
    {
        var go = new GameObject("Page");
        go.SetActive(false);
        var page = go.AddComponent<LoadingPage>();
        page.txt_Loading = UiText(go);
        StoreManager._sSceneToLoad = "";
        go.SetActive(true);
        var seen = new List<string>();
        // One reading per frame. The text has four states and the fifth reading equals the first,
        // which shows that the cycle wraps round.
        for (int i = 0; i < 5; i++)
        {
            Frames(1);
            seen.Add(page.txt_Loading!.text);
        }
        Assert.Equal(new[] { "Loading.", "Loading..", "Loading...", "Loading", "Loading." }, seen);
    }

    [Fact]
    public void TheLoadingManagerHoldsTheSceneBackUntilEightyFivePercent()
    {
        var go = new GameObject("Loader");
        go.SetActive(false);
        var manager = go.AddComponent<LoadingManager>();
        var barObject = new GameObject("Bar");
        // The bar has its own object and is switched on after the loader, once both are fully
        // wired.
        barObject.SetActive(false);
        barObject.AddComponent<RectTransform>();
        var bar = barObject.AddComponent<LoadingProgressBar>();
        bar.LoadingPer = UiText(barObject);
        bar.LoadingBar = barObject.AddComponent<Image>();
        manager.ProgressBar = bar;
        manager.DefaultScene = "ZoneSelection";
        manager.Text_Loading = UiText(go);
        go.SetActive(true);
        barObject.SetActive(true);
        Frames(1);
        Assert.Same(manager, LoadingManager.myScript);
        Assert.Equal("Loading... ", manager.Text_Loading!.text);

        // The manager waits before it starts loading, so the operation has to be awaited before it
        // can be inspected.
        Host.RunUntil(() => manager.AsyncOp is not null, 100);
        var op = manager.AsyncOp!;
        Assert.False(op.allowSceneActivation);
        Host.RunUntil(() => op.progress > 0.05f, 10);
        Frames(1); // the update sees 10 %: held; the engine stages the scene (90 %) but may not switch
        Assert.False(op.allowSceneActivation);
        Assert.False(manager.Is_ReadyToLoad);
        // The bar still holds the 10 % of the last update although the operation already stands at
        // 0.9; the manager will see the new value only in its next update.
        Assert.Equal(10f, bar.mf_Percentage);
        Assert.Equal(0.9f, op.progress, 3);
        Frames(2);
        Assert.Equal("Loading... 90%", bar.LoadingPer!.text);

        // Now 90 has been seen, which is above the threshold of 85, so the manager lets the scene
        // switch. The earlier 10 did not.
        Assert.True(op.allowSceneActivation);
        Assert.True(manager.Is_ReadyToLoad);
        Host.RunUntil(() => SceneManager.GetActiveScene().name == "ZoneSelection", 10);
        Assert.Equal("ZoneSelection", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void TheProgressBarCutsItsRectangleAndLabelsThePercentage()
    {
        var go = new GameObject("Bar");
        go.SetActive(false);
        var rect = go.AddComponent<RectTransform>();
        rect.sizeDelta = new System.Numerics.Vector2(400, 20);
        var bar = go.AddComponent<LoadingProgressBar>();
        bar.LoadingPer = UiText(go);
        bar.LoadingBar = go.AddComponent<Image>();
        go.SetActive(true);
        Frames(1);
        Assert.True(bar.Is_True);
        // The full width is measured after one active frame and serves as the base for the cut
        // widths below.
        float full = bar._TextureCompleteRect.width;
        Assert.True(full > 0);
        bar.mf_Percentage = 42.7f;
        Frames(1);
        // The label drops the fraction, so 42.7 reads 42 and not 43, while the fill and the
        // rectangle keep it as 0.427.
        Assert.Equal("Loading... 42%", bar.LoadingPer!.text);
        Assert.Equal(0.427f, bar.LoadingBar!.fillAmount, 3);
        Assert.Equal(full * 0.427f, bar._TextureCurrentRect.width, 2);
        // Values outside 0 to 100 are clamped for the rectangle: 250 gives the full width and -5
        // gives none. SetPercentage acts at once, with no frame in between, unlike writing the
        // field above.
        bar.SetPercentage(250f);
        Assert.Equal(full, bar._TextureCurrentRect.width, 2);
        bar.SetPercentage(-5f);
        Assert.Equal(0f, bar._TextureCurrentRect.width);
    }
}
