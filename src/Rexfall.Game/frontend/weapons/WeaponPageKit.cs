
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Pieces the three gun pages share: panels, statistic bars, balances and gun pictures.</summary>
public static class WeaponPageKit
{
    public static readonly Color BarBack = new(1f, 1f, 1f, 0.10f);
    public static readonly Color BarFill = new(0.98f, 0.66f, 0.22f, 1f);
    public static readonly Color CardFace = new(0.16f, 0.17f, 0.20f, 0.97f);
    public static readonly Color Stage = new(0.55f, 0.58f, 0.62f, 0.35f);
    public static readonly Color StageFrame = new(0.22f, 0.24f, 0.27f, 0.98f);

    static Sprite? tile;

    /// <summary>A plain slate face for gun tiles, light enough for dark guns to read on it.</summary>
    public static Sprite TileFace => tile is not null && tile.texture is not null ? tile : tile = MakeTile();

    static Sprite MakeTile()
    {
        var tex = new Texture2D(4, 4) { name = "GunTile" };
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++) tex.SetPixel(x, y, new Color(0.50f, 0.53f, 0.58f));
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>Moves a box's anchor to <paramref name="anchor"/> of its parent, keeping its offset.</summary>
    public static void PinTo(this RectTransform rect, Vector2 anchor) => rect.anchorMin = rect.anchorMax = anchor;

    /// <summary>A rounded panel with a thin amber rim.</summary>
    public static GameObject Frame(string name, Transform parent, Vector2 size, Vector2 offset, Color face, Vector2? anchor = null)
    {
        var rim = UiKit.Box(name, parent, size, offset, anchor);
        UiKit.Paint(rim, new Color(0.95f, 0.62f, 0.25f, 0.55f), 26f);
        var inner = UiKit.Fill("Face", rim.transform);
        var r = inner.GetComponent<RectTransform>()!;
        r.offsetMin = new Vector2(3, 3);
        r.offsetMax = new Vector2(-3, -3);
        UiKit.Paint(inner, face, 24f).raycastTarget = false;
        return rim;
    }

    /// <summary>A caption, a bar and, when asked, a value text; returns the fill image.</summary>
    public static Image Bar(Transform parent, string caption, Vector2 offset, float width, out Text? value, bool withValue)
    {
        UiKit.Label(parent, caption + " Caption", caption, 32, UiKit.Muted, new Vector2(width, 40), offset + new Vector2(0, 30), TextAnchor.MiddleLeft);
        value = withValue
            ? UiKit.Label(parent, caption + " Value", "", 32, UiKit.Body, new Vector2(width, 40), offset + new Vector2(0, 30), TextAnchor.MiddleRight, bold: true)
            : null;
        var back = UiKit.Box(caption + " Bar", parent, new Vector2(width, 18), offset - new Vector2(0, 4));
        UiKit.Paint(back, BarBack, 9f).raycastTarget = false;
        var fill = UiKit.Fill("Fill", back.transform);
        var image = UiKit.Paint(fill, BarFill, 9f);
        image.raycastTarget = false;
        image.type = ImageType.Filled;
        image.fillMethod = FillMethod.Horizontal;
        image.fillAmount = 0f;
        return image;
    }

    /// <summary>A balance pill: the currency's icon and its amount.</summary>
    public static Text Wallet(Transform parent, string name, string icon, Vector2 offset, Vector2? anchor = null)
    {
        var pill = UiKit.Box(name, parent, new Vector2(360, 84), offset, anchor ?? new Vector2(1, 1));
        UiKit.Paint(pill, new Color(0f, 0f, 0f, 0.5f), 42f);
        Picture(pill.transform, "Icon", UiArt.Get(icon), new Vector2(64, 64), new Vector2(-128, 0));
        return UiKit.Label(pill.transform, "Amount", "0", 42, UiKit.Coin, new Vector2(240, 70), new Vector2(40, 0), TextAnchor.MiddleLeft, bold: true);
    }

    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 offset)
    {
        var go = UiKit.Box(name, parent, size, offset);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A gun's store picture; null when no art is made for the id.</summary>
    public static Sprite? GunPicture(string artId) => WeaponArt.Exists(artId) ? WeaponArt.Icon(artId) : null;

    /// <summary>A round browsing button inside a holder, so pages can hide it through its parent.</summary>
    public static PageButton Arrow(Transform parent, string name, string glyph, Vector2 offset, Action onClick)
    {
        var holder = UiKit.Box(name + " Holder", parent, new Vector2(110, 110), offset);
        return UiKit.Button(holder.transform, name, glyph, new Vector2(110, 110), Vector2.Zero, UiKit.Secondary, onClick, 60);
    }

    /// <summary>A button with a small picture left of its caption.</summary>
    public static PageButton IconButton(Transform parent, string name, string caption, string icon, Vector2 size, Vector2 offset, Color color, Action onClick, int fontSize = 30)
    {
        var button = UiKit.Button(parent, name, caption, size, offset, color, onClick, fontSize);
        var label = button.label!.GetComponent<RectTransform>()!;
        label.sizeDelta = size - new Vector2(size.Y + 16, 8);
        label.anchoredPosition = new Vector2(size.Y * 0.4f, 0);
        Picture(button.transform, "Badge", UiArt.Get(icon), new Vector2(size.Y - 20, size.Y - 20), new Vector2(-size.X / 2 + size.Y / 2 + 6, 0));
        return button;
    }
}
