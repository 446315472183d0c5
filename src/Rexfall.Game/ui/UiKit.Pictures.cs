using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;

namespace Rexfall.Game.Ui;

/// <summary>The kit's pictures: sprites in boxes, coins, mission glyphs and gun tiles.</summary>
public static partial class UiKit
{
    static Sprite? tile;

    /// <summary>A picture that keeps its aspect and lets clicks through.</summary>
    public static Image Picture(Transform parent, string name, Sprite? sprite, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var go = Box(name, parent, size, offset, anchor);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>The interface art called <paramref name="art"/> as a picture.</summary>
    public static Image ArtPicture(Transform parent, string name, string art, Vector2 size, Vector2 offset) =>
        Picture(parent, name, UiArt.Get(art), size, offset);

    /// <summary>A square picture.</summary>
    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Vector2 offset, Vector2? anchor = null) =>
        Picture(parent, name, sprite, new Vector2(size, size), offset, anchor);

    /// <summary>A coin: a gold disc with a darker rim, for amount lines.</summary>
    public static void CoinIcon(Transform parent, Vector2 offset, float diameter)
    {
        var rim = Box("Coin", parent, new Vector2(diameter, diameter), offset);
        Paint(rim, CoinRim, diameter / 2);
        var face = Box("Face", rim.transform, new Vector2(diameter * 0.78f, diameter * 0.78f), Vector2.Zero);
        Paint(face, Coin, diameter * 0.39f);
        Label(face.transform, "Mark", "R", (int)(diameter * 0.5f), CoinMark, new Vector2(diameter, diameter), Vector2.Zero, bold: true);
    }

    /// <summary>A scope mark (ring and cross hairs) for sniper missions.</summary>
    public static GameObject SniperGlyph(Transform parent, Vector2 offset, float size, Color color)
    {
        var root = Box("SniperGlyph", parent, new Vector2(size, size), offset);
        var ring = Box("Ring", root.transform, new Vector2(size, size), Vector2.Zero);
        Decor(ring, color, size / 2);
        var hole = Box("Hole", ring.transform, new Vector2(size * 0.72f, size * 0.72f), Vector2.Zero);
        Decor(hole, Ink, size * 0.36f);
        Decor(Box("H", root.transform, new Vector2(size * 1.1f, size * 0.09f), Vector2.Zero), color);
        Decor(Box("V", root.transform, new Vector2(size * 0.09f, size * 1.1f), Vector2.Zero), color);
        return root;
    }

    /// <summary>Three rounds side by side for assault missions.</summary>
    public static GameObject AssaultGlyph(Transform parent, Vector2 offset, float size, Color color)
    {
        var root = Box("AssaultGlyph", parent, new Vector2(size, size), offset);
        for (int i = 0; i < 3; i++)
        {
            var round = Box("Round" + i, root.transform, new Vector2(size * 0.22f, size * 0.9f), new Vector2((i - 1) * size * 0.32f, 0));
            Decor(round, color, size * 0.11f);
        }
        return root;
    }

    /// <summary>A plain slate face for gun tiles, light enough for dark guns to read on it.</summary>
    public static Sprite TileFace => tile is not null && tile.texture is not null ? tile : tile = MakeTile();

    static Sprite MakeTile()
    {
        var tex = new Texture2D(4, 4) { name = "GunTile" };
        for (int y = 0; y < 4; y++)
        for (int x = 0; x < 4; x++) tex.SetPixel(x, y, TileGrey);
        tex.Apply();
        return Sprite.Create(tex);
    }

    /// <summary>A gun's store picture; null when no art is made for the id.</summary>
    public static Sprite? GunPicture(string artId) => WeaponArt.Exists(artId) ? WeaponArt.Icon(artId) : null;
}
