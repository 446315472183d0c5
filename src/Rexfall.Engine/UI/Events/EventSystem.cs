using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// Routes the mouse and touches to interface widgets, once per frame before any game Update: lays the
/// canvases out, finds the topmost raycast target under each pointer (canvas sorting order, then
/// hierarchy order; the immediate-mode GUI sits above all canvases), and sends enter / exit / down / up /
/// click / drag / scroll events up the hierarchy to the components that handle them. It also keeps the
/// selected object, which receives Return as a submit. World code asks
/// <see cref="IsPointerOverGameObject()"/> before acting on a click so presses on the interface do not
/// fall through.
/// </summary>
public sealed class EventSystem : IEngineSystem
{
    readonly UIDrawList layout = new();
    readonly PointerRouter router;
    EngineHost? host;
    GameObject? selected;
    bool selecting;

    public EventSystem() => router = new PointerRouter(this);

    /// <summary>The running host's event system (created on first use).</summary>
    public static EventSystem current => For(EngineHost.Current);

    public static EventSystem For(EngineHost host) => host.GetOrAddSystem<EventSystem>();

    /// <summary>Before game code, after the GUI's own input check.</summary>
    public int Order => -100;

    /// <summary>Switch off to stop all pointer and keyboard routing.</summary>
    public bool enabled { get; set; } = true;

    /// <summary>Pixels a pointer must move with a button held before a drag begins.</summary>
    public int pixelDragThreshold { get; set; } = 10;

    /// <summary>Whether Return on the selected object submits it.</summary>
    public bool sendNavigationEvents { get; set; } = true;

    public GameObject? currentSelectedGameObject => selected is not null && selected.isDestroyed ? null : selected;

    /// <summary>True while a selection change is being announced.</summary>
    public bool alreadySelecting => selecting;

    internal EngineHost Host => host ?? EngineHost.Current;

    public void Attach(EngineHost engineHost) => host = engineHost;

    /// <summary>Selects <paramref name="go"/> (null clears): the old selection gets a deselect, the new one a select.</summary>
    public void SetSelectedGameObject(GameObject? go)
    {
        if (selecting)
        {
            Debug.LogError("Attempting to select " + (go?.name ?? "nothing") + " while already selecting an object.");
            return;
        }
        if (ReferenceEquals(go, currentSelectedGameObject)) return;
        selecting = true;
        try
        {
            var data = new BaseEventData(this);
            ExecuteEvents.Execute(currentSelectedGameObject, data, ExecuteEvents.deselectHandler);
            selected = go;
            ExecuteEvents.Execute(go, data, ExecuteEvents.selectHandler);
        }
        finally
        {
            selecting = false;
        }
    }

    /// <summary>The mouse is over an interface element or an immediate-mode GUI control.</summary>
    public bool IsPointerOverGameObject() => IsPointerOverGameObject(PointerRouter.MouseId);

    /// <summary>The pointer (-1 the mouse, else a finger id) is over an interface element or a GUI control.</summary>
    public bool IsPointerOverGameObject(int pointerId) => router.IsOver(pointerId);

    /// <summary>The topmost raycast target at a screen point (pixels, origin bottom-left), as laid out this frame.</summary>
    public GameObject? RaycastTop(Vector2 screenPoint)
    {
        if (GuiSystem.IsOverControl(Host, screenPoint)) return null;
        var drawn = CanvasRenderCollector.DrawnGraphics;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var g = drawn[i];
            if (g.raycastTarget && g.drawnCastable && !g.isDestroyed && g.isActiveAndEnabled && g.ContainsScreenPoint(screenPoint))
                return g.gameObject;
        }
        return null;
    }

    /// <summary>Every raycast target at the point, topmost first.</summary>
    public void RaycastAll(Vector2 screenPoint, List<GameObject> results)
    {
        results.Clear();
        var drawn = CanvasRenderCollector.DrawnGraphics;
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var g = drawn[i];
            if (g.raycastTarget && g.drawnCastable && !g.isDestroyed && g.isActiveAndEnabled && g.ContainsScreenPoint(screenPoint))
                results.Add(g.gameObject);
        }
    }

    /// <summary>Lays the canvases out now (routing does this every frame; tests and tools may call it).</summary>
    public void UpdateLayout() => CanvasRenderCollector.CollectCanvases(layout);

    public void OnFrameStart()
    {
        UpdateLayout();
        if (!enabled) return;
        router.Process();
        SendToSelected();
    }

    void SendToSelected()
    {
        var go = currentSelectedGameObject;
        if (go is null) return;
        if (!go.activeInHierarchy)
        {
            SetSelectedGameObject(null);
            return;
        }
        var data = new BaseEventData(this);
        ExecuteEvents.Execute(go, data, ExecuteEvents.updateSelectedHandler);
        if (data.used || !sendNavigationEvents) return;
        // Return only: Space is the game's jump key, and a button clicked earlier stays selected.
        if (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))
            ExecuteEvents.Execute(currentSelectedGameObject, new BaseEventData(this), ExecuteEvents.submitHandler);
    }

    public void OnSceneUnloaded(Scene scene)
    {
        if (selected is not null && selected.isDestroyed) selected = null;
    }

    public void Reset()
    {
        selected = null;
        router.Clear();
        layout.Clear();
    }
}
