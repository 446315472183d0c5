/*
 * Plays one entrance and exit effect on a widget: a slide, a scale, a fade or an image fill,
 * chosen by m_EffectType. Enabling the object runs Set_InitialPos, which puts the widget out;
 * PageAnimHandler then calls Call_Anim to bring it in and Reverse_Anim to send it away. The
 * settings must be filled in before the object is enabled, because the out state is worked out
 * from them. Each of the three methods first stops the tweens held in running, so the latest call
 * wins. Slide, fade and fill tweens report by method name to the public callbacks at the end,
 * which write the value to the widget.
 */
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>
/// One animated widget of a page: put into its "out" state each time it is enabled, brought in by
/// <see cref="Call_Anim"/> and sent out again by <see cref="Reverse_Anim"/>, with the effect, timing,
/// easing and loop mode set on the object.
/// </summary>
public class TweenHandler : Behaviour
{
    public enum e_EffectType { Slide = 0, Scale = 1, AlphaFade = 2, ImageFill = 3, Scale_X = 4, Scale_Y = 5 }

    /// <summary>
    /// None is the default and, with Slide as the default effect, makes an unconfigured handler
    /// leave its widget where it is.
    /// </summary>
    public enum e_SlideFrom { None = 0, Left = 1, Right = 2, Up = 3, Down = 4 }

    /// <summary>How far off-screen a slide starts and ends, in canvas units.</summary>
    public const float OffScreen = 1500f;

    public e_EffectType m_EffectType;
    public e_SlideFrom m_SlideFrom;
    public bool mb_WithAlphaFade;
    public bool mb_isBG;
    public bool mb_NeedRotation;
    public EaseType effectType = EaseType.Linear;
    /// <summary>
    /// Passed to the slide, scale and fill tweens; the fades do not use it and run once.
    /// </summary>
    public LoopType loopType = LoopType.None;
    /// <summary>
    /// The alpha a fade-in ends at. It is set apart from the widget's own colour, whose alpha is
    /// zeroed on enable; FadeShade copies the backdrop's alpha here beforehand for that reason.
    /// </summary>
    public float mf_AlphaVal = 1f;
    public float mf_Time = 0.5f;
    /// <summary>
    /// Wait before the effect in seconds. Scale_X and Scale_Y also wait this long on the way out.
    /// </summary>
    public float mf_Delay;
    /// <summary>
    /// Wait before the way out, read only by the AlphaFade effect.
    /// </summary>
    public float mf_RevDelay;
    public float mf_XVal, mf_YVal;
    public float mf_FillVal = 1f;
    /// <summary>
    /// Makes AlphaFade work on the Text instead of the Image; mb_WithAlphaFade works on the Image
    /// either way.
    /// </summary>
    public bool mb_IsText;
    public Color mc_Originalcolor = Color.white;
    public RectTransform? m_rect;
    public Vector2 mv_PosVec;

    // Only this handler's own tweens are replaced when it plays again, so a page closed while opening
    // does not have two slides fighting over one widget.
    readonly List<Tweener> running = new();
    /// <summary>
    /// Set when Call_Anim or Reverse_Anim starts a slide; from then on Set_InitialPos keeps
    /// mv_PosVec instead of reading it from the rect.
    /// </summary>
    bool slidOnce;

    protected override void OnEnable()
    {
        // Null on an object without a rect, in which case the slide steps are skipped.
        m_rect = GetComponent<RectTransform>();
        Set_InitialPos();
    }

    /// <summary>
    /// Looked up afresh at each use and null when the component is missing, so callers test the
    /// result before touching it.
    /// </summary>
    Image? img => GetComponent<Image>();
    Text? txt => GetComponent<Text>();

