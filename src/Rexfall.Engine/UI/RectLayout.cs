using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// The anchor arithmetic of rect transforms, without any objects: where a child's pivot sits in its
/// parent and how big its rectangle is.
/// </summary>
public static class RectLayout
{
    /// <param name="parentRect">The parent's rectangle in its own units (relative to its pivot).</param>
    /// <param name="pivotPosition">Where the child's pivot lands, in the parent's units.</param>
    /// <param name="localRect">The child's rectangle relative to its own pivot.</param>
    public static void Place(Rect parentRect, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition,
        Vector2 sizeDelta, out Vector2 pivotPosition, out Rect localRect)
    {
        var pmin = parentRect.position;
        var psize = parentRect.size;
        var aMin = pmin + anchorMin * psize;
        var aMax = pmin + anchorMax * psize;
        var size = aMax - aMin + sizeDelta;
        // anchoredPosition is measured from the point between the anchors that the pivot would take.
        pivotPosition = Vector2.Lerp(aMin, aMax, pivot) + anchoredPosition;
        localRect = new Rect(-pivot * size, size);
    }

    /// <summary>Child units to parent units: scale, then turn about z (degrees), then move to the pivot.</summary>
    public static Matrix3x2 LocalToParent(Vector2 pivotPosition, Vector2 scale, float rotationDegrees)
    {
        var m = Matrix3x2.CreateScale(scale);
        if (rotationDegrees != 0) m *= Matrix3x2.CreateRotation(rotationDegrees * MathF.PI / 180f);
        m *= Matrix3x2.CreateTranslation(pivotPosition);
        return m;
    }

    /// <summary>
    /// Canvas units per pixel inverse: how many screen pixels one canvas unit covers, blending the
    /// width and height ratios logarithmically by <paramref name="matchWidthOrHeight"/> (0 width, 1 height).
    /// </summary>
    /// <summary>The smaller of the width and height ratios: the reference rectangle fits inside the screen.</summary>
    public static float ExpandScaleFactor(Vector2 screen, Vector2 reference) =>
        reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0 ? 1f : MathF.Min(screen.X / reference.X, screen.Y / reference.Y);

    public static float ScaleFactor(Vector2 screen, Vector2 reference, float matchWidthOrHeight)
    {
        if (reference.X <= 0 || reference.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        float logW = MathF.Log2(screen.X / reference.X), logH = MathF.Log2(screen.Y / reference.Y);
        float t = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * t);
    }
}
