/*
 * Turns a press or drag along a track into a number, and that number into anchors for the fill and
 * the handle. PickAt converts the pointer position to a share of the track, normalizedValue maps
 * the share onto the range, and Set clamps, stores, redraws and notifies in that order. Changing a
 * limit or the rounding passes the stored number through Set again, so it keeps to the new rules.
 */
using System.Numerics;

namespace Rexfall.Engine.UI;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> picked by pressing or dragging along
/// the track. <see cref="fillRect"/> stretches to the value and <see cref="handleRect"/> sits on it;
/// <see cref="wholeNumbers"/> rounds to integers. Changes are reported through <see cref="onValueChanged"/>.
/// </summary>
public sealed class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    float min, max = 1f, current;
    bool whole;
    SliderDirection directionValue;

    public UIEvent<float> onValueChanged { get; set; } = new();

    /// <summary>Stretched from the start of the track to the value.</summary>
    public RectTransform? fillRect { get; set; }

    /// <summary>Placed at the value; its parent is the area the pointer picks values in.</summary>
    public RectTransform? handleRect { get; set; }

    public SliderDirection direction
    {
        get => directionValue;
        set
        {
            directionValue = value;
            UpdateVisuals();
        }
    }

    public float minValue
    {
        get => min;
        set
        {
            min = value;
            Set(current, true);
            UpdateVisuals();
        }
    }

    public float maxValue
    {
        get => max;
        set
        {
            max = value;
            Set(current, true);
            // Set returns early when the stored number is unchanged, yet its share of the range
            // can shift: at 0.5, raising the maximum from 1 to 2 moves the handle from 0.5 to
            // 0.25.
            UpdateVisuals();
        }
    }

    public bool wholeNumbers
    {
        get => whole;
        set
        {
            whole = value;
            Set(current, true);
            UpdateVisuals();
        }
    }

    public float value
    {
        get => whole ? MathF.Round(current) : current;
        set => Set(value, true);
    }

    /// <summary>The value as a share of the range, 0..1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, value);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    float Clamp(float v)
    {
        // Math.Clamp throws when its lower bound exceeds the upper, and the limits are set one at
        // a time: a minimum of 5 against a maximum of 1 gives 1..5 until the maximum follows.
        float lo = MathF.Min(min, max), hi = MathF.Max(min, max);
        v = Math.Clamp(v, lo, hi);
        return whole ? MathF.Round(v) : v;
    }

    void Set(float input, bool sendCallback)
    {
        float v = Clamp(input);
        if (current == v) return;
        current = v;
        UpdateVisuals();
        if (sendCallback) onValueChanged.Invoke(v);
    }

    bool Reversed => directionValue is SliderDirection.RightToLeft or SliderDirection.TopToBottom;
    int Axis => directionValue is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    protected override void OnEnable()
    {
        base.OnEnable();
        // Written straight to the field, so this clamp calls no listeners.
        current = Clamp(current);
        UpdateVisuals();
    }

    void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            // At 0.25 the fill spans anchors 0..0.25, or 0.75..1 when reversed, so it grows from
            // the far edge.
            if (Reversed) Set(ref aMin, 1f - n); else Set(ref aMax, n);
            fillRect.anchorMin = aMin;
            fillRect.anchorMax = aMax;
        }
        if (handleRect is not null)
        {
            Vector2 aMin = Vector2.Zero, aMax = Vector2.One;
            float at = Reversed ? 1f - n : n;
            // Equal anchors pin the handle to one point along the axis; across it they stay 0..1.
            Set(ref aMin, at);
            Set(ref aMax, at);
            handleRect.anchorMin = aMin;
            handleRect.anchorMax = aMax;
        }
    }

    void Set(ref Vector2 v, float x)
    {
        if (Axis == 0) v.X = x; else v.Y = x;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.button == PointerButton.Left && IsInteractable()) PickAt(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.button == PointerButton.Left && IsInteractable()) PickAt(eventData.position);
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    /// <summary>
    /// On a track 200 wide with xMin -100, a pointer at local X 50 gives 0.75, or 0.25 when
    /// reversed; over a range of 0..10 that is 7.5 or 2.5. A pointer beyond either end picks that
    /// end, and a track without size picks nothing, which avoids dividing by zero.
    /// </summary>
    void PickAt(Vector2 screenPoint)
    {
        var area = handleRect?.ParentRectTransform() ?? fillRect?.ParentRectTransform() ?? GetComponent<RectTransform>()!;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, screenPoint, out var local)) return;
        var r = area.rect;
        float size = Axis == 0 ? r.width : r.height;
        if (size <= 0f) return;
        float t = Axis == 0 ? (local.X - r.xMin) / size : (local.Y - r.yMin) / size;
        t = Math.Clamp(t, 0f, 1f);
        normalizedValue = Reversed ? 1f - t : t;
    }
}
