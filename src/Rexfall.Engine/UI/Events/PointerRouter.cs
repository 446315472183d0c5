/*
 * Turns each frame's mouse or finger state into calls on interface handlers through ExecuteEvents.
 * Process picks the input source, fetches the pointer's PointerEventData from the dictionary and
 * hands it to Route, which raycasts, updates hover, then runs Press, Drag or Release. That data
 * object outlives the call, and the steps rely on it: Drag and Release act on the objects Press
 * stored, and EnterAndExit compares the new target with the last one. Hover is settled before a
 * press, so an object gets its enter before its down.
 */
using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// The per-pointer state machine of the event system: hover (enter / exit along the hierarchy), press,
/// release and click, potential drag, drag with a threshold, and the wheel. The mouse is pointer -1;
/// a real touch screen's fingers are pointers by finger id (the mouse posing as a finger is not counted
/// twice).
/// </summary>
internal sealed class PointerRouter
{
    public const int MouseId = -1;
    const float DoubleClickSeconds = 0.3f;

    readonly EventSystem system;
    readonly Dictionary<int, PointerEventData> pointers = new();
    readonly List<int> finished = new();
    readonly List<GameObject> scratch = new();

    public PointerRouter(EventSystem system) => this.system = system;

    /// <summary>
    /// Forgets the pointers without sending exit, up or end-drag events.
    /// </summary>
    public void Clear() => pointers.Clear();

    /// <summary>
    /// Answers from the hit stored by the last routing, without a new raycast. Only the mouse falls
    /// back to asking GuiSystem about its controls.
    /// </summary>
    public bool IsOver(int pointerId)
    {
        if (pointers.TryGetValue(pointerId, out var data) && data.pointerCurrentRaycast is { } hit && !hit.isDestroyed) return true;
        if (pointerId != MouseId) return false;
        return GuiSystem.IsOverControl(system.Host, new Vector2(Input.mousePosition.X, Input.mousePosition.Y));
    }

    /// <summary>
    /// A new pointer starts at the given position, so the first delta Route works out is zero
    /// rather than a jump from the origin.
    /// </summary>
    PointerEventData Data(int id, Vector2 position, out bool created)
    {
        created = !pointers.TryGetValue(id, out var data);
        if (created)
        {
            data = new PointerEventData(system) { pointerId = id, position = position };
            pointers[id] = data;
        }
        return data!;
    }

    public void Process()
    {
        var state = system.Host.input;
        if (state.HasTouchScreen)
        {
            ProcessTouches(state.Touches);
            return;
        }
        var mouse = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        var data = Data(MouseId, mouse, out _);
        data.scrollDelta = Input.mouseScrollDelta;
        Route(data, mouse, Input.GetMouseButtonDown(0), Input.GetMouseButton(0), Input.GetMouseButtonUp(0), keepHover: true);
        // Runs after Route so that the wheel goes to what is under the pointer now, or to its
        // nearest ancestor with a scroll handler.
        if (data.scrollDelta != Vector2.Zero && data.pointerCurrentRaycast is { } over)
            ExecuteEvents.ExecuteHierarchy(over, data, ExecuteEvents.scrollHandler);
    }

    void ProcessTouches(Touch[] touches)
    {
        finished.Clear();
        foreach (var t in touches)
        {
            var data = Data(t.fingerId, t.position, out _);
            data.scrollDelta = Vector2.Zero;
            bool began = t.phase == TouchPhase.Began;
            bool ended = t.phase is TouchPhase.Ended or TouchPhase.Canceled;
            Route(data, t.position, began, !ended, ended, keepHover: false);
            if (ended) finished.Add(t.fingerId);
        }
        // A finger id used again then starts with fresh data, with no old press or position.
        foreach (var id in finished) pointers.Remove(id);
        // A mouse entry left from before the touch screen was present would keep its objects
        // hovered, so they get their exits here.
        if (pointers.Remove(MouseId, out var mouse)) ExitAll(mouse);
    }

    void Route(PointerEventData data, Vector2 position, bool pressed, bool held, bool released, bool keepHover)
    {
        data.Reset();
        // Must come before position is overwritten, as it needs the previous one.
        data.delta = position - data.position;
        data.position = position;
        var hit = system.RaycastTop(position);
        data.pointerCurrentRaycast = hit;

        EnterAndExit(data, hit);
        if (pressed) Press(data, hit);
        // A press and release in the same frame runs Press and Release with no Drag between them.
        if (held && !pressed) Drag(data);
        if (released)
        {
            Release(data, hit);
            // A lifted finger is over nothing, while the mouse goes on hovering after its button
            // is released.
            if (!keepHover) ExitAll(data);
        }
    }

