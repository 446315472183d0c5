/*
 * Exercises toggles, toggle groups and sliders through scripted clicks and drags on an unscaled
 * canvas, where positions are pixels. ToggleAt and SliderAt assemble the controls from bare
 * elements and hook their change events to the shared journal. Tests then compare both the state
 * of the control and the exact list of reported changes, so an extra or missing notification fails
 * them as surely as a wrong value.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ToggleAndSliderTests : UITestKit
{
    /// <summary>
    /// The starting state is set without notifying, and the listener is added last, so building a
    /// toggle leaves the journal empty. The group is assigned after the state, so it meets a toggle
    /// that already has its value.
    /// </summary>
    Toggle ToggleAt(Transform parent, string name, float x, float y, bool on, ToggleGroup? group = null)
    {
        var rt = At(parent, name, x, y, 80, 40);
        rt.gameObject.AddComponent<Image>();
        var mark = ImageAt(rt.transform, "mark", 0, 0, 20, 20);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(on);
        toggle.group = group;
        toggle.onValueChanged.AddListener(v => Journal.Add($"{name}={v}"));
        return toggle;
    }

    [Fact]
    public void AClickFlipsAToggleAndShowsOrHidesItsMark()
    {
        var canvas = NewCanvas();
        var t = ToggleAt(canvas.transform, "sound", 100, 100, on: true);
        Click(120, 120);
        // Ten frames pass before the alpha is read, so that a fade of the mark has time to finish.
        Frames(10);
        Assert.False(t.isOn);
        Assert.Equal(0f, t.graphic!.tint.a);
        Click(120, 120);
        Frames(10);
        Assert.Equal(1f, t.graphic!.tint.a);
        Assert.Equal(new[] { "sound=False", "sound=True" }, Journal);
    }

    [Fact]
    public void AGroupKeepsExactlyOneToggleOnUnlessSwitchingOffIsAllowed()
    {
        var canvas = NewCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt(canvas.transform, "a", 100, 100, on: true, group);
        var b = ToggleAt(canvas.transform, "b", 300, 100, on: false, group);
        Frame();
        Click(320, 120);                       // b on, a off
        Assert.True(b.isOn);
        Assert.False(a.isOn);
        Click(320, 120);                       // the only one on stays on
        Assert.True(b.isOn);
        group.allowSwitchOff = true;
        Click(320, 120);
        Assert.False(group.AnyTogglesOn());
        // The toggle being switched off reports before the one switched on. The second click on b
        // adds nothing, since b stayed on.
        Assert.Equal(new[] { "a=False", "b=True", "b=False" }, Journal);
    }

    [Fact]
    public void AGroupStartingWithNoneOnSwitchesTheFirstOn()
    {
        var canvas = NewCanvas();
        var group = canvas.gameObject.AddComponent<ToggleGroup>();
        var a = ToggleAt(canvas.transform, "a", 100, 100, on: false, group);
        var b = ToggleAt(canvas.transform, "b", 300, 100, on: false, group);
        // Neither toggle was clicked: the group makes its choice by the end of this frame, and it
        // falls on a, the first created.
        Frame();
        Assert.True(a.isOn);
        Assert.False(b.isOn);
    }

    /// <summary>
    /// The track starts at x and is w wide, so a pointer at px stands for (px − x) / w of the
    /// range. The fill and handle get stretched parent areas because the slider places them by
    /// anchors, as fractions of the area. The listener comes after the limits are set, so setup is
    /// not journalled.
    /// </summary>
    Slider SliderAt(Transform parent, float x, float y, float w, float min, float max, SliderDirection direction = SliderDirection.LeftToRight)
    {
        var rt = At(parent, "slider", x, y, w, 30);
        rt.gameObject.AddComponent<Image>();
        var fillArea = UIFactory.Element(rt.transform, "fill area");
        fillArea.Stretch();
        var fill = UIFactory.Element(fillArea.transform, "fill");
        fill.Stretch();
        var handleArea = UIFactory.Element(rt.transform, "handle area");
        handleArea.Stretch();
        var handle = UIFactory.Element(handleArea.transform, "handle");
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.direction = direction;
        slider.minValue = min;
        slider.maxValue = max;
        slider.onValueChanged.AddListener(v => Journal.Add($"{v:0.###}"));
        return slider;
    }

    [Theory]
    [InlineData(5f, 5f)]
    [InlineData(-3f, 0f)]
    [InlineData(42f, 10f)]
    public void ValuesAreClampedToTheRange(float set, float expected)
    {
        var slider = SliderAt(NewCanvas().transform, 100, 100, 400, 0, 10);
        slider.value = set;
        Assert.Equal(expected, slider.value);
        // The normalized value follows the clamped value, not the one asked for: 42 becomes 10,
        // which is 1.
        Assert.Equal(expected / 10f, slider.normalizedValue, 5);
    }

    [Fact]
    public void WholeNumbersRoundEveryValue()
    {
        var slider = SliderAt(NewCanvas().transform, 100, 100, 400, 0, 10);
        slider.wholeNumbers = true;
        slider.value = 3.6f;
        Assert.Equal(4f, slider.value);
        slider.value = 4.2f;                   // rounds to the same value: no change reported
        Assert.Equal(new[] { "4" }, Journal);
    }

    [Fact]
    public void PressingAndDraggingPicksTheValueUnderThePointerAndMovesTheFillAndHandle()
    {
        var slider = SliderAt(NewCanvas().transform, 100, 100, 400, 1, 3);
        // The track runs from 100 to 500, so 200 is 0.25 of the way and the value is 1 + 0.25 × 2
        // = 1.5. At 400 it is 0.75 and 2.5; at 900, far beyond the end, it holds at 3.
        Press(200, 110);                       // a quarter along
        Assert.Equal(1.5f, slider.value, 3);
        Host.MoveMouse(400, 110);
        Frame();                               // dragging moves it with no threshold
        Assert.Equal(2.5f, slider.value, 3);
        Host.MoveMouse(900, 110);
        Frame();
        Release(900, 110);
        Assert.Equal(3f, slider.value);
        Assert.Equal(new Vector2(1, 1), slider.fillRect!.anchorMax);
        Assert.Equal(1f, slider.handleRect!.anchorMin.X);
    }

    [Fact]
    public void AReversedSliderCountsFromTheOtherEnd()
    {
        var slider = SliderAt(NewCanvas().transform, 100, 100, 400, 0, 1, SliderDirection.RightToLeft);
        // A quarter from the left is three quarters from the right, hence 0.75. The fill grows
        // from the right end, so its left anchor sits at 0.25.
        Click(200, 110);
        Assert.Equal(0.75f, slider.value, 3);
        Assert.Equal(0.25f, slider.fillRect!.anchorMin.X, 3);
    }

    [Fact]
    public void ANonInteractableSliderIgnoresThePointer()
    {
        var slider = SliderAt(NewCanvas().transform, 100, 100, 400, 0, 1);
        slider.interactable = false;
        // On an interactable slider this click, halfway along the track, would give 0.5; here the
        // value stays at the minimum.
        Click(300, 110);
        Assert.Equal(0f, slider.value);
    }
}
