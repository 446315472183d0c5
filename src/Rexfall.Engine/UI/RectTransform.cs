using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Where an interface element sits: anchors in its parent's rect, a pivot, an offset and a size
/// difference, as in any anchor layout. It lives beside the object's Transform and takes the
/// Transform's local scale (x, y) and its turn about z; the Transform's position is not used.
/// Units are canvas units; screen pixels are canvas units times the canvas's scale factor.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The pivot's offset from the point between the anchors that the pivot would take.</summary>
    public Vector2 anchoredPosition { get; set; }

    /// <summary>Size minus the anchors' span (equals the size when both anchors meet).</summary>
    public Vector2 sizeDelta { get; set; } = new(100, 100);

    /// <summary>Lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 offsetMin
    {
        get => anchoredPosition - sizeDelta * pivot;
        set
        {
            var delta = value - offsetMin;
            sizeDelta -= delta;
            anchoredPosition += delta * (Vector2.One - pivot);
        }
    }

    /// <summary>Upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 offsetMax
    {
        get => anchoredPosition + sizeDelta * (Vector2.One - pivot);
        set
        {
            var delta = value - offsetMax;
            sizeDelta += delta;
            anchoredPosition += delta * pivot;
        }
    }

    /// <summary>
    /// Where the pivot sits in the parent's units, measured from the parent's pivot (what a plain
    /// transform would call its local position). Setting it moves <see cref="anchoredPosition"/>.
    /// </summary>
    public Vector2 localPosition
    {
        get
        {
            RectLayout.Place(ParentRect(), anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out var pivotPosition, out _);
            return pivotPosition;
        }
        set => anchoredPosition += value - localPosition;
    }

    /// <summary>Stretches to fill the parent, with no margins.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        var parentSize = ParentRect().size;
        var d = sizeDelta;
        if (axis == 0) d.X = size - parentSize.X * (anchorMax.X - anchorMin.X);
        else d.Y = size - parentSize.Y * (anchorMax.Y - anchorMin.Y);
        sizeDelta = d;
    }

    /// <summary>This element's rectangle relative to its pivot, in canvas units.</summary>
    public Rect rect
    {
        get
        {
            Compute(out var r, out _);
            return r;
        }
    }

    /// <summary>Canvas units of this element to screen pixels (origin bottom-left).</summary>
    public Matrix3x2 localToScreenMatrix
    {
        get
        {
            Compute(out _, out var m);
            return m;
        }
    }

    /// <summary>Corners in screen pixels: lower-left, upper-left, upper-right, lower-right (z = 0).</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        Compute(out var r, out var m);
        Vector2 Map(float x, float y) => Vector2.Transform(new Vector2(x, y), m);
        var a = Map(r.xMin, r.yMin); var b = Map(r.xMin, r.yMax); var c = Map(r.xMax, r.yMax); var d = Map(r.xMax, r.yMin);
        corners[0] = new Vector3(a, 0); corners[1] = new Vector3(b, 0); corners[2] = new Vector3(c, 0); corners[3] = new Vector3(d, 0);
    }

    /// <summary>The axis-aligned screen rectangle (pixels, origin bottom-left) that holds this element.</summary>
    public Rect screenRect
    {
        get
        {
            var c = new Vector3[4];
            GetWorldCorners(c);
            float x0 = c.Min(p => p.X), x1 = c.Max(p => p.X), y0 = c.Min(p => p.Y), y1 = c.Max(p => p.Y);
            return Rect.MinMaxRect(x0, y0, x1, y1);
        }
    }

    /// <summary>True when the screen point (pixels, origin bottom-left) is inside the element, turned and scaled as drawn.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        Compute(out var r, out var m);
        return Matrix3x2.Invert(m, out var inv) && r.Contains(Vector2.Transform(screenPoint, inv));
    }

    Rect ParentRect()
    {
        var parent = ParentRectTransform();
        if (parent is not null) return parent.rect;
        var canvas = GetComponent<Canvas>() ?? GetComponentInParent<Canvas>();
        var size = canvas is not null ? canvas.size : new Vector2(Screen.width, Screen.height);
        return new Rect(-size * 0.5f, size);
    }

    internal RectTransform? ParentRectTransform()
    {
        for (var p = transform.parent; p is not null; p = p.parent)
            if (p.GetComponent<RectTransform>() is { } rt) return rt;
        return null;
    }

    /// <summary>Rect and canvas-to-screen matrix, walking up to the canvas.</summary>
    internal void Compute(out Rect localRect, out Matrix3x2 toScreen)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            RootPlacement(canvas.scaleFactor, canvas.size, out localRect, out toScreen);
            return;
        }
        var parent = ParentRectTransform();
        if (parent is null)
        {
            // Not under a canvas: lay out against the screen itself.
            var screen = new Vector2(Screen.width, Screen.height);
            RootPlacement(1f, screen, out var screenRect, out var screenMatrix);
            Place(screenRect, screenMatrix, out localRect, out toScreen);
            return;
        }
        parent.Compute(out var parentRect, out var parentMatrix);
        Place(parentRect, parentMatrix, out localRect, out toScreen);
    }

    internal static void RootPlacement(float scaleFactor, Vector2 canvasSize, out Rect localRect, out Matrix3x2 toScreen)
    {
        localRect = new Rect(-canvasSize * 0.5f, canvasSize);
        toScreen = Matrix3x2.CreateTranslation(canvasSize * 0.5f) * Matrix3x2.CreateScale(scaleFactor);
    }

    /// <summary>Lays this element out inside a parent whose rect and matrix are known (the collector's top-down pass).</summary>
    internal void Place(in Rect parentRect, in Matrix3x2 parentToScreen, out Rect localRect, out Matrix3x2 toScreen)
    {
        RectLayout.Place(parentRect, anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, out var pivotPos, out localRect);
        var t = transform;
        var s = t.localScale;
        float turn = ZTurnDegrees(t.localRotation);
        toScreen = RectLayout.LocalToParent(pivotPos, new Vector2(s.X, s.Y), turn) * parentToScreen;
    }

    static float ZTurnDegrees(Quaternion q)
    {
        if (q.X == 0 && q.Y == 0) return 2f * MathF.Atan2(q.Z, q.W) * 180f / MathF.PI;
        // Project the turned x axis onto the screen plane.
        var x = Vector3.Transform(Vector3.UnitX, q);
        return MathF.Atan2(x.Y, x.X) * 180f / MathF.PI;
    }
}
