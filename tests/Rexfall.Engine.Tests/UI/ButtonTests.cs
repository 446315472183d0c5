/*
 * Checks a button's tint for its states, when a click counts, how listeners are removed and
 * copied, and how tweens colour its graphic. The tests drive the pointer with the kit's move,
 * press, release and click helpers, then read the image's tint or the Journal of clicks. The tint
 * is kept apart from the image's own colour, and the two are asserted separately.
 */
using System.Numerics;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.UI;

public class ButtonTests : UITestKit
{
    /// <summary>
    /// Each state has its own value, so a tint identifies its state, and the zero fade lets it
    /// arrive without a blend.
    /// </summary>
    static readonly ColorBlock Tints = new()
    {
        normalColor = new Color(1, 1, 1),
        highlightedColor = new Color(0.9f, 0.9f, 0.9f),
        pressedColor = new Color(0.5f, 0.5f, 0.5f),
        selectedColor = new Color(0.8f, 0.8f, 0.8f),
        disabledColor = new Color(0.3f, 0.3f, 0.3f, 0.5f),
        colorMultiplier = 1f,
        fadeDuration = 0f,
    };

    Button Make(out Image image)
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas.transform, "b", 100, 100);
        button.colors = Tints;
        image = (Image)button.targetGraphic!;
        // A colour unlike the tints, so a tint written into it would show. The frame that follows
        // lets the button settle in its normal state before a test acts.
        image.color = new Color(1f, 0.5f, 0.25f);
        Frame();
        return button;
    }

    [Fact]
    public void TheTargetGraphicIsTintedByStateWithoutLosingItsOwnColour()
    {
        var button = Make(out var image);
        Assert.Equal(Tints.normalColor, image.tint);
        MoveTo(150, 120);
        Assert.Equal(Tints.highlightedColor, image.tint);
        Press(150, 120);
        Assert.Equal(Tints.pressedColor, image.tint);
        Release(150, 120);
        Assert.Equal(Tints.highlightedColor, image.tint);   // still under the pointer
        MoveTo(700, 600);
        Assert.Equal(Tints.selectedColor, image.tint);      // clicked last, so selected
        button.interactable = false;
        Frame();
        Assert.Equal(Tints.disabledColor, image.tint);
        Assert.Equal(new Color(1f, 0.5f, 0.25f), image.color);
    }

    [Fact]
    public void TintsBlendOverTheFadeDurationInUnscaledTime()
    {
        var button = Make(out var image);
        button.colors = Tints with { fadeDuration = 0.1f };
        // With game time stopped, the blend can advance on unscaled time alone.
        Time.timeScale = 0f;
        Frame();
        MoveTo(150, 120);           // the state changes this frame; the blend starts
        Frames(2);                  // 2/60 s into 0.1 s
        Assert.InRange(image.tint.r, 0.9f + 0.01f, 0.99f);
        // Eight frames come to about 0.133 s, past the 0.1 s fade, so the tint must equal the
        // target exactly.
        Frames(6);
        Assert.Equal(Tints.highlightedColor, image.tint);
    }

    [Fact]
    public void ADisabledButtonOrOneUnderANonInteractableGroupDoesNotClick()
    {
        var button = Make(out var image);
        button.interactable = false;
        Click(150, 120);
        button.interactable = true;
        // The group sits on the button's parent while the button itself is interactable again, so
        // the second click is refused because of the ancestor.
        var group = button.transform.parent!.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        Click(150, 120);
        Assert.Equal(Tints.disabledColor, image.tint);
        group.interactable = true;
        Click(150, 120);
        // Three clicks were made at the same point; the one with both the button and the group
        // interactable is journalled.
        Assert.Equal(new[] { "b.click" }, Journal);
    }

    [Fact]
    public void RemovedListenersAreNotCalled()
    {
        var button = Make(out _);
        int calls = 0;
        void Count() => calls++;
        button.onClick.AddListener(Count);
        Click(150, 120);
        // Passing Count twice makes two delegate objects that compare equal, so removal depends on
        // equality and not on the same reference.
        button.onClick.RemoveListener(Count);
        Click(150, 120);
        Assert.Equal(1, calls);
    }

    public sealed class NameReporter : Behaviour
    {
        /// <summary>
        /// The original and its copy must hold separate lists, or both names would turn up in each.
        /// </summary>
        public readonly List<string> pressed = new();
        public void OnBtnClick(string buttonName) => pressed.Add(buttonName);
    }

    [Fact]
    public void ACopiedButtonCallsTheCopyOfWhatItsListenerPointedAt()
    {
        var canvas = NewCanvas();
        var page = UIFactory.Element(canvas.transform, "page");
        page.Stretch();
        var reporter = page.gameObject.AddComponent<NameReporter>();
        var button = ButtonAt(page.transform, "Btn_Play", 100, 100);
        // The lambda captures both the reporter and the button. Copying the page has to redirect
        // both to their copies, and the name is read at click time, so the later rename shows.
        button.onClick.AddListener(() => reporter.OnBtnClick(button.name));

        var copy = EngineObject.Instantiate(page.gameObject, canvas.transform)!;
        // Moves the copy 300 units to the right so that the two clicks hit different buttons.
        copy.transform.Find("Btn_Play")!.GetComponent<RectTransform>()!.anchoredPosition = new Vector2(400, 100);
        copy.transform.Find("Btn_Play")!.name = "Btn_Copy";
        Click(450, 120);
        Click(150, 120);
        Assert.Equal(new[] { "Btn_Copy" }, copy.GetComponent<NameReporter>()!.pressed);
        Assert.Equal(new[] { "Btn_Play" }, reporter.pressed);
    }

    [Fact]
    public void ColourAndFadeTweensDriveWidgets()
    {
        var button = Make(out var image);
        Tween.FadeTo(button.gameObject, Tween.Hash("alpha", 0f, "time", 0.5f, "easetype", EaseType.Linear));
        Host.RunSeconds(0.25f);
        // Half of a linear fade from 1 to 0 is about 0.5; the range leaves room for where the
        // frames fall.
        Assert.InRange(image.color.a, 0.4f, 0.6f);
        Host.RunSeconds(0.4f);
        Assert.Equal(0f, image.color.a, 4);
        Assert.Equal(0.5f, image.color.g, 4);          // the colour itself is kept
        // Starts from the faded-out image, so this tween has to bring alpha back from 0 to 1 along
        // with the colour.
        Tween.ColorTo(image.gameObject, new Color(0, 1, 0, 1), 0.2f);
        Host.RunSeconds(0.4f);
        Assert.Equal(new Color(0, 1, 0, 1), image.color);
    }
}
