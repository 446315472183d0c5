using System.Numerics;

namespace Rexfall.Engine.UI;

/// <summary>
/// A vertical list that scrolls: <see cref="content"/> (a child of <see cref="viewport"/>, usually laid
/// out by a <see cref="VerticalLayoutGroup"/>) moves up and down by dragging and by the mouse wheel, and
/// is held so that its top never drops below the viewport's top nor its bottom rises above the
/// viewport's bottom. After a drag it keeps gliding and slows down. The viewport should carry a
/// <see cref="RectMask2D"/> so rows outside it are clipped.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    Vector2 lastLocal;
    bool dragging;
    float velocity;

    public RectTransform? content { get; set; }

    /// <summary>The visible window (defaults to this object's rect).</summary>
    public RectTransform? viewport { get; set; }

    public bool vertical { get; set; } = true;

    /// <summary>Canvas units moved per wheel notch.</summary>
    public float scrollSensitivity { get; set; } = 40f;

    public bool inertia { get; set; } = true;

    /// <summary>Share of the gliding speed kept after one second.</summary>
    public float decelerationRate { get; set; } = 0.135f;

    /// <summary>The scroll position: 1 at the top, 0 at the bottom.</summary>
    public UIEvent<float> onValueChanged { get; set; } = new();

    RectTransform View => viewport ?? GetComponent<RectTransform>()!;

    /// <summary>Canvas units the content can move (0 when it fits).</summary>
    public float scrollRange => MathF.Max(0f, ContentHeight() - View.rect.height);

    float ContentHeight() => content?.rect.height ?? 0f;

    /// <summary>How far the content's top sits above the viewport's top, in canvas units.</summary>
    public float scrollOffset
    {
        get
        {
            if (content is null) return 0f;
            var view = View.rect;
            RectLayout.Place(view, content.anchorMin, content.anchorMax, content.pivot, content.anchoredPosition, content.sizeDelta,
                out var pivotPos, out var local);
            return pivotPos.Y + local.yMax - view.yMax;
        }
        set
        {
            if (content is null) return;
            float target = Math.Clamp(value, 0f, scrollRange);
            float now = scrollOffset;
            if (target == now) return;
            content.anchoredPosition += new Vector2(0, target - now);
            onValueChanged.Invoke(verticalNormalizedPosition);
        }
    }

    /// <summary>1 shows the top of the content, 0 its bottom.</summary>
    public float verticalNormalizedPosition
    {
        get
        {
            float range = scrollRange;
            return range <= 0f ? 1f : 1f - Math.Clamp(scrollOffset / range, 0f, 1f);
        }
        set => scrollOffset = (1f - Math.Clamp(value, 0f, 1f)) * scrollRange;
    }

    public float velocityY => velocity;

    public void StopMovement() => velocity = 0f;

    public void OnInitializePotentialDrag(PointerEventData eventData) => velocity = 0f;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left || !vertical || content is null) return;
        dragging = RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out lastLocal);
        velocity = 0f;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!dragging || content is null) return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local)) return;
        float dy = local.Y - lastLocal.Y;
        lastLocal = local;
        float before = scrollOffset;
        scrollOffset = before + dy;
        float dt = Time.unscaledDeltaTime;
        if (dt > 0f) velocity = Mathf.Lerp(velocity, (scrollOffset - before) / dt, MathF.Min(1f, dt * 10f));
    }

    public void OnEndDrag(PointerEventData eventData) => dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (!vertical) return;
        velocity = 0f;
        // Wheel up (away from the player) shows what is above.
        scrollOffset -= eventData.scrollDelta.Y * scrollSensitivity;
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        float dt = Time.unscaledDeltaTime;
        if (!dragging && inertia && velocity != 0f && dt > 0f)
        {
            float before = scrollOffset;
            scrollOffset = before + velocity * dt;
            velocity *= MathF.Pow(decelerationRate, dt);
            if (MathF.Abs(velocity) < 1f || scrollOffset == before) velocity = 0f;
        }
        // Content that shrank or grew is pulled back into range.
        float offset = scrollOffset, clamped = Math.Clamp(offset, 0f, scrollRange);
        if (MathF.Abs(offset - clamped) > 1e-3f) scrollOffset = clamped;
    }
}
