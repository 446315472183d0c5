using System.Numerics;

namespace Rexfall.Engine.UI;

public enum PointerButton
{
    Left,
    Right,
    Middle,
}

/// <summary>
/// One pointer (the mouse, or a finger) as the event system routes it. Positions are screen pixels with
/// the origin at the bottom-left, like <see cref="Input.mousePosition"/>.
/// </summary>
public sealed class PointerEventData : BaseEventData
{
    public PointerEventData(EventSystem eventSystem) : base(eventSystem) { }

    /// <summary>-1 for the mouse, otherwise the finger id.</summary>
    public int pointerId { get; internal set; }

    public Vector2 position { get; internal set; }

    /// <summary>Movement since the previous frame, in pixels.</summary>
    public Vector2 delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 pressPosition { get; internal set; }

    /// <summary>Wheel movement this frame (notches; y positive away from the player).</summary>
    public Vector2 scrollDelta { get; internal set; }

    public PointerButton button { get; internal set; }

    /// <summary>The topmost raycast target under the pointer (null over empty space).</summary>
    public GameObject? pointerCurrentRaycast { get; internal set; }

    /// <summary>The object the pointer is over (its enter handler, or the raycast target).</summary>
    public GameObject? pointerEnter { get; internal set; }

    /// <summary>The object that took the press (its down handler, or failing that its click handler).</summary>
    public GameObject? pointerPress { get; internal set; }

    /// <summary>The object the press first hit, whether or not anything handled it.</summary>
    public GameObject? rawPointerPress { get; internal set; }

    /// <summary>The object being dragged (its drag handler).</summary>
    public GameObject? pointerDrag { get; internal set; }

    /// <summary>Objects under the pointer that have received an enter, innermost first.</summary>
    public List<GameObject> hovered { get; } = new();

    public bool dragging { get; internal set; }

    /// <summary>Whether a drag must pass the system's threshold before it begins (sliders switch this off).</summary>
    public bool useDragThreshold { get; set; } = true;

    /// <summary>A click still counts: the pointer has not been dragged away.</summary>
    public bool eligibleForClick { get; internal set; }

    public int clickCount { get; internal set; }

    /// <summary>Unscaled seconds of the last click.</summary>
    public float clickTime { get; internal set; }

    public bool IsPointerMoving() => delta.LengthSquared() > 0f;

    public override string ToString() => $"pointer {pointerId} at {position} over {pointerCurrentRaycast?.name ?? "nothing"}";
}
