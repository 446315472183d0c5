using System.Numerics;

namespace Rexfall.Engine.UI;

public static class RectTransformUtility
{
    /// <summary>True when the screen point (pixels, origin bottom-left) falls inside the element.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    /// <summary>A screen point in the element's own units (relative to its pivot); false when the element has no area.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (Matrix3x2.Invert(rect.localToScreenMatrix, out var inv))
        {
            localPoint = Vector2.Transform(screenPoint, inv);
            return true;
        }
        localPoint = Vector2.Zero;
        return false;
    }
}
