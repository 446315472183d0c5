/*
 * Compares the draw list before and after a change to a page that holds several kinds of element.
 * Build makes the page, and ChangesAfter collects a list, copies it, applies a change, runs some
 * frames and collects again. The theory takes a name from Changes, looks up its action and frame
 * count in Actions, and treats a few kinds separately because they need other preparation. The
 * remaining tests cover an idle page, a single changed command and edited texture pixels.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

/// <summary>
/// The desktop keeps a drawn frame while its interface's draw list stays the same; these check that every
/// kind of change an element can go through shows in the next frame's list, and that nothing else does.
/// </summary>
public class DrawListChangeTests : UITestKit
{
    /// <summary>
    /// The state before a change. It is filled by CopyFrom because the other list is refilled at
    /// each collection and cannot serve as its own reference.
    /// </summary>
    readonly UIDrawList kept = new();
    readonly UIDrawList now = new();
    /// <summary>
    /// Filled by FindChanges with the positions of differing commands. Like the two lists, it keeps
    /// its contents after ChangesAfter returns, and tests read it then.
    /// </summary>
    readonly List<int> changed = new();

    /// <summary>
    /// Carries the elements a change may touch. The host is included because the actions are static
    /// and could not otherwise reach the mouse and keyboard.
    /// </summary>
    sealed record Page(Canvas Canvas, Image Panel, Text Label, Button Button, InputField Field, Image Picture, Texture2D Pixels,
        CanvasGroup Group, Image Clipped, RectTransform Mask, HeadlessHost Host);

    Page Build()
    {
        var canvas = NewCanvas();
        var panel = ImageAt(canvas.transform, "Panel", 50, 50, 600, 400);
        var label = UIFactory.Label(canvas.transform, "Label", "Score 10");
        Place(label.rectTransform, 60, 500, 300, 40);
        var button = ButtonAt(canvas.transform, "Play", 700, 100, 200, 80);
        var field = UIFactory.InputField(canvas.transform, "Name", "Enter name", new Vector2(300, 60));
        Place(field.GetComponent<RectTransform>()!, 700, 300, 300, 60);
        var pixels = new Texture2D(4, 4) { name = "Pixels" };
        var picture = ImageAt(canvas.transform, "Picture", 1000, 500, 100, 100);
        picture.texture = pixels;
        // The clipped image is 400 wide inside a mask 200 wide, so narrowing the mask to 150
        // alters the clip rectangle while the image itself stays the same.
        var groupRt = At(canvas.transform, "Group", 0, 600, 400, 100);
        var group = groupRt.gameObject.AddComponent<CanvasGroup>();
        var mask = At(groupRt.transform, "Mask", 0, 0, 200, 100);
        mask.gameObject.AddComponent<RectMask2D>();
        var clipped = ImageAt(mask.transform, "Clipped", 0, 0, 400, 100);
        return new Page(canvas, panel, label, button, field, picture, pixels, group, clipped, mask, Host);
    }

    static void Place(RectTransform rt, float x, float y, float w, float h)
    {
        // With anchors and pivot at zero, x and y give the element's lower left corner measured
        // from that of its parent.
        rt.anchorMin = rt.anchorMax = rt.pivot = Vector2.Zero;
        rt.anchoredPosition = new Vector2(x, y);
        rt.sizeDelta = new Vector2(w, h);
    }

    void Collect(UIDrawList into) => CanvasRenderCollector.Collect(into, 1280, 720);

    /// <summary>Draws a frame, keeps its list, lets <paramref name="change"/> act over <paramref name="frames"/> frames, and compares.</summary>
    bool ChangesAfter(Page page, Action<Page> change, int frames = 1)
    {
        // A frame runs before the snapshot so that changes still pending from building the page
        // are not taken for the effect of the action.
        Frame();
        Collect(now);
        kept.CopyFrom(now);
        change(page);
        Frames(frames);
        Collect(now);
        bool sameLength = now.FindChanges(kept, changed);
        // The two comparisons must agree in each case: equal length with no differing command has
        // to mean the same as DrawsLike.
        Assert.Equal(sameLength && changed.Count == 0, now.DrawsLike(kept));
        return !now.DrawsLike(kept);
    }

    /// <summary>
    /// Each name must also be a key in Actions, or the lookup in the test throws. Plain strings let
    /// the test runner show each case under its own name.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "text", "font size", "alignment", "bold", "colour", "tint by hover", "tint by press", "sprite", "texture pixels",
        "texture filter", "moved", "resized", "scaled", "turned", "hidden", "graphic off", "canvas off", "group alpha",
        "mask moved", "fill amount", "corner radius", "colour tween running", "scale tween running", "caret blinks",
        "typed into field", "element added", "canvas order", "mark-up switched off",
    };

    /// <summary>
    /// Pairs a change with the frames to wait before looking. Direct property changes show after
    /// one frame. Hover and press point at (800, 140), the middle of the Play button, and wait 12
    /// frames for the tint to blend. The one-second tweens are looked at after 3 frames, while
    /// still running.
    /// </summary>
    static readonly Dictionary<string, (Action<Page> Act, int Frames)> Actions = new()
    {
        ["text"] = (p => p.Label.text = "Score 11", 1),
        ["font size"] = (p => p.Label.fontSize += 2, 1),
        ["alignment"] = (p => p.Label.alignment = TextAnchor.MiddleRight, 1),
        ["bold"] = (p => p.Label.fontStyle = FontStyle.Bold, 1),
        ["colour"] = (p => p.Panel.color = new Color(0.2f, 0.3f, 0.4f, 1f), 1),
        ["tint by hover"] = (p => p.Host.MoveMouse(800, 140), 12),
        ["tint by press"] = (p => { p.Host.MoveMouse(800, 140); p.Host.PressMouse(); }, 12),
        ["sprite"] = (p => p.Panel.sprite = Sprite.Create(p.Pixels), 1),
        ["texture pixels"] = (p => { p.Pixels.SetPixel(1, 1, Color.red); p.Pixels.Apply(); }, 1),
        ["texture filter"] = (p => p.Pixels.filterMode = FilterMode.Point, 1),
        ["moved"] = (p => p.Panel.rectTransform.anchoredPosition += new Vector2(1, 0), 1),
        ["resized"] = (p => p.Panel.rectTransform.sizeDelta += new Vector2(0, 1), 1),
        ["scaled"] = (p => p.Button.transform.localScale = new Vector3(0.99f, 0.99f, 1f), 1),
        ["turned"] = (p => p.Picture.transform.localEulerAngles = new Vector3(0, 0, 5), 1),
        ["hidden"] = (p => p.Button.gameObject.SetActive(false), 1),
        ["graphic off"] = (p => p.Picture.enabled = false, 1),
        ["canvas off"] = (p => p.Canvas.enabled = false, 1),
        ["group alpha"] = (p => p.Group.alpha = 0.5f, 1),
        ["mask moved"] = (p => p.Mask.sizeDelta = new Vector2(150, 100), 1),
        ["fill amount"] = (p => { p.Picture.type = ImageType.Filled; p.Picture.fillAmount = 0.5f; }, 1),
        ["corner radius"] = (p => p.Panel.cornerRadius = 12f, 1),
        ["colour tween running"] = (p => Tween.ColorTo(p.Panel.gameObject, Color.red, 1f), 3),
        ["scale tween running"] = (p => Tween.ScaleTo(p.Button.gameObject, new Vector3(1.2f, 1.2f, 1f), 1f), 3),
        ["caret blinks"] = (p => p.Field.ActivateInputField(), 40),
        ["typed into field"] = (p => { p.Field.ActivateInputField(); p.Host.Type("R"); }, 1),
        ["element added"] = (_ => { }, 0),
        ["canvas order"] = (p => p.Canvas.sortingOrder = 3, 1),
        ["mark-up switched off"] = (p => p.Label.supportRichText = false, 1),
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void EveryKindOfChangeShowsInTheNextFramesList(string kind)
    {
        var page = Build();
        if (kind == "element added")
        {
            Assert.True(ChangesAfter(page, p => ImageAt(p.Canvas.transform, "New", 10, 10, 20, 20)));
            // One more command makes the lists differ in length, which FindChanges reports by
            // returning false.
            Assert.False(now.FindChanges(kept, changed));
            return;
        }
        if (kind == "canvas order")
        {
            // Order only matters against another canvas: a second one above it, then it moves above that.
            var above = NewCanvas("Above", order: 1);
            // Lies over the panel's lower left corner. Raising the page's canvas to 3 puts its
            // commands after this one, so the same commands appear in another order.
            ImageAt(above.transform, "Cover", 40, 40, 100, 100);
        }
        if (kind == "caret blinks")
        {
            // The caret shows at once when the field is focused; blinking off later is the change looked for.
            page.Field.ActivateInputField();
            // Lets the caret appear before the snapshot is taken; otherwise its first appearance
            // would count as the change, and blinking would go untested.
            Frames(2);
            Assert.True(ChangesAfter(page, _ => { }, 40));
            return;
        }
        var (act, frames) = Actions[kind];
        // The action runs inside ChangesAfter, after the snapshot. The message names the kind,
        // since the assertion itself reports no more than a false value.
        Assert.True(ChangesAfter(page, act, frames), kind + " did not change the draw list");
    }

    [Fact]
    public void AnIdlePageDrawsLikeTheKeptOneFrameAfterFrame()
    {
        var page = Build();
        // The field is not focused in this test and its blink rate is zero, so caret timing plays
        // no part in the comparison.
        page.Field.caretBlinkRate = 0f;
        Frames(5);
        Collect(kept);
        // The 30 frames are compared with this one copy and not with the frame before, so a slow
        // drift would add up and be noticed.
        var copy = new UIDrawList();
        copy.CopyFrom(kept);
        for (int i = 0; i < 30; i++)
        {
            Frame();
            Collect(now);
            Assert.True(now.DrawsLike(copy), $"frame {i}");
            Assert.True(now.FindChanges(copy, changed));
            Assert.Empty(changed);
        }
        // Guards against an empty success: two lists with no commands would also match on each
        // frame.
        Assert.True(copy.Count > 8);
    }

    [Fact]
    public void OnlyTheCommandsOfTheChangedElementAreListed()
    {
        var page = Build();
        Assert.True(ChangesAfter(page, p => p.Label.text = "Score 99"));
        // Both lists have the same length here, so the single position found is valid in each and
        // leads to the new text in one and the old text in the other.
        var only = Assert.Single(changed);
        Assert.Equal(UIDrawKind.Text, now[only].Kind);
        Assert.Equal("Score 99", now[only].Text);
        Assert.Equal("Score 10", kept[only].Text);
    }

    [Fact]
    public void AKeptCopyHoldsTheTextureAsItWasNotAsItIs()
    {
        var page = Build();
        Frame();
        Collect(now);
        kept.CopyFrom(now);
        page.Pixels.SetPixel(0, 0, Color.blue);
        page.Pixels.Apply();
        // Same texture object on both sides: only the version noted in the copy tells the pixels moved on.
        Collect(now);
        Assert.False(now.DrawsLike(kept));
        // Taking a new copy also takes the new texture version, so the lists match again although
        // no command was edited in between.
        kept.CopyFrom(now);
        Assert.True(now.DrawsLike(kept));
    }
}
