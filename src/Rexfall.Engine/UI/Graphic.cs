using System.Numerics;
using Rexfall.Engine.Tweens;

namespace Rexfall.Engine.UI;

/// <summary>Base of everything drawn on a canvas: a colour, a rect, and whether pointers can hit it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour, IColorTarget
{
    /// <summary>The graphic's own colour (tweens and game code set it).</summary>
    public Color color { get; set; } = Color.white;

    /// <summary>
    /// A second colour multiplied in when drawing, owned by widgets for their state tints (highlighted,
    /// pressed, disabled) so that tweening <see cref="color"/> and tinting never overwrite each other.
    /// </summary>
    public Color tint { get; internal set; } = Color.white;

    /// <summary>Starts fading <see cref="tint"/> to <paramref name="target"/> over unscaled seconds (0 = at once).</summary>
    public void CrossFadeColor(Color target, float duration)
    {
        tintFrom = tint;
        tintTo = target;
        tintDuration = MathF.Max(0f, duration);
        tintElapsed = 0f;
        if (tintDuration <= 0f) tint = target;
    }

    Color tintFrom = Color.white, tintTo = Color.white;
    float tintDuration, tintElapsed;

    /// <summary>Advances a running cross-fade; the widget that started it calls this each frame.</summary>
    internal void AdvanceTint(float unscaledDelta)
    {
        if (tint == tintTo) return;
        tintElapsed += unscaledDelta;
        tint = tintDuration <= 0f || tintElapsed >= tintDuration ? tintTo : Color.Lerp(tintFrom, tintTo, tintElapsed / tintDuration);
    }

    /// <summary>Whether pointer routing may pick this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    /// <summary>The canvas this graphic draws on (the nearest one above or beside it).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Position in the last frame's drawing order (higher is on top); -1 when not drawn.</summary>
    public int depth { get; internal set; } = -1;

    internal Rect drawnRect;
    internal Matrix3x2 drawnToScreen;
    /// <summary>Screen rectangle the graphic was clipped to when last drawn (null: not clipped).</summary>
    internal Rect? drawnClip;
    /// <summary>Its canvas let pointers in, and no canvas group above blocked them, when last laid out.</summary>
    internal bool drawnCastable;
    /// <summary>Its opacity after canvas groups when last laid out.</summary>
    internal float drawnAlpha;

    /// <summary>True when the screen point hits the graphic as it was last drawn (inside its clip, if any).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        depth >= 0 && (drawnClip is not { } clip || clip.Contains(screenPoint))
        && Matrix3x2.Invert(drawnToScreen, out var inv) && drawnRect.Contains(Vector2.Transform(screenPoint, inv));

    /// <summary>Colour to draw with: colour × tint, opacity × the groups' <paramref name="alpha"/>.</summary>
    internal Color EffectiveColor(float alpha)
    {
        var c = color * tint;
        return new Color(c.r, c.g, c.b, c.a * alpha);
    }

    /// <summary>Adds this graphic's draw commands; <paramref name="alpha"/> multiplies its colour's alpha.</summary>
    internal abstract void Emit(UIDrawList list, in Rect rect, in Matrix3x2 toScreen, float alpha);

    internal static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);
}
