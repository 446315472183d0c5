/*
 * Runs the hunter page of the "Upgrade" scene through real input and checks the result in the
 * page, StoreManager and PlayerPrefs. A test seeds PlayerPrefs or calls NewScheduler first where
 * it needs them, then opens the scene with OpenOnCharacters, acts through Tap or ClickOn and
 * asserts. Both input helpers run frames after the input, so the assertions read the state after
 * the page has reacted. AssertDrawn ties the page to the renderer: it follows a hunter from its
 * detail levels through the camera's layer mask and framing to the meshes collected for the frame.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;
using Rexfall.Game.Services;
using Rexfall.Game.Tests.Frontend.Selection;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Tests.Frontend.Wiring;

/// <summary>
/// "Upgrade" hosting the real character page: the shown hunter is drawn by the stage camera, and buying,
/// sharing and going on work through the page's own buttons with the mouse and the keyboard.
/// </summary>
public sealed class UpgradeCharacterPageTests : SelectionTestBase
{
    /// <summary>
    /// Looked up through the handler on each use, so it needs the "Upgrade" scene to be open;
    /// before that there is no page to read.
    /// </summary>
    CharacterSelectionHandler Page => Handler.Characetrspage!.GetComponent<CharacterSelectionHandler>()!;

    Camera StageCamera => Page.GetComponent<OutfitStageLink>()!.stage!.stageCamera!;

    /// <summary>
    /// The default of -1 keeps a key that was never written apart from a stored 0, so a test that
    /// expects 0 also proves that the key exists.
    /// </summary>
    static int Owned(int i) => PlayerPrefs.GetInt(StoreManager.CharacterUnlocked[i], -1);

    void OpenOnCharacters()
    {
        // The flag has to be set before the scene opens, because it makes the scene come up on the
        // hunters instead of the weapons.
        MenuPageHandler.ComingForCharcters = true;
        Open("Upgrade");
        RunFor(2.5f); // the header and balances have slid in
    }

    /// <summary>
    /// Runs two frames after the key, so a caller can assert at once without waiting for the page
    /// itself.
    /// </summary>
    void Tap(KeyCode key)
    {
        Host.TapKey(key);
        Frames(2);
    }

    /// <summary>Presses and releases the mouse over the middle of a button, as a player would.</summary>
    void ClickOn(string name)
    {
        // The button must be shown before the click: the mouse acts on a screen position, so a
        // click on a hidden button would reach whatever lies there and the later failure would
        // mislead.
        var button = Button(name);
        Assert.True(button.isActiveAndEnabled, name + " is not shown");
        // The pointer is moved first, and a frame runs between press and release so that the page
        // sees the button go down and come up as separate steps.
        Host.MoveMouse(button.GetComponent<RectTransform>()!.screenRect.center);
        Host.PressMouse();
        Frames(1);
        Host.ReleaseMouse();
        Frames(2);
    }

    /// <summary>The meshes the stage camera's view would draw this frame.</summary>
    HashSet<Mesh> DrawnByStage()
    {
        // Collects a fresh frame and picks the stage's view by exact camera position. Single
        // throws when no view matches, as with a camera that is off, and also when two cameras
        // stand at the same point.
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, Screen.width, Screen.height);
        var view = frame.Views.Single(v => v.Position == StageCamera.transform.position);
        return view.Opaque.Concat(view.Transparent).Select(b => b.Mesh).ToHashSet();
    }

    /// <summary>
    /// The search includes inactive objects and then filters them, and it asks for any match
    /// because several pages may hold a button of the same name.
    /// </summary>
    static bool InSight(string button) =>
        EngineObject.FindObjectsOfType<PageButton>(true).Any(b => b.name == button && b.isActiveAndEnabled);

    /// <summary>
    /// Leaves out renderers hidden by the level of detail, so what remains belongs to the detail
    /// level in use and has a mesh to look for in the frame.
    /// </summary>
    static List<MeshRenderer> ShownParts(GameObject hunter) =>
        hunter.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled && !r.isHiddenByLOD && r.mesh is not null).ToList();

    /// <summary>
    /// Checks a hunter from cause to effect: the stage is the main camera, the hunter is not
    /// culled, its parts are on layers the camera sees, it stands in the middle of the picture, and
    /// its mesh reaches the draw list. The order makes a failure point at the first broken link.
    /// </summary>
    void AssertDrawn(int index)
    {
        var hunter = Page.AllChar_objs[index];
        var lods = hunter.GetComponentInChildren<LODGroup>()!;
        Assert.Same(StageCamera, Camera.main);
        Assert.False(lods.isCulled, "hunter " + index + " is culled by its detail levels");
        var parts = ShownParts(hunter);
        Assert.NotEmpty(parts);
        // A layer is a bit in the mask: layer 3 gives 1 << 3 = 8, and a result other than zero
        // means that the camera includes it.
        Assert.All(parts, r => Assert.NotEqual(0, StageCamera.cullingMask & (1 << r.gameObject.layer)));
        // Viewport coordinates run from 0 to 1 with 0.5 in the middle, so the hunter must be in
        // the middle 30% of the width and the middle half of the height. Z is the distance in
        // front of the camera.
        var centre = StageCamera.WorldToViewportPoint(lods.transform.TransformPoint(lods.localReferencePoint));
        Assert.InRange(centre.X, 0.35f, 0.65f);
        Assert.InRange(centre.Y, 0.25f, 0.75f);
        Assert.True(centre.Z > StageCamera.nearClipPlane);
        var drawn = DrawnByStage();
        // One drawn part is enough here, because single parts may fall outside the view.
        Assert.Contains(parts, r => drawn.Contains(r.mesh!));
    }

    [Fact]
    public void TheShownHunterIsLitAndDrawnByTheStageCamera()
    {
        OpenOnCharacters();
        Assert.True(StageCamera.isActiveAndEnabled);
        // The stage draws over the scene's own camera and its sun lights the hunter.
        Assert.True(StageCamera.depth > EngineObject.FindObjectsOfType<Camera>().Where(c => c != StageCamera).Max(c => c.depth));
        // Asserted apart from the camera, because a hunter without a sun would still be in the
        // draw list and pass AssertDrawn.
        Assert.NotNull(Light.FindSun());
        Assert.True(Light.FindSun()!.isActiveAndEnabled);
        AssertDrawn(StoreManager.mi_CurrentChar);
    }

    [Fact]
    public void BrowsingBringsTheNextHunterOnStageAndTheLastOneOff()
    {
        OpenOnCharacters();
        Tap(KeyCode.RightArrow);
        // Gives the change of hunters time to finish; the position checks below are meant for
        // hunters at rest.
        RunFor(1.5f);
        Assert.Equal(1, Page.CharNum);
        AssertDrawn(1);
        var gone = Page.AllChar_objs[0].GetComponentInChildren<LODGroup>()!;
        // Only the horizontal position is tested: X at or below 0, or at or above 1, means that
        // the old hunter's reference point has left the picture sideways.
        var at = StageCamera.WorldToViewportPoint(gone.transform.TransformPoint(gone.localReferencePoint));
        Assert.False(at.X is > 0f and < 1f, "the previous hunter is still in view");

        ClickOn("PrevBtn");
        RunFor(1.5f);
        Assert.Equal(0, Page.CharNum);
        AssertDrawn(0);
    }

    [Fact]
    public void TheStageGivesWayOnTheWeaponsPageAndComesBackWithTheCharacterPage()
    {
        OpenOnCharacters();
        ClickOn("Btn_Choose");
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(StageCamera.isActiveAndEnabled);
        // With the stage camera off, Camera.main must fall back to the scene's own camera, or the
        // weapons page would have nothing drawn behind it.
        Assert.Equal("Main Camera", Camera.main!.name);

        ClickOn("Btn_Back");
        Assert.True(Handler.Characetrspage!.activeSelf);
        AssertDrawn(Page.CharNum);
    }

    [Fact]
    public void BuyingWithTheMouseTakesTheStoreCoinsAndTheBoughtHunterLeadsOn()
    {
        // The coins cover the price with a remainder: 6000 - 5000 = 1000, which the stored balance
        // and the header must both show.
        PlayerPrefs.SetInt("STORECOINS", 6000);
        OpenOnCharacters();
        Assert.Equal("NEXT", Button("Btn_Choose").label!.text);
        ClickOn("NextBtn");
        Assert.Equal(1, Page.CharNum);
        // A locked hunter offers no way on, so the choose button is hidden until the purchase.
        Assert.False(InSight("Btn_Choose"));
        Assert.Equal("5000", Page.buyText_Characters!.text);

        ClickOn("LockBtn");
        Assert.Equal(1000, StoreManager.SHOWCOINS());
        Assert.Equal(1, Owned(1));
        Assert.False(Page.LockBtn!.activeSelf);
        Assert.Equal("1,000", Handler.transform.parent!.Find("Balances/StoreCoins/Amount")!.GetComponent<Text>()!.text);

        ClickOn("Btn_Choose");
        Assert.Equal(1, PlayerPrefs.GetInt("SelectedCharA"));
        Assert.True(Handler.WeaponsPage!.activeSelf);
        Assert.False(Handler.Characetrspage!.activeSelf);
        // Going on must not charge a second time, so the balance is still 1000.
        Assert.Equal(1000, StoreManager.SHOWCOINS());
    }

    /// <summary>
    /// The two rows stand on either side of the price: 4999 is one coin short and changes nothing,
    /// while 5000 is exactly enough and leaves 0.
    /// </summary>
    [Theory]
    [InlineData(4999, false)]
    [InlineData(5000, true)]
    public void ReturnOnALockedHunterBuysItOnlyWhenTheCoinsReach(int coins, bool bought)
    {
        PlayerPrefs.SetInt("STORECOINS", coins);
        OpenOnCharacters();
        Tap(KeyCode.RightArrow);
        Tap(KeyCode.Return);
        Assert.Equal(bought ? coins - 5000 : coins, StoreManager.SHOWCOINS());
        Assert.Equal(bought ? 1 : 0, Owned(1));
        Assert.Equal(!bought, Page.LockBtn!.activeSelf);
        // Buying keeps the player on the page; only a second Return goes on.
        Assert.True(Handler.Characetrspage!.activeSelf);
        // Buying does not yet choose the hunter, so the current one is still the first.
        Assert.Equal(0, StoreManager.mi_CurrentChar);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SharingUnlocksTheSecondHunterASecondLater(bool byKey)
    {
        NewScheduler();
        OpenOnCharacters();
        Tap(KeyCode.RightArrow);
        Assert.True(InSight("Btn_Share"));
        if (byKey) Tap(KeyCode.S);
        else ClickOn("Btn_Share");
        Assert.True(WasLogged("---- SHARE TO UNLOCK"));
        // Read right after the press, when the unlock must still be pending; the 1.2 seconds that
        // follow carry it past the one-second delay.
        Assert.Equal(0, Owned(1));
        RunFor(1.2f);
        Assert.Equal(1, Owned(1));
        // No coins were seeded, so a balance of 0 shows that sharing neither pays out nor charges.
        Assert.Equal(0, StoreManager.SHOWCOINS());
        Assert.False(InSight("Btn_Share"));
        Assert.True(InSight("Btn_Choose"));
        Assert.Contains("Enter chooses", Page.transform.Find("HintStrip/Hint")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void FreeCoinsBesideTheHuntersAsksForACoinsVideoWorthAThousand()
    {
        var (ad, _, _, _, _) = NewScheduler();
        OpenOnCharacters();
        // Single requires exactly one such button in sight, and the next check proves that it
        // belongs to the hunter page and not to another part of the scene.
        var coins = EngineObject.FindObjectsOfType<PageButton>().Single(b => b.name == "Btn_WatchEarn" && b.isActiveAndEnabled);
        Assert.True(coins.transform.IsChildOf(Handler.Characetrspage!.transform));
        ClickOn("Btn_WatchEarn");
        Assert.Equal(1000, ad.VideoRewardCoins);
        Assert.Equal(AdManager.RewardType.Coins, ad.VideoRewardType);
        Assert.True(Handler.Characetrspage.activeSelf);
    }

    [Fact]
    public void SharingIsOfferedForTheSecondHunterOnly()
    {
        NewScheduler();
        OpenOnCharacters();
        // The check comes before each key press, so it covers the opening hunter and the six
        // presses after it. The seventh press only sets the hunter on which S is tried.
        for (int i = 0; i < 7; i++)
        {
            Assert.Equal(Page.CharNum == 1, InSight("Btn_Share"));
            Tap(KeyCode.RightArrow);
        }
        // S does nothing where sharing unlocks nothing.
        Tap(KeyCode.S);
        Assert.False(WasLogged("---- SHARE TO UNLOCK"));
    }
}
