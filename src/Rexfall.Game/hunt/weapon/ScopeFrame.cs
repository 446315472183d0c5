using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Keeps the 16:9 scope picture round on any window: the picture is fitted inside the canvas and black
/// bars fill whatever it leaves at the sides (wide windows) or above and below (tall ones).
/// </summary>
public sealed class ScopeFrame : Behaviour
{
    public const float PictureAspect = 16f / 9f;

    public RectTransform? lens;
    public RectTransform? left, right, top, bottom;

    Canvas? canvas;

    protected override void LateUpdate() => Fit();

    /// <summary>The fitted picture's size for a canvas of <paramref name="size"/> units.</summary>
    public static Vector2 LensSize(Vector2 size) =>
        size.X / MathF.Max(size.Y, 1f) > PictureAspect
            ? new Vector2(size.Y * PictureAspect, size.Y)
            : new Vector2(size.X, size.X / PictureAspect);

    public void Fit()
    {
        canvas ??= GetComponentInParent<Canvas>();
        if (canvas is null || lens is null) return;
        var size = canvas.size;
        var fitted = LensSize(size);
        lens.sizeDelta = fitted;
        // A unit of overlap so no seam of the world shows between the picture and a bar.
        float side = MathF.Max(0f, (size.X - fitted.X) * 0.5f) + 1f, cap = MathF.Max(0f, (size.Y - fitted.Y) * 0.5f) + 1f;
        Bar(left, new Vector2(0f, 0.5f), new Vector2(side, size.Y));
        Bar(right, new Vector2(1f, 0.5f), new Vector2(side, size.Y));
        Bar(top, new Vector2(0.5f, 1f), new Vector2(size.X, cap));
        Bar(bottom, new Vector2(0.5f, 0f), new Vector2(size.X, cap));
    }

    static void Bar(RectTransform? bar, Vector2 edge, Vector2 size)
    {
        if (bar is null) return;
        bar.anchorMin = bar.anchorMax = bar.pivot = edge;
        bar.anchoredPosition = Vector2.Zero;
        bar.sizeDelta = size;
    }
}
