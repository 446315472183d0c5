using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Ui;

/// <summary>The kit's bars and rows: captioned statistic bars, the HUD's gauges and reward rows.</summary>
public static partial class UiKit
{
    /// <summary>The gun pages' bar: a caption, a track and, when asked, a value text; returns the fill image (empty).</summary>
    public static Image CaptionBar(Transform parent, string caption, Vector2 offset, float width, out Text? value, bool withValue)
    {
        Label(parent, caption + " Caption", caption, 32, Muted, new Vector2(width, 40), offset + new Vector2(0, 30), TextAnchor.MiddleLeft);
        value = withValue
            ? Label(parent, caption + " Value", "", 32, Body, new Vector2(width, 40), offset + new Vector2(0, 30), TextAnchor.MiddleRight, bold: true)
            : null;
        var track = Box(caption + " Bar", parent, new Vector2(width, 18), offset - new Vector2(0, 4));
        Decor(track, Tint(0.10f), 9f);
        return Filled(Decor(Fill("Fill", track.transform), GunBar, 9f), 0f);
    }

    /// <summary>The selection pages' bar: a caption over a track filled to <paramref name="fill"/> (0..1).</summary>
    public static void StatBar(Transform parent, string caption, float fill, Vector2 offset, float width = 520)
    {
        Label(parent, caption + "Caption", caption, 30, Muted, new Vector2(width, 40), offset + new Vector2(0, 28), TextAnchor.MiddleLeft);
        var track = Box(caption + "Track", parent, new Vector2(width, 18), offset - new Vector2(0, 6));
        Decor(track, Tint(0.12f), 9f);
        Filled(Decor(Fill("Fill", track.transform), Primary, 9f), Mathf.Clamp01(fill));
    }

    /// <summary>A horizontal gauge with a fill image inset in a dark track; returns the fill (full).</summary>
    public static Image Gauge(Transform parent, string name, Vector2 size, Vector2 offset, Color fillColor)
    {
        var track = Box(name, parent, size, offset);
        Decor(track, Shade(0.55f), size.Y * 0.5f);
        var fill = Filled(Decor(Inset("Fill", track.transform, 4), fillColor, (size.Y - 8) * 0.5f), 1f);
        fill.fillOrigin = 0;
        return fill;
    }

    /// <summary>Makes <paramref name="image"/> fill from the left to <paramref name="amount"/>.</summary>
    static Image Filled(Image image, float amount)
    {
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = amount;
        return image;
    }

    /// <summary>A row of a reward table: a caption on the left, a currency icon and a figure on the right.</summary>
    public static Text RewardRow(Transform parent, string name, string caption, Vector2 offset, float width, int size, Color figureColor)
    {
        var row = Box(name, parent, new Vector2(width, size + 30), offset);
        Decor(row, Shade(0.28f), 20f);
        Label(row.transform, "Caption", caption, (int)(size * 0.62f), Muted, new Vector2(width * 0.5f, size + 10),
            new Vector2(-width * 0.25f + 34, 0), TextAnchor.MiddleLeft, bold: true);
        Icon(row.transform, "Coin", UiArt.Get(UiArt.HuntCoin), size * 1.05f, new Vector2(width * 0.5f - size * 0.7f, 0));
        return Label(row.transform, "Amount", "0", size, figureColor, new Vector2(width * 0.45f, size + 10),
            new Vector2(width * 0.25f - size * 1.3f, 0), TextAnchor.MiddleRight, bold: true);
    }
}
