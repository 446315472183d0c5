/*
 * Checks who receives a press of the back key when several KeyOwner objects want it. Owners are
 * asked from the top down during Host.Step, and the first whose callback returns true keeps the
 * press. Scripts that read Input directly see the press only if no owner took it. Each callback
 * writes its name to a shared log, so the log shows both who was asked and in what order.
 */
using Rexfall.Engine.Tests.Support;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Tests.Devices;

public class KeyOwnerTests : EngineTest
{
    /// <summary>
    /// Stands for a script that knows nothing of owners and reads the key in Update.
    /// </summary>
    sealed class Reader : Behaviour
    {
        public int seen;
        protected override void Update()
        {
            if (Input.GetKeyDown(KeyCode.Escape)) seen++;
        }
    }

    /// <summary>
    /// The callback logs before it answers, so an owner that declines still appears in the log. The
    /// value of takes is that answer: true claims the press, false passes it on.
    /// </summary>
    static (KeyOwner owner, List<string> log) Owner(string name, List<string> log, bool takes = true, int? layer = null, GameObject? under = null)
    {
        var go = new GameObject(name);
        if (under is not null) go.transform.SetParent(under.transform, false);
        var owner = KeyOwner.ForBack(go, () => { log.Add(name); return takes; }, layer);
        return (owner, log);
    }

    [Fact]
    public void OnePressGoesToTheTopmostOwnerOnly()
    {
        var log = new List<string>();
        Owner("page", log);
        Owner("popup", log);
        var reader = new GameObject("old").AddComponent<Reader>();
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        // Both owners have the same layer and no canvas, so the one enabled last is asked first.
        Assert.Equal(new[] { "popup" }, log);
        Assert.Equal(0, reader.seen);
    }

    [Fact]
    public void AnOwnerThatDeclinesPassesThePressDown()
    {
        var log = new List<string>();
        Owner("quit", log, takes: true, layer: KeyOwner.FallbackLayer);
        Owner("page", log, takes: false);
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(new[] { "page", "quit" }, log);
    }

    [Fact]
    public void NobodyTakingThePressLeavesItToPlainReaders()
    {
        var log = new List<string>();
        Owner("page", log, takes: false);
        var reader = new GameObject("old").AddComponent<Reader>();
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(1, reader.seen);
    }

    [Fact]
    public void HigherLayersAndCanvasOrdersComeFirstAndDisabledOwnersAreSkipped()
    {
        var log = new List<string>();
        var overlay = new GameObject("Overlay");
        overlay.AddComponent<Canvas>().sortingOrder = 20;
        var menu = new GameObject("Menu");
        menu.AddComponent<Canvas>().sortingOrder = 0;
        // This owner is made before the menu page, yet comes first because its canvas has order 20
        // against 0.
        Owner("overlayPopUp", log, under: overlay);
        var (later, _) = Owner("menuPage", log, under: menu);
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        // The second step plays out the tap's release before the next tap is queued.
        Host.Step();
        overlay.SetActive(false);
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Host.Step();
        later.gameObject.SetActive(false);
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        // The third tap adds nothing, as both owners are inactive by then.
        Assert.Equal(new[] { "overlayPopUp", "menuPage" }, log);
    }

    [Fact]
    public void ReEnablingAPageBringsItBackOnTop()
    {
        var log = new List<string>();
        var (a, _) = Owner("a", log);
        Owner("b", log);
        // Switching the object off and on renews its place in the order, so "a" now outranks "b",
        // which was created later.
        a.gameObject.SetActive(false);
        a.gameObject.SetActive(true);
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.Equal(new[] { "a" }, log);
    }
}
