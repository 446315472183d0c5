/*
 * Builds each widget as a small tree of GameObjects and returns the component that scene code
 * works with. Child objects come from Element, text comes from Label, and the rounded, shadowed
 * boxes pair AddShadow with an Image; colours and sizes default to UIStyle. A builder sets up the
 * rects and graphics first, then adds the controlling component and hands it references to those
 * parts, so renaming or reordering children matters less than keeping these references set. No
 * state is kept between calls, and the caller owns what is returned.
 */
using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Builds ready-styled widgets (rounded, softly shadowed, readable at 1280×720 and up) so scene code can
/// lay a page out in a few lines. Every builder parents the new object under <paramref name="parent"/>
/// and returns the main component; positions and sizes are canvas units.
/// </summary>
public static class UIFactory
{
    /// <summary>A screen canvas scaled from 1920×1080.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        // This is the one builder without a parent, so the canvas starts as a root object. The
        // scaler is left at its defaults, and the reference resolution comes from there.
        var go = new GameObject(name);
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        go.AddComponent<CanvasScaler>();
        return canvas;
    }

    /// <summary>An empty element with a rect.</summary>
    public static RectTransform Element(Transform parent, string name)
    {
        var go = new GameObject(name);
        // Passing false makes the new object keep its local values instead of its world placement,
        // so it lands in the parent's own canvas space whatever the parent's scale.
        go.transform.SetParent(parent, false);
        return go.AddComponent<RectTransform>();
    }

    /// <summary>Places an element by anchor (0..1 in the parent), pivot, offset and size.</summary>
    public static RectTransform Place(this RectTransform rt, Vector2 anchor, Vector2 pivot, Vector2 position, Vector2 size)
    {
        // Both anchors get the same point, so the rect does not stretch with its parent and
        // sizeDelta below is the plain width and height.
        rt.anchorMin = rt.anchorMax = anchor;
        rt.pivot = pivot;
        rt.anchoredPosition = position;
        rt.sizeDelta = size;
        return rt;
    }

    /// <summary>
    /// The same radius goes to the shadow and the image so their outlines match. A null colour
    /// falls back to UIStyle.Panel, because a static readonly Color cannot be a default parameter
    /// value.
    /// </summary>
    public static Image Panel(Transform parent, string name, Vector2 size, Color? color = null, float radius = UIStyle.PanelRadius, bool shadow = true)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = size;
        if (shadow) AddShadow(rt.gameObject, radius, 16f, new Vector2(0, -6));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color ?? UIStyle.Panel;
        image.cornerRadius = radius;
        return image;
    }

    /// <summary>
    /// The starting rect is 400 wide and 1.6 times the font size high, so 28 gives 44.8. Builders
    /// that put a label inside a control replace this rect with Stretch. Raycasts are off so the
    /// text does not take the pointer from the control behind it.
    /// </summary>
    public static Text Label(Transform parent, string name, string text, int fontSize = UIStyle.FontSize, Color? color = null,
        TextAnchor alignment = TextAnchor.MiddleLeft, bool bold = false)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = new Vector2(400, fontSize * 1.6f);
        var t = rt.gameObject.AddComponent<Text>();
        t.text = text;
        t.fontSize = fontSize;
        t.color = color ?? UIStyle.Text;
        t.alignment = alignment;
        t.fontStyle = bold ? FontStyle.Bold : FontStyle.Normal;
        t.raycastTarget = false;
        return t;
    }

    /// <summary>A rounded button with a centred caption; <paramref name="accent"/> picks the warm main colour.</summary>
    public static Button Button(Transform parent, string name, string caption, Vector2 size, bool accent = true)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = size;
        AddShadow(rt.gameObject, UIStyle.Radius, 10f, new Vector2(0, -4));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = accent ? UIStyle.Accent : UIStyle.Secondary;
        image.cornerRadius = UIStyle.Radius;
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        // The with expression copies the default block and replaces three tints, so the fields not
        // named here keep their default values.
        button.colors = ColorBlock.defaultColorBlock with
        {
            highlightedColor = new Color(1.08f, 1.08f, 1.08f),
            pressedColor = new Color(0.80f, 0.80f, 0.80f),
            selectedColor = Color.white,
        };
        // The caption colour follows the accent flag along with the background, so change the two
        // choices together to keep the text readable.
        var label = Label(rt.transform, "Text", caption, UIStyle.FontSize, accent ? UIStyle.AccentText : UIStyle.Text, TextAnchor.MiddleCenter, bold: true);
        label.rectTransform.Stretch();
        return button;
    }

    /// <summary>A check box with a caption on its right.</summary>
    public static Toggle Toggle(Transform parent, string name, string caption, bool isOn, float width = 360f)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = new Vector2(width, 48);
        // The clear image spans the whole row, which lets the caption and the gap act as part of
        // the check box although the label ignores raycasts.
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        // Anchor and pivot both sit at the middle of the left edge, so the 40-unit box is flush
        // left with 4 units above and below it in the 48-unit row.
        var box = Element(rt.transform, "Background").Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(40, 40));
        var boxImage = box.gameObject.AddComponent<Image>();
        boxImage.color = UIStyle.Field;
        boxImage.cornerRadius = 10f;
        var mark = Element(box.transform, "Checkmark").Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(24, 24));
        var markImage = mark.gameObject.AddComponent<Image>();
        markImage.color = UIStyle.Accent;
        markImage.cornerRadius = 6f;
        markImage.raycastTarget = false;
        var label = Label(rt.transform, "Label", caption);
        label.rectTransform.Stretch();
        // The caption starts at 56: the 40-unit box plus a gap of 16.
        label.rectTransform.offsetMin = new Vector2(56, 0);
        var toggle = rt.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = boxImage;
        toggle.graphic = markImage;
        // The state is set after the graphic is assigned and without notifying, so building a page
        // does not look like a user's click.
        toggle.SetIsOnWithoutNotify(isOn);
        return toggle;
    }

    /// <summary>A horizontal slider: a rounded track, a warm fill and a round knob.</summary>
    public static Slider Slider(Transform parent, string name, Vector2 size, float min = 0f, float max = 1f, float value = 0f)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = size;
        var hit = rt.gameObject.AddComponent<Image>();
        hit.color = Color.clear;
        var track = Element(rt.transform, "Background");
        track.Stretch();
        // Equal insets leave a 12-unit bar centred in any height: with size.Y 40 each inset is 14,
        // and 40 - 28 = 12. Below 12 the insets turn negative and the bar overhangs the slider.
        // The radius of 6 is half the bar, which rounds its ends.
        track.offsetMin = new Vector2(0, size.Y * 0.5f - 6);
        track.offsetMax = new Vector2(0, -(size.Y * 0.5f - 6));
        var trackImage = track.gameObject.AddComponent<Image>();
        trackImage.color = UIStyle.Track;
        trackImage.cornerRadius = 6f;
        trackImage.raycastTarget = false;
        var fillArea = Element(rt.transform, "Fill Area");
        fillArea.Stretch();
        // These insets must stay equal to the track's, or the fill no longer covers it.
        fillArea.offsetMin = new Vector2(0, size.Y * 0.5f - 6);
        fillArea.offsetMax = new Vector2(0, -(size.Y * 0.5f - 6));
        var fill = Element(fillArea.transform, "Fill");
        fill.Stretch();
        var fillImage = fill.gameObject.AddComponent<Image>();
        fillImage.color = UIStyle.Accent;
        fillImage.cornerRadius = 6f;
        fillImage.raycastTarget = false;
        var handleArea = Element(rt.transform, "Handle Slide Area");
        handleArea.Stretch();
        var handle = Element(handleArea.transform, "Handle");
        handle.sizeDelta = new Vector2(size.Y * 0.8f, 0);
        handle.anchoredPosition = Vector2.Zero;
        // The offsets have the last word over the size and position set just above. With size.Y 40
        // they run from -16 to 16 across, 32 wide, and inset 4 at top and bottom, which is 32 high
        // once the anchors span the area vertically. The radius of 16 then makes a circle.
        handle.offsetMin = new Vector2(-size.Y * 0.4f, size.Y * 0.1f);
        handle.offsetMax = new Vector2(size.Y * 0.4f, -size.Y * 0.1f);
        AddShadow(handle.gameObject, size.Y * 0.4f, 8f, new Vector2(0, -3));
        var knob = handle.gameObject.AddComponent<Image>();
        knob.color = UIStyle.Knob;
        knob.cornerRadius = size.Y * 0.4f;
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        slider.targetGraphic = knob;
        // The range is set before the value so that the value is applied against the caller's
        // limits and not the defaults.
        slider.minValue = min;
        slider.maxValue = max;
        slider.SetValueWithoutNotify(value);
        return slider;
    }

    /// <summary>A light rounded text box with a hint shown while it is empty.</summary>
    public static InputField InputField(Transform parent, string name, string placeholder, Vector2 size)
    {
        var rt = Element(parent, name);
        rt.sizeDelta = size;
        AddShadow(rt.gameObject, UIStyle.Radius, 8f, new Vector2(0, -3));
        var image = rt.gameObject.AddComponent<Image>();
        image.color = UIStyle.Field;
        image.cornerRadius = UIStyle.Radius;
        var area = Element(rt.transform, "Text Area");
        area.Stretch();
        area.offsetMin = new Vector2(20, 6);
        area.offsetMax = new Vector2(-20, -6);
        // The mask works with the Overflow setting of both texts: a long line runs on without
        // wrapping and is cut at the inset area's edge.
        area.gameObject.AddComponent<RectMask2D>();
        var hint = Label(area.transform, "Placeholder", placeholder, UIStyle.FontSize, UIStyle.Placeholder);
        hint.rectTransform.Stretch();
        hint.horizontalOverflow = HorizontalWrapMode.Overflow;
        var text = Label(area.transform, "Text", "", UIStyle.FontSize, UIStyle.FieldText);
        text.rectTransform.Stretch();
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        var field = rt.gameObject.AddComponent<InputField>();
        field.targetGraphic = image;
        field.textComponent = text;
        field.placeholder = hint;
        return field;
    }

    /// <summary>A vertical scroll list: a clipped viewport holding a content column that stacks its rows.</summary>
    public static ScrollRect ScrollList(Transform parent, string name, Vector2 size, float spacing = 10f)
    {
        var panel = Panel(parent, name, size, new Color(0.06f, 0.07f, 0.09f, 0.55f), UIStyle.Radius, shadow: false);
        var rt = panel.rectTransform;
        var viewport = Element(rt.transform, "Viewport");
        viewport.Stretch();
        viewport.offsetMin = new Vector2(10, 10);
        viewport.offsetMax = new Vector2(-10, -10);
        viewport.gameObject.AddComponent<RectMask2D>();
        var content = Element(viewport.transform, "Content");
        // The content hangs from the viewport's top edge at full width, and its top pivot makes it
        // grow downwards. Both vertical anchors are 1, so the parent-height term in
        // VerticalLayoutGroup.Apply is zero and sizeDelta.Y becomes the stacked height: three
        // 50-unit rows with spacing 10 give 170.
        content.anchorMin = new Vector2(0, 1);
        content.anchorMax = new Vector2(1, 1);
        content.pivot = new Vector2(0.5f, 1);
        content.sizeDelta = Vector2.Zero;
        var layout = content.gameObject.AddComponent<VerticalLayoutGroup>();
        layout.spacing = spacing;
        var scroll = rt.gameObject.AddComponent<ScrollRect>();
        scroll.viewport = viewport;
        scroll.content = content;
        // Rows belong under the returned component's content; only children of that object are
        // stacked and scrolled.
        return scroll;
    }

    /// <summary>
    /// The radius should equal that of the Image on the same object, which the callers add right
    /// after this. A negative Y offset drops the shadow downwards.
    /// </summary>
    static void AddShadow(GameObject go, float radius, float softness, Vector2 offset)
    {
        var shadow = go.AddComponent<Shadow>();
        shadow.cornerRadius = radius;
        shadow.softness = softness;
        shadow.effectDistance = offset;
    }
}