    void Press(PointerEventData data, GameObject? hit)
    {
        data.eligibleForClick = true;
        data.delta = Vector2.Zero;
        data.dragging = false;
        data.useDragThreshold = true;
        data.pressPosition = data.position;

        // Pressing somewhere else takes the selection away from what had it.
        var selectable = ExecuteEvents.GetEventHandler<ISelectHandler>(hit);
        if (!ReferenceEquals(selectable, system.currentSelectedGameObject)) system.SetSelectedGameObject(null);

        // An object found only by its click handler is remembered for Release but gets no call
        // yet.
        var pressedObject = ExecuteEvents.ExecuteHierarchy(hit, data, ExecuteEvents.pointerDownHandler)
            ?? ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        float now = Time.unscaledTime;
        if (pressedObject is not null && ReferenceEquals(pressedObject, data.pointerPress) && now - data.clickTime < DoubleClickSeconds)
            data.clickCount++;
        else
            data.clickCount = 1;
        data.clickTime = now;
        data.pointerPress = pressedObject;
        data.rawPointerPress = hit;

        data.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(hit);
        // The handler may switch off useDragThreshold here; it was set back to true above, so the
        // choice lasts for this press only.
        if (data.pointerDrag is not null) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.initializePotentialDrag);
    }

    void Drag(PointerEventData data)
    {
        if (data.pointerDrag is null) return;
        if (!data.dragging)
        {
            float threshold = system.pixelDragThreshold;
            // Compares squared lengths from the press point, not from the last frame. With a
            // threshold of 10, a move of (6, 8) gives 100, which is not below 100, so the drag
            // begins.
            if (data.useDragThreshold && (data.position - data.pressPosition).LengthSquared() < threshold * threshold) return;
            ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.beginDragHandler);
            data.dragging = true;
        }
        // A drag that leaves its press behind cancels the click.
        if (data.pointerPress is not null && !ReferenceEquals(data.pointerPress, data.pointerDrag))
        {
            // The up is sent now, and clearing pointerPress keeps Release from sending a second
            // one. When one object takes both press and drag, this is skipped and a click remains
            // possible.
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
            data.eligibleForClick = false;
            data.pointerPress = null;
            data.rawPointerPress = null;
        }
        if (data.IsPointerMoving()) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.dragHandler);
    }

    void Release(PointerEventData data, GameObject? hit)
    {
        ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerUpHandler);
        // Searched from the release point, so letting go over a different child of the pressed
        // button still clicks it.
        var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(hit);
        if (data.pointerPress is not null && ReferenceEquals(data.pointerPress, clickHandler) && data.eligibleForClick)
            ExecuteEvents.Execute(data.pointerPress, data, ExecuteEvents.pointerClickHandler);
        if (data.pointerDrag is not null && data.dragging) ExecuteEvents.Execute(data.pointerDrag, data, ExecuteEvents.endDragHandler);
        data.eligibleForClick = false;
        data.pointerPress = null;
        data.rawPointerPress = null;
        data.pointerDrag = null;
        data.dragging = false;
    }

    /// <summary>
    /// Exits run from the old target up to the nearest shared ancestor, and enters from the new
    /// target up to it. Moving from an icon to a label in the same button exits the icon and enters
    /// the label; the button hears nothing.
    /// </summary>
    void EnterAndExit(PointerEventData data, GameObject? target)
    {
        if (target is null || data.pointerEnter is null || data.pointerEnter.isDestroyed)
        {
            ExitAll(data);
            if (target is null) return;
        }
        if (ReferenceEquals(data.pointerEnter, target)) return;

        // Objects above both the old and the new target keep their hover.
        GameObject? common = null;
        if (data.pointerEnter is not null)
        {
            for (var t = target.transform; t is not null && common is null; t = t.parent)
                if (data.hovered.Contains(t.gameObject)) common = t.gameObject;
            for (var t = data.pointerEnter.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent)
            {
                ExecuteEvents.Execute(t.gameObject, data, ExecuteEvents.pointerExitHandler);
                data.hovered.Remove(t.gameObject);
            }
        }
        data.pointerEnter = target;
        scratch.Clear();
        // The chain is collected before any enter handler runs, so a handler that reparents
        // objects cannot alter the walk. With no common object it reaches the root.
        for (var t = target.transform; t is not null && !ReferenceEquals(t.gameObject, common); t = t.parent) scratch.Add(t.gameObject);
        foreach (var go in scratch)
        {
            ExecuteEvents.Execute(go, data, ExecuteEvents.pointerEnterHandler);
            data.hovered.Add(go);
        }
    }

    void ExitAll(PointerEventData data)
    {
        // Destroyed objects get no call but still leave the list.
        for (int i = 0; i < data.hovered.Count; i++)
            if (!data.hovered[i].isDestroyed) ExecuteEvents.Execute(data.hovered[i], data, ExecuteEvents.pointerExitHandler);
        data.hovered.Clear();
        data.pointerEnter = null;
    }
}
