using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Ui;

/// <summary>The kit's panels: pop-ups, cards and frames with an amber rim, glass strips, shades and balance pills.</summary>
public static partial class UiKit
{
    /// <summary>
    /// A modal pop-up: a full-screen dimmed backdrop that takes stray clicks and a centred panel with an
    /// amber rim and a title. Returns the panel (the object the pop-ups animate).
    /// </summary>
    public static GameObject PopUpPanel(Transform root, string title, Vector2 size, out Text titleText)
    {
        var backdrop = Fill("Backdrop", root);
        Paint(backdrop, Backdrop);
        var panel = Box("PopUp", root, size, Vector2.Zero);
        Rim(panel, PanelEdge, 34f, 5f, Panel, 30f, "Inner");
        titleText = Label(panel.transform, "Title", title, 60, Title, new Vector2(size.X - 80, 90), new Vector2(0, size.Y / 2 - 80), bold: true);
        return panel;
    }

    /// <summary>A card with the amber rim and a soft shadow, like every pop-up of the game; it lets clicks through.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var card = Box(name, parent, size, offset, anchor);
        var (rim, face) = Rim(card, PanelEdge, 34f, 5f, Panel, 30f, "Inner");
        rim.raycastTarget = false;
        face.raycastTarget = false;
        var shadow = card.AddComponent<Shadow>();
        shadow.cornerRadius = 34f;
        shadow.softness = 26f;
        shadow.effectDistance = new Vector2(0, -10);
        return card;
    }

    /// <summary>A rounded panel with a thin amber rim.</summary>
    public static GameObject Frame(string name, Transform parent, Vector2 size, Vector2 offset, Color face, Vector2? anchor = null)
    {
        var rim = Box(name, parent, size, offset, anchor);
        Rim(rim, FrameRim, 26f, 3f, face, 24f, "Face").Face.raycastTarget = false;
        return rim;
    }

    /// <summary>Paints <paramref name="box"/> as a rim <paramref name="width"/> wide around a face on a child.</summary>
    static (Image Rim, Image Face) Rim(GameObject box, Color rimColor, float radius, float width, Color face, float faceRadius, string faceName)
    {
        var rim = Paint(box, rimColor, radius);
        return (rim, Paint(Inset(faceName, box.transform, width), face, faceRadius));
    }

    /// <summary>A rounded glass panel of the selection pages.</summary>
    public static GameObject GlassPanel(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var panel = Box(name, parent, size, offset, anchor);
        Paint(panel, SelectionGlass, 34f);
        return panel;
    }

    /// <summary>A dark glass strip for play-area read-outs.</summary>
    public static GameObject GlassBox(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null, float radius = 24f)
    {
        var box = Box(name, parent, size, offset, anchor);
        Decor(box, HudGlass, radius);
        return box;
    }

    /// <summary>A full-screen shade behind a page; it shows only while the page is in.</summary>
    public static Image ScreenShade(Transform parent, float alpha, bool blocksClicks)
    {
        var image = Paint(Fill("Backdrop", parent), Gloom with { a = alpha });
        image.raycastTarget = blocksClicks;
        return image;
    }

    /// <summary>A rounded glass strip with a currency icon and its amount; returns the amount text.</summary>
    public static Text Pill(Transform parent, string name, string icon, Vector2 offset, Vector2 anchor, Color? glass = null)
    {
        var pill = Box(name, parent, new Vector2(270, 76), offset, anchor);
        Decor(pill, glass ?? Glass, 38f);
        ArtPicture(pill.transform, "Icon", icon, new Vector2(64, 64), new Vector2(-96, 0));
        return Label(pill.transform, "Amount", "0", 40, Coin, new Vector2(180, 70), new Vector2(34, 0), TextAnchor.MiddleLeft, bold: true);
    }

    /// <summary>The gun pages' wider balance pill: the currency's icon and its amount.</summary>
    public static Text Wallet(Transform parent, string name, string icon, Vector2 offset, Vector2? anchor = null)
    {
        var pill = Box(name, parent, new Vector2(360, 84), offset, anchor ?? TopRight);
        Paint(pill, Shade(0.5f), 42f);
        Picture(pill.transform, "Icon", UiArt.Get(icon), new Vector2(64, 64), new Vector2(-128, 0));
        return Label(pill.transform, "Amount", "0", 42, Coin, new Vector2(240, 70), new Vector2(40, 0), TextAnchor.MiddleLeft, bold: true);
    }
}
