
/*
 * Makes the selection pages' widgets out of UiKit nodes, each placed under the parent it is given.
 * The helpers hold no state: callers keep the returned button, text or image if they want to
 * change it later. Balances builds on Pill and hands the three amount texts to a MenuBalanceStrip.
 * Shades, icons, pills and bars have raycastTarget off, so they do not catch clicks meant for what
 * lies beneath.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>The selection pages' pieces, in the menu's look: shaded pill buttons, glass strips, pictures, bars.</summary>
public static class DeckWidgets
{
    public static readonly Color Glass = new(0.07f, 0.08f, 0.10f, 0.80f);
    public static readonly Color Blue = new(0.20f, 0.42f, 0.58f, 1f);
    public static readonly Color Locked = new(0.30f, 0.30f, 0.33f, 1f);

    /// <summary>A button inside a holder (a press bounces the holder) with a soft lower shade; the button carries <paramref name="name"/>.</summary>
    public static PageButton Button(Transform parent, string name, string caption, Vector2 size, Vector2 offset, Color color, Action? onClick,
        int fontSize = 40, Vector2? anchor = null)
    {
        // The holder takes the offset and anchor and the button sits at its centre, so the
        // button's place on the page is changed through the holder.
        var holder = UiKit.Box(name + "Holder", parent, size, offset, anchor);
        var button = UiKit.Button(holder.transform, name, caption, size, Vector2.Zero, color, onClick, fontSize);
        button.gameObject.AddComponent<ButtonClickEffect>();
        // Covers the lower 42% of the button: at a height of 100 the shade is 42 high and centred
        // at -29, so it runs from -8 down to the lower edge at -50.
        var shade = UiKit.Box("Shade", button.transform, new Vector2(size.X, size.Y * 0.42f), new Vector2(0, -size.Y * 0.29f));
        // The corner radius is 30% of the height but at most 20: a button 50 high gets 15, one 100
        // high gets 20.
        UiKit.Paint(shade, new Color(0f, 0f, 0f, 0.16f), Mathf.Min(size.Y * 0.3f, 20f)).raycastTarget = false;
        // First among its siblings, so it is drawn before the caption and does not darken the
        // text.
        shade.transform.SetSiblingIndex(0);
        return button;
    }

    public static GameObject Panel(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var panel = UiKit.Box(name, parent, size, offset, anchor);
        UiKit.Paint(panel, Glass, 34f);
        return panel;
    }

    /// <summary>A glass strip with a currency icon and its amount; returns the amount text.</summary>
    public static Text Pill(Transform parent, string name, string icon, Vector2 offset, Vector2 anchor)
    {
        var pill = UiKit.Box(name, parent, new Vector2(270, 76), offset, anchor);
        // A radius of 38 is half the height of 76, which makes the ends full half circles.
        UiKit.Paint(pill, Glass, 38f).raycastTarget = false;
        Picture(pill.transform, "Icon", icon, new Vector2(64, 64), new Vector2(-96, 0));
        // The text box spans -56 to 124 and the icon ends at -64, so a gap of 8 stays between them
        // inside the strip's half width of 135.
        return UiKit.Label(pill.transform, "Amount", "0", 40, UiKit.Coin, new Vector2(180, 70), new Vector2(34, 0), TextAnchor.MiddleLeft, bold: true);
    }

    public static Image Picture(Transform parent, string name, string art, Vector2 size, Vector2 offset) =>
        Picture(parent, name, UiArt.Get(art), size, offset);

    public static Image Picture(Transform parent, string name, Sprite sprite, Vector2 size, Vector2 offset)
    {
        var go = UiKit.Box(name, parent, size, offset);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        // The art keeps its proportions, so size is the box it fits into and not always the size
        // drawn.
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A labelled bar filled to <paramref name="fill"/> (0..1).</summary>
    public static void StatBar(Transform parent, string caption, float fill, Vector2 offset, float width = 520)
    {
        // Caption and track are both placed from offset, 28 above and 6 below it, so offset marks
        // the pair and not the bar alone.
        UiKit.Label(parent, caption + "Caption", caption, 30, UiKit.Muted, new Vector2(width, 40), offset + new Vector2(0, 28), TextAnchor.MiddleLeft);
        var track = UiKit.Box(caption + "Track", parent, new Vector2(width, 18), offset - new Vector2(0, 6));
        UiKit.Paint(track, new Color(1f, 1f, 1f, 0.12f), 9f).raycastTarget = false;
        var bar = UiKit.Fill("Fill", track.transform);
        var image = UiKit.Paint(bar, UiKit.Primary, 9f);
        image.raycastTarget = false;
        // The bar image always spans the whole track; only fillAmount cuts it, so the width needs
        // no sums.
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        // Values outside the range are held at its ends: 1.3 draws a full bar and -0.2 an empty
        // one.
        image.fillAmount = Mathf.Clamp01(fill);
    }

    /// <summary>The three balances top right, kept current.</summary>
    public static void Balances(Transform parent)
    {
        var strip = UiKit.Node("Balances", parent);
        strip.GetComponent<RectTransform>()!.Stretch();
        var keeper = strip.AddComponent<MenuBalanceStrip>();
        var top = new Vector2(1f, 1f);
        // The pills sit 290 apart and are 270 wide, which leaves 20 between them; a change to the
        // width in Pill means new offsets here.
        keeper.storeCoins = Pill(strip.transform, "StoreCoins", UiArt.StoreCoin, new Vector2(-770, -60), top);
        keeper.huntCoins = Pill(strip.transform, "HuntCoins", UiArt.HuntCoin, new Vector2(-480, -60), top);
        keeper.outfitCash = Pill(strip.transform, "OutfitCash", UiArt.Cash, new Vector2(-190, -60), top);
    }
}
