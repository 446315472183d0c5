/*
 * Builds a working tutorial guide for the tests and replaces its links to the rest of the game
 * with recorders. The constructor sets the static TutorialSeams before any guide exists, so calls
 * made by the guide end up in SeamCalls and Owned. A test then calls Guide() to get the object
 * tree, ReachStep to play up to a step, and ShownPanel to read where it stands.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Tutorial;

/// <summary>A practice guide with its sixteen panels (each with three hint children), step buttons and fire buttons.</summary>
public abstract class TutorialTestBase : MissionTestBase
{
    /// <summary>
    /// Keeps the calls in the order they were made, so a test can also ask which came last.
    /// </summary>
    protected readonly List<string> SeamCalls = new();
    /// <summary>
    /// The seam returns this very list, so a gun the guide adds shows up here.
    /// </summary>
    protected readonly List<int> Owned = new() { 0 };
    protected readonly GameObject LocalPlayer;

    protected TutorialTestBase()
    {
        LocalPlayer = new GameObject("Local player");
        TutorialSeams.HideSwapImage = () => SeamCalls.Add("swap");
        TutorialSeams.HidePointerImage = () => SeamCalls.Add("pointer");
        TutorialSeams.AllowPracticeShooting = () => SeamCalls.Add("shoot");
        TutorialSeams.GoHome = () => SeamCalls.Add("home");
        TutorialSeams.OwnedGuns = () => Owned;
        TutorialSeams.LocalPlayer = () => LocalPlayer.transform;
    }

    /// <summary>
    /// Records whom the map follows and how often markers were placed, so that a repeated placement
    /// can be noticed.
    /// </summary>
    protected sealed class Map : Behaviour, IPracticeMap
    {
        public Transform? followed;
        public int markersPlaced;
        public void Follow(Transform? player) => followed = player;
        public void PlaceHelpMarkers() => markersPlaced++;
    }

    /// <summary>The guide, created and started. Buttons: 1 jump, 2 crouch, 3 and 4 prone.</summary>
    protected TutorialHandler Guide(bool start = true)
    {
        // The root stays inactive until the fields are filled, so the guide does not wake up half
        // built.
        var root = Inactive("Tutorial");
        var canvas = root.AddComponent<Canvas>();
        var guide = root.AddComponent<TutorialHandler>();
        guide.tutoCanvas = canvas;
        guide.TutoObjs = Enumerable.Range(0, TutorialHandler.StepCount).Select(i =>
        {
            var panel = Inactive("Panel" + i, root);
            for (int c = 0; c < 3; c++) Child("Hint" + c, panel);
            return (GameObject?)panel;
        }).ToArray();
        var prone = Inactive("Btn_Prone", root);
        // The index is the step that raises the button. Prone fills both 3 and 4, and the null
        // slots stand for steps without one.
        guide.Buttons = new GameObject?[] { null, Inactive("Btn_Jump", root), Inactive("Btn_Crouch", root), prone, prone, null };
        guide.mg_BtnZoom = Inactive("Btn_Zoom", root);
        guide.mg_BtnShootR = Inactive("Btn_ShootR", root);
        guide.mg_BtnShootL = Inactive("Btn_ShootL", root);
        guide.mg_DummyMap = Inactive("Practice map", root);
        guide.mg_DummyMap.AddComponent<Map>();
        root.SetActive(true);
        // One frame lets the guide's start run. With start false the caller can still change
        // fields before that happens.
        if (start) Frames(1);
        return guide;
    }

    protected static int? ShownPanel(TutorialHandler guide)
    {
        var shown = guide.TutoObjs.Select((p, i) => (p, i)).Where(x => x.p!.activeSelf).Select(x => x.i).ToList();
        // Two visible panels fail here, so callers can rely on a single answer; null means none is
        // up.
        Assert.True(shown.Count <= 1, "more than one panel is up");
        return shown.Count == 0 ? null : shown[0];
    }

    /// <summary>Walks the guide to <paramref name="step"/> the way the player would (from step 9 on, in a started mission).</summary>
    protected static void ReachStep(TutorialHandler guide, int step)
    {
        // Entry i is the action that leads from step i - 1 to step i, and the entries must run in
        // order because the steps depend on earlier ones. The last index is 11, so a higher step
        // would run past the array.
        var path = new Action[]
        {
            () => guide.ShowTutoStep(0),
            () => guide.OnPoleReached(TutorialHandler.GreenPoleStep),
            () => guide.OnJumpButton(),
            guide.OnCrouchButton,
            guide.OnProneButton,
            guide.OnProneButton,
            () => guide.OnBtnClick("Btn_Map"),
            () => guide.OnBtnClick("Btn_Alive"),
            () => guide.OnBtnClick("Btn_Killed"),
            () => guide.OnBtnClick("Btn_DinoKilled"),
            () => guide.OnPoleReached(TutorialHandler.RedPoleStep),
            guide.OnFireOrZoomButton,
        };
        for (int i = 0; i <= step; i++) path[i]();
        Assert.Equal(step, ShownPanel(guide));
    }
}