    /// <summary>Puts the widget into its "out" state.</summary>
    public void Set_InitialPos()
    {
        StopRunning();
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                if (m_rect is null) break;
                // The design position is read until this handler first moves the widget; after that the
                // widget may be stopped anywhere on its way, and the first reading stays the truth.
                if (!slidOnce) mv_PosVec = m_rect.anchoredPosition;
                // Has to follow the reading of mv_PosVec, since OutPosition is built from it: a
                // design position of (100, 50) with Left gives (-1500, 50).
                if (m_SlideFrom != e_SlideFrom.None) m_rect.anchoredPosition = OutPosition();
                break;
            case e_EffectType.Scale:
                transform.localScale = Vector3.Zero;
                break;
            case e_EffectType.AlphaFade:
                if (mb_IsText)
                {
                    if (txt is { } t)
                    {
                        mc_Originalcolor = t.color;
                        // The colour is stored first, because this line wipes its alpha.
                        t.color = mc_Originalcolor with { a = 0f };
                    }
                }
                else if (img is { } i)
                {
                    mc_Originalcolor = i.color;
                    i.color = mc_Originalcolor with { a = 0f };
                }
                break;
            case e_EffectType.ImageFill:
                if (img is { } fill) fill.fillAmount = 0f;
                break;
            case e_EffectType.Scale_X:
                transform.localScale = new Vector3(0, 1, 1);
                break;
            case e_EffectType.Scale_Y:
                transform.localScale = new Vector3(1, 0, 1);
                break;
        }
        if (mb_WithAlphaFade && img is { } image)
        {
            mc_Originalcolor = image.color;
            image.color = mc_Originalcolor with { a = 0f };
        }
        // Only the Image goes off; the object and this handler stay active, so Call_Anim can
        // switch it on again.
        if (mb_isBG && img is { } bg) bg.enabled = false;
    }

    /// <summary>
    /// Changes one coordinate and keeps the other, so the widget travels in a straight line. None
    /// would give the design position, but the callers rule it out first.
    /// </summary>
    Vector2 OutPosition() => m_SlideFrom switch
    {
        e_SlideFrom.Left => new Vector2(-OffScreen, mv_PosVec.Y),
        e_SlideFrom.Right => new Vector2(OffScreen, mv_PosVec.Y),
        e_SlideFrom.Up => new Vector2(mv_PosVec.X, OffScreen),
        e_SlideFrom.Down => new Vector2(mv_PosVec.X, -OffScreen),
        _ => mv_PosVec,
    };

    /// <summary>The forward effect: brings the widget in.</summary>
    public void Call_Anim()
    {
        StopRunning();
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                if (m_SlideFrom == e_SlideFrom.None || m_rect is null) break;
                slidOnce = true;
                // Starts from the present position, so a widget caught halfway out turns back
                // without a jump.
                Run(Tween.ValueTo(gameObject, Tween.Hash("from", m_rect.anchoredPosition, "to", mv_PosVec, "time", mf_Time,
                    "delay", mf_Delay, "easetype", effectType, "looptype", loopType, "onupdate", nameof(MoveToObj))));
                break;
            case e_EffectType.Scale:
                Run(Tween.ScaleTo(gameObject, Tween.Hash("x", 1f, "y", 1f, "time", mf_Time, "delay", mf_Delay,
                    "easetype", effectType, "looptype", loopType)));
                break;
            case e_EffectType.AlphaFade:
                if (mb_IsText)
                {
                    if (txt is { } t)
                        Run(Tween.ValueTo(gameObject, Tween.Hash("from", t.color.a, "to", mf_AlphaVal, "time", mf_Time - 0.1f,
                            "delay", mf_Delay, "easetype", effectType, "onupdate", nameof(TextFade), "oncomplete", nameof(OnTextFadeComplete))));
                }
                else if (img is { } i)
                {
                    // Runs a tenth of a second shorter than mf_Time, which therefore has to be
                    // above 0.1. With FadeShade's 0.35 and a backdrop alpha of 0.6, it climbs from
                    // 0 to 0.6 in 0.25 s.
                    Run(Tween.ValueTo(gameObject, Tween.Hash("from", i.color.a, "to", mf_AlphaVal, "time", mf_Time - 0.1f,
                        "delay", mf_Delay, "easetype", effectType, "onupdate", nameof(SpriteFade), "oncomplete", nameof(OnSpriteFadeComplete))));
                }
                break;
            case e_EffectType.ImageFill:
                // Starts from 0 and not from the present fill, unlike the slide and the fades.
                // ChangeVal checks for the Image at each update, so none is needed here.
                Run(Tween.ValueTo(gameObject, Tween.Hash("from", 0f, "to", mf_FillVal, "time", mf_Time, "delay", mf_Delay,
                    "easetype", effectType, "looptype", loopType, "onupdate", nameof(ChangeVal))));
                break;
            case e_EffectType.Scale_X:
                Run(Tween.ScaleTo(gameObject, Tween.Hash("x", 1f, "time", mf_Time, "delay", mf_Delay, "easetype", effectType, "looptype", loopType)));
                break;
            case e_EffectType.Scale_Y:
                Run(Tween.ScaleTo(gameObject, Tween.Hash("y", 1f, "time", mf_Time, "delay", mf_Delay, "easetype", effectType, "looptype", loopType)));
                break;
        }
        if (mb_WithAlphaFade && img is { } image)
        {
            // Runs beside the main effect with the same delay, and goes through Run so that both
            // are stopped together.
            Run(Tween.ValueTo(gameObject, Tween.Hash("from", image.color.a, "to", mf_AlphaVal, "time", mf_Time - 0.1f, "delay", mf_Delay,
                "easetype", effectType, "onupdate", nameof(SpriteFade), "oncomplete", nameof(OnSpriteFadeComplete))));
        }
        if (mb_isBG && img is { } bg) bg.enabled = true;
    }

    /// <summary>The backward effect: sends the widget out.</summary>
    public void Reverse_Anim()
    {
        StopRunning();
        switch (m_EffectType)
        {
            case e_EffectType.Slide:
                if (m_SlideFrom == e_SlideFrom.None || m_rect is null) break;
                slidOnce = true;
                Run(Tween.ValueTo(gameObject, Tween.Hash("from", m_rect.anchoredPosition, "to", OutPosition(), "time", mf_Time,
                    "easetype", effectType, "looptype", loopType, "onupdate", nameof(MoveToObj))));
                break;
            case e_EffectType.Scale:
                // Shrinks in a fixed 0.1 s with linear easing; mf_Time, effectType and the delays
                // have no say here.
                Run(Tween.ScaleTo(gameObject, Tween.Hash("x", 0f, "y", 0f, "time", 0.1f, "easetype", EaseType.Linear, "looptype", loopType)));
                break;
            case e_EffectType.AlphaFade:
                if (mb_IsText)
                {
                    if (txt is { } t)
                        Run(Tween.ValueTo(gameObject, Tween.Hash("from", t.color.a, "to", 0f, "time", mf_Time, "delay", mf_RevDelay,
                            "easetype", effectType, "onupdate", nameof(TextFade), "oncomplete", nameof(OnTextFadeReverseComplete))));
                }
                else if (img is { } i)
                {
                    Run(Tween.ValueTo(gameObject, Tween.Hash("from", i.color.a, "to", mc_Originalcolor.a, "time", mf_Time, "delay", mf_RevDelay,
                        "easetype", effectType, "onupdate", nameof(SpriteFade), "oncomplete", nameof(OnSpriteFadeReverseComplete))));
                }
                break;
            case e_EffectType.ImageFill:
                Run(Tween.ValueTo(gameObject, Tween.Hash("from", mf_FillVal, "to", 0f, "time", mf_Time,
                    "easetype", effectType, "looptype", loopType, "onupdate", nameof(ChangeVal))));
                break;
            case e_EffectType.Scale_X:
                Run(Tween.ScaleTo(gameObject, Tween.Hash("x", 0f, "time", mf_Time, "delay", mf_Delay, "easetype", effectType, "looptype", loopType)));
                break;
            case e_EffectType.Scale_Y:
                Run(Tween.ScaleTo(gameObject, Tween.Hash("y", 0f, "time", mf_Time, "delay", mf_Delay, "easetype", effectType, "looptype", loopType)));
                break;
        }
        if (mb_WithAlphaFade && img is { } image)
        {
            Run(Tween.ValueTo(gameObject, Tween.Hash("from", image.color.a, "to", mc_Originalcolor.a, "time", mf_Time,
                "easetype", effectType, "onupdate", nameof(SpriteFade), "oncomplete", nameof(OnSpriteFadeReverseComplete))));
        }
        // Takes effect at once, without waiting for the tweens started above.
        if (mb_isBG && img is { } bg) bg.enabled = false;
    }

    /// <summary>
    /// Each tween has to be registered here, or StopRunning would miss it and it would go on
    /// writing to the widget beside its successor.
    /// </summary>
    void Run(Tweener tween) => running.Add(tween);

    void StopRunning()
    {
        // Finished tweens stay in the list until this point, so Stop is also called on those.
        foreach (var t in running) t.Stop();
        running.Clear();
    }

    /// <summary>
    /// Called by name from the slide tween; the parameter type must match the Vector2 given as
    /// "from" and "to", as the float callbacks below match their tweens.
    /// </summary>
    public void MoveToObj(Vector2 position)
    {
        if (m_rect is not null) m_rect.anchoredPosition = position;
    }

    public void ChangeVal(float value)
    {
        if (img is { } i) i.fillAmount = value;
    }

    public void SpriteFade(float value)
    {
        // Rewrites only the alpha of the current colour, so a tint set by other code during the
        // fade is kept.
        if (img is { } i) i.color = i.color with { a = value };
    }

    public void TextFade(float value)
    {
        if (txt is { } t) t.color = t.color with { a = value };
    }

    /// <summary>
    /// Sets the end value outright, so the result does not hang on the last update of the tween.
    /// </summary>
    public void OnSpriteFadeComplete() => SpriteFade(mf_AlphaVal);

    public void OnTextFadeComplete() => TextFade(mf_AlphaVal);

    public void OnSpriteFadeReverseComplete() => SpriteFade(0f);

    public void OnTextFadeReverseComplete() => TextFade(0f);
}
