
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>The mission HUD's building blocks, in the menu's look: cards, round buttons, icons and effects.</summary>
internal static class HudWidgets
{
    public static readonly Vector2 Centre = new(0.5f, 0.5f), TopLeft = new(0f, 1f), TopRight = new(1f, 1f),
        TopCentre = new(0.5f, 1f), BottomRight = new(1f, 0f), BottomCentre = new(0.5f, 0f), BottomLeft = new(0f, 0f);

    public static readonly Color Glass = new(0.06f, 0.07f, 0.08f, 0.72f);
    public static readonly Color Fire = new(0.84f, 0.26f, 0.18f, 1f);
    public static readonly Color XRay = new(0.25f, 0.86f, 1f, 1f);
    public static readonly Color Health = new(0.36f, 0.82f, 0.38f, 1f);
    public static readonly Color Failed = new(1f, 0.45f, 0.36f, 1f);

    /// <summary>A card with the amber rim and a soft shadow, like every pop-up of the game.</summary>
    public static GameObject Card(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null)
    {
        var card = UiKit.Box(name, parent, size, offset, anchor);
        var rim = UiKit.Paint(card, UiKit.PanelEdge, 34f);
        rim.raycastTarget = false;
        var shadow = card.AddComponent<Shadow>();
        shadow.cornerRadius = 34f;
        shadow.softness = 26f;
        shadow.effectDistance = new Vector2(0, -10);
        var inner = UiKit.Fill("Inner", card.transform);
        var rect = inner.GetComponent<RectTransform>()!;
        rect.offsetMin = new Vector2(5, 5);
        rect.offsetMax = new Vector2(-5, -5);
        UiKit.Paint(inner, UiKit.Panel, 30f).raycastTarget = false;
        return card;
    }

    /// <summary>A dark glass strip for play-area read-outs.</summary>
    public static GameObject GlassBox(Transform parent, string name, Vector2 size, Vector2 offset, Vector2? anchor = null, float radius = 24f)
    {
        var box = UiKit.Box(name, parent, size, offset, anchor);
        UiKit.Paint(box, Glass, radius).raycastTarget = false;
        return box;
    }

    /// <summary>A full-screen shade behind a page; it shows only while the page is in.</summary>
    public static Image Backdrop(Transform parent, float alpha, bool blocksClicks)
    {
        var go = UiKit.Fill("Backdrop", parent);
        var image = UiKit.Paint(go, new Color(0.02f, 0.03f, 0.04f, alpha));
        image.raycastTarget = blocksClicks;
        return image;
    }

    public static Image Icon(Transform parent, string name, Sprite sprite, float size, Vector2 offset, Vector2? anchor = null)
    {
        var go = UiKit.Box(name, parent, new Vector2(size, size), offset, anchor);
        var image = go.AddComponent<Image>();
        image.sprite = sprite;
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A bouncing menu-style button that reports its own name to the HUD.</summary>
    public static PageButton Button(Transform parent, InGameUIHandler hud, string name, string caption, Vector2 size, Vector2 offset,
        Color color, int fontSize = 40, Vector2? anchor = null)
    {
        var button = MenuWidgets.Button(parent, name, caption, size, offset, anchor ?? Centre, color, null, fontSize);
        button.onClick = () => hud.OnBtnClick(button.name);
        return button;
    }

    /// <summary>A round button with a glyph (and an optional caption under it) that reports its own name.</summary>
    public static PageButton RoundButton(Transform parent, InGameUIHandler hud, string name, Sprite glyph, string caption, float size,
        Vector2 offset, Color color, Vector2? anchor = null)
    {
        var button = Button(parent, hud, name, "", new Vector2(size, size), offset, color, 30, anchor);
        if (button.background is { } bg) bg.cornerRadius = size * 0.5f;
        if (button.transform.Find("Shade")?.GetComponent<Image>() is { } shade) shade.enabled = false;
        var ring = UiKit.Box("Ring", button.transform, new Vector2(size, size), Vector2.Zero);
        var ringImage = UiKit.Paint(ring, new Color(1f, 1f, 1f, 0.18f), size * 0.5f);
        ringImage.raycastTarget = false;
        var hole = UiKit.Box("Hole", ring.transform, new Vector2(size - 10, size - 10), Vector2.Zero);
        UiKit.Paint(hole, color, (size - 10) * 0.5f).raycastTarget = false;
        bool captioned = caption.Length > 0;
        Icon(button.transform, "Glyph", glyph, size * (captioned ? 0.46f : 0.56f), new Vector2(0, captioned ? size * 0.1f : 0));
        if (captioned)
            UiKit.Label(button.transform, "Caption", caption, (int)(size * 0.15f), Color.white, new Vector2(size, size * 0.2f),
                new Vector2(0, -size * 0.27f), bold: true);
        // On the button itself, so a hidden button leaves no shade behind.
        var shadow = button.gameObject.AddComponent<Shadow>();
        shadow.cornerRadius = size * 0.5f;
        shadow.softness = 14f;
        shadow.effectDistance = new Vector2(0, -6);
        return button;
    }

    /// <summary>A widget effect of a page, configured before the page is switched on.</summary>
    public static TweenHandler Slide(GameObject go, TweenHandler.e_SlideFrom from, float time = 0.45f, float delay = 0f)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.Slide;
        t.m_SlideFrom = from;
        t.effectType = EaseType.EaseOutBack;
        t.mf_Time = time;
        t.mf_Delay = delay;
        return t;
    }

