/*
 * Drives a small immediate-mode panel with scripted mouse input and checks clicks, dragging,
 * tinting and how the pointer is shared with the canvas. The panel issues its controls in OnGUI
 * and keeps the results in public fields, which the tests read after frames have run. Most tests
 * run a frame before moving the pointer, so the panel has had a pass by then.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ImmediateGuiTests : UITestKit
{
    /// <summary>
    /// Call order matters here: the box is drawn before the colour turns yellow and the label after
    /// it, which the tint test depends on.
    /// </summary>
    public sealed class Panel : Behaviour
    {
        public int clicks;
        public float value = 0.05f;
        public Color labelColor;
        protected override void OnGUI()
        {
            GUI.Box(new Rect(0, 0, 240, 400), "Raptor");
            GUI.color = Color.yellow;
            GUI.Label(new Rect(5, 20, 200, 20), "KEYS:");
            if (GUI.Button(new Rect(60, 250, 120, 20), "Fullscreen")) clicks++;
            // The slider returns the new value and the panel passes it back next time, so dropping
            // the assignment would lose the drag. The rect starts at y 390 and is 20 high, which
            // puts its middle at 400.
            value = GUI.HorizontalSlider(new Rect(100, 490 - 400 + 300, 120, 20), value, 0.05f, 0.5f);
        }
    }

    // GUI rectangles count from the top-left; the mouse from the bottom-left.
    static float Y(float guiY) => 720 - guiY;

    [Fact]
    public void AGuiButtonReportsAClickOnReleaseOverItAndTheClickDoesNotReachTheCanvasBeneath()
    {
        var canvas = NewCanvas();
        // The canvas button spans the left 400 pixels at full window height, so it lies under the
        // whole panel and also sticks out to its right.
        ButtonAt(canvas.transform, "under", 0, 0, 400, 720);
        var panel = new GameObject("gui").AddComponent<Panel>();
        Frame();
        // The GUI button covers y 250 to 270, so 260 is its middle.
        Click(100, Y(260));
        Assert.Equal(1, panel.clicks);
        Assert.Empty(Journal);
        Press(100, Y(260));
        // This point is beyond the 240-wide box but still on the canvas button, so an empty
        // journal shows that the press stayed with the GUI.
        Release(300, Y(600));                  // let go elsewhere: no click, and the canvas sees nothing
        Assert.Equal(1, panel.clicks);
        Assert.Empty(Journal);
        Click(300, Y(600));                    // outside the GUI: the canvas button gets it
        Assert.Equal(new[] { "under.click" }, Journal);
    }

    [Fact]
    public void WorldCodeSeesThePointerOverTheGui()
    {
        new GameObject("gui").AddComponent<Panel>();
        Frame();
        MoveTo(100, Y(100));
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        // The height is unchanged and only x leaves the box, so the answer turns on the panel's
        // width.
        MoveTo(700, Y(100));
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void TheSliderFollowsTheMouseWhileHeldWithinItsRange()
    {
        var panel = new GameObject("gui").AddComponent<Panel>();
        Frame();
        Press(100 + 6, Y(400));                // the far left: the minimum
        Assert.Equal(0.05f, panel.value, 4);
        // The track loses 6 pixels at each end: 120 - 12 = 108, and half is 54. The value is then
        // 0.05 + 0.5 * 0.45 = 0.275.
        Host.MoveMouse(100 + 6 + 54, Y(400)); Frame();   // half way along the usable track
        Assert.Equal(0.275f, panel.value, 3);
        // The pointer is now far off the slider in both directions, so only the held press can
        // keep it in control.
        Host.MoveMouse(900, Y(100)); Frame();            // held: keeps following, clamped
        Assert.Equal(0.5f, panel.value, 4);
        Release(900, Y(100));
        // Back over the slider with the button up: hovering alone must not move the value.
        MoveTo(100, Y(400));
        Assert.Equal(0.5f, panel.value, 4);
    }

    [Fact]
    public void GuiColourTintsLaterTextAndIsResetEveryPass()
    {
        new GameObject("gui").AddComponent<Panel>();
        // Had yellow carried over from the first pass, the title would lose its blue and fail the
        // check below.
        Frames(2);                             // the second pass starts white again
        var draw = Host.GetSystem<GuiSystem>()!;
        var texts = new List<UIDrawCommand>();
        for (int i = 0; i < draw.drawList.Count; i++)
            if (draw.drawList[i].Kind == UIDrawKind.Text) texts.Add(draw.drawList[i]);
        var title = texts.Single(t => t.Text == "Raptor");
        var keys = texts.Single(t => t.Text == "KEYS:");
        Assert.True(title.Color.b > 0.9f);     // drawn before the colour changed
        Assert.True(keys.Color.b < 0.1f && keys.Color.r > 0.8f);
    }

    [Fact]
    public void CallingTheGuiOutsideAPassIsReportedNotThrown()
    {
        // With no pass running, the button answers false, and the log entry has to mention OnGUI
        // so the caller can find the mistake.
        Assert.False(GUI.Button(new Rect(0, 0, 10, 10), "x"));
        Assert.Contains(Logged, l => l.Contains("OnGUI"));
    }
}
