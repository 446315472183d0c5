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
            Visit(list, canvas.transform, rect, m, 1f);
        }
    }

    static void Visit(UIDrawList list, Transform node, Rect parentRect, Matrix3x2 parentToScreen, float alpha)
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
            g.depth = drawOrder++;
            drawn.Add(g);
            g.Emit(list, rect, toScreen, alpha);
        }
        int n = node.childCount;
        for (int i = 0; i < n; i++) Visit(list, node.GetChild(i), rect, toScreen, alpha);
    }
}