    public static TweenHandler Pop(GameObject go, float time = 0.45f, float delay = 0f)
    {
        var t = go.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.Scale;
        t.effectType = EaseType.EaseOutBack;
        t.mf_Time = time;
        t.mf_Delay = delay;
        return t;
    }

    /// <summary>The backdrop fades in to its own opacity and is switched off while the page is out.</summary>
    public static TweenHandler Shade(Image backdrop, float time = 0.35f)
    {
        var t = backdrop.gameObject.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.AlphaFade;
        t.mf_AlphaVal = backdrop.color.a;
        t.mf_Time = time;
        t.effectType = EaseType.Linear;
        t.mb_isBG = true;
        return t;
    }

    /// <summary>A horizontal bar with a fill image over a dark track; returns the fill.</summary>
    public static Image Bar(Transform parent, string name, Vector2 size, Vector2 offset, Color fillColor)
    {
        var track = UiKit.Box(name, parent, size, offset);
        UiKit.Paint(track, new Color(0f, 0f, 0f, 0.55f), size.Y * 0.5f).raycastTarget = false;
        var fillGo = UiKit.Fill("Fill", track.transform);
        var rect = fillGo.GetComponent<RectTransform>()!;
        rect.offsetMin = new Vector2(4, 4);
        rect.offsetMax = new Vector2(-4, -4);
        var fill = UiKit.Paint(fillGo, fillColor, (size.Y - 8) * 0.5f);
        fill.type = ImageType.Filled;
        fill.fillMethod = FillMethod.Horizontal;
        fill.fillOrigin = 0;
        fill.fillAmount = 1f;
        fill.raycastTarget = false;
        return fill;
    }

    /// <summary>A row of a reward table: a caption on the left, a currency icon and a figure on the right.</summary>
    public static Text RewardRow(Transform parent, string name, string caption, Vector2 offset, float width, int size, Color figureColor)
    {
        var row = UiKit.Box(name, parent, new Vector2(width, size + 30), offset);
        UiKit.Paint(row, new Color(0f, 0f, 0f, 0.28f), 20f).raycastTarget = false;
        UiKit.Label(row.transform, "Caption", caption, (int)(size * 0.62f), UiKit.Muted, new Vector2(width * 0.5f, size + 10),
            new Vector2(-width * 0.25f + 34, 0), TextAnchor.MiddleLeft, bold: true);
        Icon(row.transform, "Coin", UiArt.Get(UiArt.HuntCoin), size * 1.05f, new Vector2(width * 0.5f - size * 0.7f, 0));
        return UiKit.Label(row.transform, "Amount", "0", size, figureColor, new Vector2(width * 0.45f, size + 10),
            new Vector2(width * 0.25f - size * 1.3f, 0), TextAnchor.MiddleRight, bold: true);
    }
}
