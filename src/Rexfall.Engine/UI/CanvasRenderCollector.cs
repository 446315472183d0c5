/*
 * Turns the enabled root canvases into draw commands and, in the same walk, into the hit-test
 * records that pointer routing reads. CollectCanvases sorts the roots and calls Visit on each,
 * which recurses through the hierarchy handing rect, transform and inherited state down to the
 * children. EventSystem runs it at frame start for routing, while Collect runs it again and
 * appends the GUI last. The working lists and the draw counter are static, so one pass must end
 * before another begins.
 */
using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Lays out every enabled root canvas top-down and lists what to draw, canvases by sorting order,
/// elements in hierarchy order (children over their parents), then the immediate-mode GUI on top.
/// Along the way it applies canvas groups (opacity, pointer blocking) and clipping masks, and records
/// where each graphic landed for pointer routing.
/// </summary>
public static class CanvasRenderCollector
{
    static readonly List<Canvas> roots = new();
    /// <summary>
    /// Scratch list refilled at each node; Visit finishes looping over it before recursing, so
    /// children may overwrite it.
    /// </summary>
    static readonly List<Graphic> graphics = new();
    static int drawOrder;

    /// <summary>Graphics drawn last frame, bottom to top (pointer routing walks it backwards).</summary>
    public static IReadOnlyList<Graphic> DrawnGraphics => drawn;
    static readonly List<Graphic> drawn = new();

    public static void Collect(UIDrawList list, int screenWidth, int screenHeight)
    {
        CollectCanvases(list);
        if (EngineHost.HasCurrent && EngineHost.Current.GetSystem<GuiSystem>() is { } gui) list.Append(gui.drawList);
    }

    /// <summary>The canvases only (pointer routing lays them out without the GUI).</summary>
    internal static void CollectCanvases(UIDrawList list)
    {
        VerticalLayoutGroup.ApplyAll();
        list.Clear();
        // Must come before the clear: a graphic not reached in this pass would otherwise keep its
        // old depth.
        foreach (var g in drawn) g.depth = -1;
        drawn.Clear();
        drawOrder = 0;
        roots.Clear();
        foreach (var c in Canvas.enabledCanvases)
            if (c.isActiveAndEnabled && c.isRootCanvas) roots.Add(c);
        // List.Sort is not stable, so equal sorting orders need the enable serial to keep a fixed
        // order.
        roots.Sort(static (a, b) => a.sortingOrder != b.sortingOrder
            ? a.sortingOrder.CompareTo(b.sortingOrder)
            : a.enableSerial.CompareTo(b.enableSerial));
        foreach (var canvas in roots)
        {
            RectTransform.RootPlacement(canvas.scaleFactor, canvas.size, out var rect, out var m);
            var state = new VisitState(1f, true, null);
            Visit(list, canvas.transform, rect, m, state);
        }
        list.clip = null;
    }

    /// <summary>
    /// Inherited settings, passed by value so that a node's changes reach its descendants but not
    /// its siblings.
    /// </summary>
    readonly record struct VisitState(float Alpha, bool Castable, Rect? Clip);

    static void Visit(UIDrawList list, Transform node, Rect parentRect, Matrix3x2 parentToScreen, VisitState state)
    {
        var go = node.gameObject;
        if (!go.activeInHierarchy) return;
        Rect rect = parentRect;
        Matrix3x2 toScreen = parentToScreen;
        RectTransform? rt = null;
        Canvas? canvas = null;
        CanvasGroup? group = null;
        RectMask2D? mask = null;
        var components = go.components;
        // Disabled groups and masks are skipped here, but a canvas is kept even when disabled so
        // the check below can hide its subtree.
        for (int i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case RectTransform r: rt = r; break;
                case Canvas c: canvas = c; break;
                case CanvasGroup g when g.isActiveAndEnabled: group = g; break;
                case RectMask2D m when m.isActiveAndEnabled: mask = m; break;
            }
        }
        if (canvas is not null)
        {
            // A switched-off canvas hides everything on it, nested or not.
            if (!canvas.enabled) return;
            // A nested canvas needs its own enabled raycaster and a castable parent; a root needs
            // only the raycaster.
            state = state with { Castable = HasLiveRaycaster(go) && (canvas.isRootCanvas || state.Castable) };
        }
        // A root already received its placement from RootPlacement, so it is not placed a second
        // time.
        bool isRoot = canvas is not null && canvas.isRootCanvas;
        if (rt is not null && !isRoot) rt.Place(parentRect, parentToScreen, out rect, out toScreen);
        if (group is not null)
        {
            // Ignoring parents resets opacity only: under a 0.5 parent, a 0.5 group gives 0.5
            // instead of 0.25, yet pointer blocking from above still holds.
            state = group.ignoreParentGroups
                ? state with { Alpha = group.alpha, Castable = state.Castable && group.blocksRaycasts }
                : state with { Alpha = state.Alpha * group.alpha, Castable = state.Castable && group.blocksRaycasts };
        }
        list.clip = state.Clip;
        graphics.Clear();
        go.GetComponents(graphics);
        foreach (var g in graphics)
        {
            if (!g.isActiveAndEnabled) continue;
            g.drawnRect = rect;
            g.drawnToScreen = toScreen;
            g.drawnClip = state.Clip;
            g.drawnCastable = state.Castable;
            g.drawnAlpha = state.Alpha;
            g.depth = drawOrder++;
            drawn.Add(g);
            // Fully transparent graphics emit nothing but are already recorded, so they can still
            // be hit by pointers.
            if (state.Alpha > 0f) g.Emit(list, rect, toScreen, state.Alpha);
        }
        // Applied after the node's own graphics, so a mask clips its children and not itself.
        if (mask is not null) state = state with { Clip = Intersect(state.Clip, ScreenBox(rect, toScreen)) };
        int n = node.childCount;
        for (int i = 0; i < n; i++) Visit(list, node.GetChild(i), rect, toScreen, state);
        list.clip = state.Clip;
    }

    static bool HasLiveRaycaster(GameObject go)
    {
        var components = go.components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is GraphicRaycaster r && r.enabled) return true;
        return false;
    }

    /// <summary>
    /// Axis-aligned box around the four transformed corners; a 100-unit square turned 45 degrees
    /// yields a box about 141 wide, so a rotated mask clips loosely.
    /// </summary>
    static Rect ScreenBox(Rect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.xMin, r.yMin), m);
        var b = Vector2.Transform(new Vector2(r.xMax, r.yMin), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMin, r.yMax), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return Rect.MinMaxRect(min.X, min.Y, max.X, max.Y);
    }

    /// <summary>
    /// Null means no clip yet. Spans that do not meet collapse to zero size, never negative: 0..10
    /// with 20..30 gives 20..20.
    /// </summary>
    static Rect Intersect(Rect? current, Rect next)
    {
        if (current is not { } c) return next;
        float x0 = MathF.Max(c.xMin, next.xMin), y0 = MathF.Max(c.yMin, next.yMin);
        float x1 = MathF.Max(x0, MathF.Min(c.xMax, next.xMax)), y1 = MathF.Max(y0, MathF.Min(c.yMax, next.yMax));
        return Rect.MinMaxRect(x0, y0, x1, y1);
    }
}
