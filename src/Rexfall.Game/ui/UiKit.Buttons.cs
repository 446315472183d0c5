using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Ui;

/// <summary>The kit's buttons: plain, shaded in a bouncing holder, round with a glyph, arrows and icon buttons.</summary>
public static partial class UiKit
{
    public static PageButton Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Color color, Action? onClick, int fontSize = 40)
    {
        var go = Box(name, parent, size, offset);
        var bg = Paint(go, color, Mathf.Min(size.Y * 0.5f, 28f));
        var label = Label(go.transform, "Label", caption, fontSize, Color.white, size - new Vector2(24, 8), Vector2.Zero, bold: true);
        var button = go.AddComponent<PageButton>();
        button.background = bg;
        button.label = label;
        button.onClick = onClick;
        return button;
    }

    /// <summary>
    /// A button with a soft lower shade inside a holder of the same size placed at <paramref name="offset"/> from
    /// <paramref name="anchor"/>; a press bounces the holder. The button object carries <paramref name="name"/>.
    /// </summary>
    public static PageButton ShadedButton(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Color color,
        Action? onClick, int fontSize = 40, Vector2? anchor = null)
    {
        var holder = Box(name + "Holder", parent, size, offset, anchor);
        var button = Button(holder.transform, name, caption, size, Vector2.Zero, color, onClick, fontSize);
        button.gameObject.AddComponent<ButtonClickEffect>();
        var shade = Box("Shade", button.transform, new Vector2(size.X, size.Y * 0.42f), new Vector2(0, -size.Y * 0.29f));
        Decor(shade, Shade(0.16f), Mathf.Min(size.Y * 0.3f, 20f));
        shade.transform.SetSiblingIndex(0);
        return button;
    }

    /// <summary>A shaded button that hands its own name to <paramref name="report"/> when pressed, as the HUD's buttons do.</summary>
    public static PageButton ReportingButton(Transform parent, Action<string> report, string name, string caption, Vector2 size, Vector2 offset,
        Color color, int fontSize = 40, Vector2? anchor = null)
    {
        var button = ShadedButton(parent, name, caption, size, offset, color, null, fontSize, anchor);
        button.onClick = () => report(button.name);
        return button;
    }

    /// <summary>A round reporting button with a glyph (and an optional caption under it).</summary>
    public static PageButton RoundButton(Transform parent, Action<string> report, string name, Sprite glyph, string caption, float size,
        Vector2 offset, Color color, Vector2? anchor = null)
    {
        var button = ReportingButton(parent, report, name, "", new Vector2(size, size), offset, color, 30, anchor);
        if (button.background is { } bg) bg.cornerRadius = size * 0.5f;
        if (button.transform.Find("Shade")?.GetComponent<Image>() is { } shade) shade.enabled = false;
        var ring = Box("Ring", button.transform, new Vector2(size, size), Vector2.Zero);
        Decor(ring, Tint(0.18f), size * 0.5f);
        var hole = Box("Hole", ring.transform, new Vector2(size - 10, size - 10), Vector2.Zero);
        Decor(hole, color, (size - 10) * 0.5f);
        bool captioned = caption.Length > 0;
        Icon(button.transform, "Glyph", glyph, size * (captioned ? 0.46f : 0.56f), new Vector2(0, captioned ? size * 0.1f : 0));
        if (captioned)
            Label(button.transform, "Caption", caption, (int)(size * 0.15f), Color.white, new Vector2(size, size * 0.2f),
                new Vector2(0, -size * 0.27f), bold: true);
        // On the button itself, so a hidden button leaves no shade behind.
        var shadow = button.gameObject.AddComponent<Shadow>();
        shadow.cornerRadius = size * 0.5f;
        shadow.softness = 14f;
        shadow.effectDistance = new Vector2(0, -6);
        return button;
    }

    /// <summary>A round browsing button inside a holder, so pages can hide it through its parent.</summary>
    public static PageButton Arrow(Transform parent, string name, string glyph, Vector2 offset, Action onClick)
    {
        var holder = Box(name + " Holder", parent, new Vector2(110, 110), offset);
        return Button(holder.transform, name, glyph, new Vector2(110, 110), Vector2.Zero, Secondary, onClick, 60);
    }

    /// <summary>A button with a small picture left of its caption.</summary>
    public static PageButton IconButton(Transform parent, string name, string caption, string icon, Vector2 size, Vector2 offset, Color color, Action onClick, int fontSize = 30)
    {
        var button = Button(parent, name, caption, size, offset, color, onClick, fontSize);
        var label = button.label!.GetComponent<RectTransform>()!;
        label.sizeDelta = size - new Vector2(size.Y + 16, 8);
        label.anchoredPosition = new Vector2(size.Y * 0.4f, 0);
        Picture(button.transform, "Badge", UiArt.Get(icon), new Vector2(size.Y - 20, size.Y - 20), new Vector2(-size.X / 2 + size.Y / 2 + 6, 0));
        return button;
    }
}
