using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>The kit's motion: how pop-ups, buttons and page pieces come in.</summary>
public static partial class UiKit
{
    /// <summary>Slides a panel in from 1000 units above over 0.4 s with spring easing, as every pop-up opens.</summary>
    public static void SlideIn(GameObject panel)
    {
        Tween.Stop(panel);
        // Interface elements are placed by their rect, not by the transform's position.
        var rect = panel.GetComponent<RectTransform>()!;
        rect.anchoredPosition = new Vector2(0f, 1000f);
        Tween.ValueTo(panel, Tween.Hash("from", 1000f, "to", 0f, "time", 0.4f, "easetype", EaseType.Spring,
            "onupdate", (Action<float>)(y => rect.anchoredPosition = new Vector2(0f, y))));
    }

    /// <summary>Pops a button up from nothing after <paramref name="delay"/>: unusable until it has grown.</summary>
    public static void PopButton(GameObject button, float time, float delay)
    {
        Tween.Stop(button);
        button.transform.localScale = Vector3.One;
        Tween.ScaleFrom(button, Tween.Hash("x", 0f, "y", 0f, "time", time, "delay", delay, "easetype", EaseType.Spring));
    }

    /// <summary>A widget effect of a page that slides the piece in; configured before the page is switched on.</summary>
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

    /// <summary>A widget effect of a page that grows the piece in.</summary>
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
    public static TweenHandler FadeShade(Image backdrop, float time = 0.35f)
    {
        var t = backdrop.gameObject.AddComponent<TweenHandler>();
        t.m_EffectType = TweenHandler.e_EffectType.AlphaFade;
        t.mf_AlphaVal = backdrop.color.a;
        t.mf_Time = time;
        t.effectType = EaseType.Linear;
        t.mb_isBG = true;
        return t;
    }
}
