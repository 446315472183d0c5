/*
 * Checks which interface object receives a pointer, touch or key, and which events follow. Tests
 * lay out overlapping buttons or images at known pixels, play input through the base kit, and
 * compare the journal, where buttons write "name.click" and recorders write "name.event". Because
 * the journal is compared whole and in order, an extra or missing event fails the test as surely
 * as a wrong one. Queries on the current event system cover hover and selection.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class PointerRoutingTests : UITestKit
{
    [Fact]
    public void TheLaterSiblingIsOnTopAndTakesTheClick()
    {
        var canvas = NewCanvas();
        // The lower button spans 100 to 300 on both axes and the upper one 150 to 350, so they
        // overlap from 150 to 300.
        ButtonAt(canvas.transform, "under", 100, 100, 200, 200);
        ButtonAt(canvas.transform, "over", 150, 150, 200, 200);
        Click(200, 200);   // inside both
        Click(120, 120);   // only the lower one
        Assert.Equal(new[] { "over.click", "under.click" }, Journal);
    }

    [Fact]
    public void AHigherSortingOrderBeatsHierarchyOrder()
    {
        var top = NewCanvas("top", order: 5);
        // If the order of enabling decided, this canvas would win the first click.
        var bottom = NewCanvas("bottom", order: 0);   // enabled later, but sorted below
        ButtonAt(top.transform, "top", 100, 100);
        ButtonAt(bottom.transform, "bottom", 100, 100);
        Click(150, 120);
        // Dropping below the other canvas's 0 must take effect on the next click, without
        // rebuilding either canvas.
        top.sortingOrder = -1;
        Click(150, 120);
        Assert.Equal(new[] { "top.click", "bottom.click" }, Journal);
    }

    /// <summary>
    /// Each value needs its own case in the switch below. Without one, the upper button would stay
    /// hittable and take the second click as well.
    /// </summary>
    public enum Blocker { CanvasGroupNotBlocking, RaycastTargetOff, CanvasDisabled, CasterOff, ObjectInactive }

    [Theory]
    [InlineData(Blocker.CanvasGroupNotBlocking)]
    [InlineData(Blocker.RaycastTargetOff)]
    [InlineData(Blocker.CanvasDisabled)]
    [InlineData(Blocker.CasterOff)]
    [InlineData(Blocker.ObjectInactive)]
    public void APointerFallsThroughWhatCannotBeHit(Blocker blocker)
    {
        var lower = NewCanvas("lower", 0);
        ButtonAt(lower.transform, "lower", 100, 100);
        var upper = NewCanvas("upper", 1);
        var button = ButtonAt(upper.transform, "upper", 100, 100);
        // This click shows the upper button really covers the lower one before it is taken out of
        // the way.
        Click(150, 120);
        switch (blocker)
        {
            case Blocker.CanvasGroupNotBlocking: upper.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
            case Blocker.RaycastTargetOff: button.targetGraphic!.raycastTarget = false; break;
            case Blocker.CanvasDisabled: upper.enabled = false; break;
            case Blocker.CasterOff: upper.GetComponent<GraphicRaycaster>()!.enabled = false; break;
            case Blocker.ObjectInactive: button.gameObject.SetActive(false); break;
        }
        Click(150, 120);
        Assert.Equal(new[] { "upper.click", "lower.click" }, Journal);
    }

    [Fact]
    public void AClickNeedsPressAndReleaseOnTheSameButton()
    {
        var canvas = NewCanvas();
        ButtonAt(canvas.transform, "a", 100, 100);
        ButtonAt(canvas.transform, "b", 300, 100);
        Press(150, 120);
        Release(350, 120);                 // released over another button
        Press(150, 120);
        MoveTo(600, 600);                  // wanders off and comes back
        // Only where the button goes down and comes up counts; the trip to (600, 600) in between
        // does not cancel the click. This is the one gesture of the three that scores.
        Release(150, 120);
        Press(150, 120);
        Release(600, 600);                 // released over nothing
        Assert.Equal(new[] { "a.click" }, Journal);
    }

    [Fact]
    public void PointerEventsReachAnyComponentOnTheTargetAndBubbleToTheNearestHandler()
    {
        var canvas = NewCanvas();
        var panel = ImageAt(canvas.transform, "panel", 100, 100, 300, 300);
        panel.gameObject.AddComponent<PointerRecorder>().journal = Journal;
        // The icon sits at 110 to 160 on screen, so it is what the pointer at (130, 130) hits. The
        // panel hears of it only because events climb to the nearest ancestor with a handler.
        var icon = ImageAt(panel.transform, "icon", 10, 10, 50, 50);   // no handlers of its own
        // Moving first puts the enter event ahead of the press in the journal.
        MoveTo(130, 130);
        Press(130, 130);
        Release(130, 130);
        MoveTo(900, 600);
        Assert.Equal(new[] { "panel.enter", "panel.down", "panel.up", "panel.click", "panel.exit" }, Journal);
        Assert.NotNull(icon);
    }

    [Fact]
    public void EnterAndExitFollowTheHierarchy()
    {
        var canvas = NewCanvas();
        var panel = ImageAt(canvas.transform, "panel", 100, 100, 300, 300);
        panel.gameObject.AddComponent<PointerRecorder>().journal = Journal;
        var child = ImageAt(panel.transform, "child", 10, 10, 50, 50);
        child.gameObject.AddComponent<PointerRecorder>().journal = Journal;
        MoveTo(300, 300);   // panel only
        MoveTo(120, 120);   // into the child: the panel stays hovered
        MoveTo(300, 300);   // back out of the child
        // No "panel.exit" and no second "panel.enter": a parent counts as hovered while the
        // pointer is on its child.
        Assert.Equal(new[] { "panel.enter", "child.enter", "child.exit" }, Journal);
    }

    [Fact]
    public void IsPointerOverGameObjectTellsWorldCodeTheInterfaceTookThePointer()
    {
        var canvas = NewCanvas();
        var image = ImageAt(canvas.transform, "panel", 100, 100, 200, 200);
        MoveTo(150, 150);
        Assert.True(EventSystem.current.IsPointerOverGameObject());
        MoveTo(700, 500);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
        // An image that takes no raycasts must not count as interface, even directly under the
        // pointer.
        image.raycastTarget = false;
        MoveTo(150, 150);
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void ClippedPartsOfAScrollViewportCannotBeHit()
    {
        var canvas = NewCanvas();
        var viewport = At(canvas.transform, "viewport", 100, 100, 200, 100);
        viewport.gameObject.AddComponent<RectMask2D>();
        // On screen the row covers y 150 to 250 while the viewport ends at 200. The click at 180
        // is inside both; the one at 230 is inside the row alone.
        ButtonAt(viewport.transform, "row", 0, 50, 200, 100);   // top half sticks out above the viewport
        Click(150, 180);   // inside the viewport
        Click(150, 230);   // on the clipped part
        Assert.Equal(new[] { "row.click" }, Journal);
    }

    [Fact]
    public void RealTouchesAreRoutedLikeTheMouse()
    {
        var canvas = NewCanvas();
        ButtonAt(canvas.transform, "b", 100, 100);
        // Both phases must share the finger id and position, so that they form one tap. The id is
        // 3, not 0, so the query below has to look up that particular finger.
        Touch Finger(TouchPhase phase) => new() { fingerId = 3, position = new Vector2(150, 120), phase = phase, tapCount = 1 };
        Host.ScriptedInput.SetTouches(new[] { Finger(TouchPhase.Began) });
        Frame();
        Assert.True(EventSystem.current.IsPointerOverGameObject(3));
        Host.ScriptedInput.SetTouches(new[] { Finger(TouchPhase.Ended) });
        Frame();
        // The finger is gone from the input, and the extra frame would expose a second click.
        Host.ScriptedInput.SetTouches(Array.Empty<Touch>());
        Frame();
        Assert.Equal(new[] { "b.click" }, Journal);
    }

    [Fact]
    public void ASelectedButtonClicksOnReturnAndLosesSelectionWhenEmptySpaceIsPressed()
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas.transform, "b", 100, 100);
        // Clicking also selects the button, and supplies the first of the two journal entries.
        Click(150, 120);
        Assert.Same(button.gameObject, EventSystem.current.currentSelectedGameObject);
        Host.TapKey(KeyCode.Space);            // the jump key never presses a selected button
        Frames(2);
        // Return acts on the selected button and supplies the second entry.
        Host.TapKey(KeyCode.Return);
        Frames(2);
        Click(700, 500);
        Assert.Null(EventSystem.current.currentSelectedGameObject);
        // With nothing selected, Return has no target, so the journal stays at two entries.
        Host.TapKey(KeyCode.Return);
        Frames(2);
        Assert.Equal(new[] { "b.click", "b.click" }, Journal);
    }

    [Fact]
    public void AHandlerThatThrowsIsLoggedAndOtherListenersStillRun()
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas.transform, "b", 100, 100);
        // The throwing listener sits between the one that writes "b.click" and the one that writes
        // "after", so both sides of the failure are covered.
        button.onClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.onClick.AddListener(() => Journal.Add("after"));
        Click(150, 120);
        Assert.Equal(new[] { "b.click", "after" }, Journal);
        Assert.Contains(Logged, l => l.Contains("boom"));
    }
}
