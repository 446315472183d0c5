
/*
 * Assembles small menu pieces from UiKit boxes, paints and labels, each parented under the
 * transform the caller passes in. Methods return the part a caller goes on to use: the button, the
 * balance text, the image or the glyph's root. Decorative graphics have raycastTarget off, so they
 * don't take presses meant for what lies beneath. Glyph parts scale from a single size value,
 * while the pill has fixed measurements.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Ui;

/// <summary>The menu's widget pieces: bouncing buttons in holders, pills, captions, glyphs.</summary>
public static class MenuWidgets
{
    public static readonly Color Hunt = new(0.20f, 0.42f, 0.58f, 1f);
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Glass = new(0.07f, 0.08f, 0.10f, 0.78f);

    /// <summary>
    /// A button inside a holder of the same size placed at <paramref name="offset"/> from <paramref name="anchor"/>;
    /// a press bounces the holder. The button object carries <paramref name="name"/>.
    /// </summary>
    public static PageButton Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Vector2 anchor,
        Color color, Action? onClick, int fontSize = 40)
    {
        // The holder takes the offset and anchor, and the button sits at zero inside it, so the
        // bounce doesn't disturb the placement. To move the whole button, move the holder.
        var holder = UiKit.Box(name + "Holder", parent, size, offset, anchor);
        var button = UiKit.Button(holder.transform, name, caption, size, Vector2.Zero, color, onClick, fontSize);
        button.gameObject.AddComponent<ButtonClickEffect>();
        // Covers the lower 42% of the button. At height 100 the shade is 42 high and centred at
        // -29, so it runs from -50, the bottom edge, up to -8.
        var shade = UiKit.Box("Shade", button.transform, new Vector2(size.X, size.Y * 0.42f), new Vector2(0, -size.Y * 0.29f));
        var img = UiKit.Paint(shade, new Color(0f, 0f, 0f, 0.16f), Mathf.Min(size.Y * 0.3f, 20f));
        img.raycastTarget = false;
        // UiKit.Button has already added the label, and later siblings draw on top; moving the
        // shade to first place keeps it under the caption.
        shade.transform.SetSiblingIndex(0);
        return button;
    }

    /// <summary>A rounded glass strip with an icon and a number, for a balance.</summary>
    public static Text Pill(Transform parent, string name, string icon, Vector2 offset, Vector2 anchor)
    {
        // Measured from the centre, the strip spans -135 to 135, the icon -128 to -64 and the text
        // -56 to 124. Changing one width means shifting the others. The radius of 38 is half the
        // height, which makes the ends round.
        var pill = UiKit.Box(name, parent, new Vector2(270, 76), offset, anchor);
        UiKit.Paint(pill, Glass, 38f).raycastTarget = false;
        var pic = UiKit.Box("Icon", pill.transform, new Vector2(64, 64), new Vector2(-96, 0));
        var image = pic.AddComponent<Image>();
        image.sprite = UiArt.Get(icon);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return UiKit.Label(pill.transform, "Amount", "0", 40, UiKit.Coin, new Vector2(180, 70), new Vector2(34, 0), TextAnchor.MiddleLeft, bold: true);
    }

    public static Image Picture(Transform parent, string name, string art, Vector2 size, Vector2 offset)
    {
        var go = UiKit.Box(name, parent, size, offset);
        var image = go.AddComponent<Image>();
        image.sprite = UiArt.Get(art);
        // Fits the art inside the given size without stretching it.
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A scope mark (ring and cross hairs) for sniper missions.</summary>
    public static GameObject SniperGlyph(Transform parent, Vector2 offset, float size, Color color)
    {
        var root = UiKit.Box("SniperGlyph", parent, new Vector2(size, size), offset);
        var ring = UiKit.Box("Ring", root.transform, new Vector2(size, size), Vector2.Zero);
        UiKit.Paint(ring, color, size / 2).raycastTarget = false;
        // The hole is a near-black disc painted over the ring, not a real gap, so it suits dark
        // backgrounds. At size 100 the radii are 50 and 36, leaving a rim 14 wide.
        var hole = UiKit.Box("Hole", ring.transform, new Vector2(size * 0.72f, size * 0.72f), Vector2.Zero);
        UiKit.Paint(hole, new Color(0.08f, 0.09f, 0.11f, 1f), size * 0.36f).raycastTarget = false;
        // The bars come after the ring so they draw across the hole, and at 1.1 times the size
        // they stick out 5 units at each end for size 100.
        UiKit.Paint(UiKit.Box("H", root.transform, new Vector2(size * 1.1f, size * 0.09f), Vector2.Zero), color).raycastTarget = false;
        UiKit.Paint(UiKit.Box("V", root.transform, new Vector2(size * 0.09f, size * 1.1f), Vector2.Zero), color).raycastTarget = false;
        return root;
    }

    /// <summary>Three rounds side by side for assault missions.</summary>
    public static GameObject AssaultGlyph(Transform parent, Vector2 offset, float size, Color color)
    {
        var root = UiKit.Box("AssaultGlyph", parent, new Vector2(size, size), offset);
        for (int i = 0; i < 3; i++)
        {
            // i - 1 gives -1, 0 and 1, centring the row. At size 100 the centres are -32, 0 and 32
            // and each round is 22 wide, leaving gaps of 10.
            var round = UiKit.Box("Round" + i, root.transform, new Vector2(size * 0.22f, size * 0.9f), new Vector2((i - 1) * size * 0.32f, 0));
            UiKit.Paint(round, color, size * 0.11f).raycastTarget = false;
        }
        return root;
    }
}
