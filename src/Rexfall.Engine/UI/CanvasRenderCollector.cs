using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// Lays out every enabled root canvas top-down and lists what to draw, canvases by sorting order,
/// elements in hierarchy order (children over their parents).
/// </summary>
public static class CanvasRenderCollector
{
    static readonly List<Canvas> roots = new();
    static readonly List<Graphic> graphics = new();
    static int drawOrder;

    /// <summary>Graphics drawn last frame, bottom to top (pointer routing walks it backwards).</summary>
    public static IReadOnlyList<Graphic> DrawnGraphics => drawn;
    static readonly List<Graphic> drawn = new();

    public static void Collect(UIDrawList list, int screenWidth, int screenHeight)
    {
        _ = screenWidth;
        _ = screenHeight;
        list.Clear();
        foreach (var g in drawn) g.depth = -1;
        drawn.Clear();
        drawOrder = 0;
        roots.Clear();
        foreach (var c in Canvas.enabledCanvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) roots.Add(c);
        roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.enableSerial.CompareTo(b.enableSerial));
        foreach (var canvas in roots)
        {
            RectTransform.RootPlacement(canvas.scaleFactor, canvas.size, out var rect, out var m);
            Visit(list, canvas.transform, rect, m, 1f, null);
        }
    }

    static Rect ScreenBox(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(lo.X, lo.Y, hi.X, hi.Y);
    }

    static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMaxRect(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }

    static void Visit(UIDrawList list, Transform node, Rect parentRect, Matrix3x2 parentToScreen, float alpha, Rect? clip)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        Rect rect = parentRect;
        Matrix3x2 toScreen = parentToScreen;
        var rt = go.GetComponent<RectTransform>();
        bool isRoot = go.GetComponent<Canvas>() is { } c && c.isRootCanvas;
        if (rt is not null && !isRoot) rt.Place(parentRect, parentToScreen, out rect, out toScreen);
        graphics.Clear();
        go.GetComponents(graphics);
        foreach (var g in graphics)
        {
            if (!g.isActiveAndEnabled) continue;
            g.drawnRect = rect;
            g.drawnToScreen = toScreen;
            g.drawnClip = clip;
            g.depth = drawOrder++;
            drawn.Add(g);
            int before = list.Count;
            g.Emit(list, rect, toScreen, alpha);
            for (int i = before; i < list.Count; i++) list[i].ClipRect = clip;
        }
        // A mask clips what lies below it, not its own graphics.
        if (rt is not null && go.GetComponent<RectMask2D>() is { isActiveAndEnabled: true })
        {
            var mask = ScreenBox(rect, toScreen);
            clip = clip is { } outer ? Intersect(outer, mask) : mask;
        }
        int n = node.childCount;
        for (int i = 0; i < n; i++) Visit(list, node.GetChild(i), rect, toScreen, alpha, clip);
    }
}
