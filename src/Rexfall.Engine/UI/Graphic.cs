using System.Numerics;

namespace Rexfall.Engine;

/// <summary>Base of everything drawn on a canvas: a colour, a rect, and whether pointers can hit it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;

    /// <summary>Whether pointer routing may pick this graphic.</summary>
    public bool raycastTarget { get; set; } = true;

    public RectTransform rectTransform => GetComponent<RectTransform>()!;

    /// <summary>The canvas this graphic draws on (the nearest one above or beside it).</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Position in the last frame's drawing order (higher is on top); -1 when not drawn.</summary>
    public int depth { get; internal set; } = -1;

    internal Rect drawnRect;
    internal Matrix3x2 drawnToScreen;
    internal Rect? drawnClip;

    /// <summary>True when the screen point hits the graphic as it was last drawn (inside any mask above it).</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) =>
        depth >= 0
        && (drawnClip is not { } clip || clip.Contains(screenPoint))
        && Matrix3x2.Invert(drawnToScreen, out var inv) && drawnRect.Contains(Vector2.Transform(screenPoint, inv));

    /// <summary>Adds this graphic's draw commands; <paramref name="alpha"/> multiplies its colour's alpha.</summary>
    internal abstract void Emit(UIDrawList list, in Rect rect, in Matrix3x2 toScreen, float alpha);

    internal static Color WithAlpha(Color c, float alpha) => new(c.r, c.g, c.b, c.a * alpha);
}
