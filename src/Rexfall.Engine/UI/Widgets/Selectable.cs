using Rexfall.Engine.Tweens;

namespace Rexfall.Engine.UI;

/// <summary>
/// Base of every widget the pointer can use: an interactable flag (also switched off by a canvas group
/// above), a target graphic tinted by state (normal, highlighted under the pointer, pressed, selected,
/// disabled), and the selection the event system keeps. Tints blend over unscaled time, so widgets work
/// while the game is paused.
/// </summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler, IColorTarget
{
    internal static readonly List<Selectable> all = new();
    static Selectable() => StaticReset.Register(() => all.Clear());

    bool interactableValue = true;
    SelectionState shown = (SelectionState)(-1);
    bool instantNext = true;

    /// <summary>Enabled widgets, for tools and keyboard focus.</summary>
    public static IReadOnlyList<Selectable> allSelectablesArray => all;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            if (interactableValue == value) return;
            interactableValue = value;
            if (!value && system is { } es && ReferenceEquals(es.currentSelectedGameObject, gameObject)) es.SetSelectedGameObject(null);
            RefreshState(false);
        }
    }

    public Transition transition { get; set; } = Transition.ColorTint;

    ColorBlock colorsValue = ColorBlock.defaultColorBlock;
    Graphic? target;

    public ColorBlock colors
    {
        get => colorsValue;
        set
        {
            colorsValue = value;
            shown = (SelectionState)(-1);
        }
    }

    /// <summary>The graphic the state tints (by default the first image or text on the object).</summary>
    public Graphic? targetGraphic
    {
        get => target;
        set
        {
            if (ReferenceEquals(target, value)) return;
            target?.CrossFadeColor(Color.white, 0f);
            target = value;
            shown = (SelectionState)(-1);
            instantNext = true;
        }
    }

    /// <summary>The target graphic's colour; tweens drive it through this too.</summary>
    public Color color
    {
        get => targetGraphic?.color ?? Color.white;
        set
        {
            if (targetGraphic is not null) targetGraphic.color = value;
        }
    }

    public bool isPointerInside { get; private set; }
    public bool isPointerDown { get; private set; }
    public bool hasSelection { get; private set; }

    public SelectionState currentSelectionState
    {
        get
        {
            if (!IsInteractable()) return SelectionState.Disabled;
            if (isPointerDown) return SelectionState.Pressed;
            if (hasSelection && !isPointerInside) return SelectionState.Selected;
            if (isPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    EventSystem? system => gameObject.host.IsRunning ? EventSystem.For(gameObject.host) : null;

    /// <summary>Interactable, and no canvas group above says otherwise.</summary>
    public bool IsInteractable() => interactableValue && CanvasGroup.AllowsInteraction(gameObject);

    protected override void Awake()
    {
        targetGraphic ??= FindGraphic();
    }

    Graphic? FindGraphic()
    {
        foreach (var c in gameObject.components)
            if (c is Graphic g and not Shadow) return g;
        return null;
    }

    protected override void OnEnable()
    {
        all.Add(this);
        isPointerInside = isPointerDown = false;
        instantNext = true;
        RefreshState(true);
    }

    protected override void OnDisable()
    {
        all.Remove(this);
        isPointerInside = isPointerDown = hasSelection = false;
        if (targetGraphic is not null) targetGraphic.CrossFadeColor(Color.white, 0f);
        shown = (SelectionState)(-1);
    }

    protected override void Update()
    {
        RefreshState(false);
        targetGraphic?.AdvanceTint(Time.unscaledDeltaTime);
    }

    /// <summary>Re-tints when the state changed (a canvas group above may switch without telling).</summary>
    void RefreshState(bool instant)
    {
        var state = currentSelectionState;
        if (state == shown && !instant) return;
        shown = state;
        if (transition != Transition.ColorTint || targetGraphic is null) return;
        bool now = instant || instantNext;
        instantNext = false;
        targetGraphic.CrossFadeColor(colors.For(state), now ? 0f : colors.fadeDuration);
        OnStateShown(state, now);
    }

    /// <summary>After the state tint was applied; widgets with extra visuals follow it here.</summary>
    protected virtual void OnStateShown(SelectionState state, bool instant) { }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        isPointerInside = true;
        RefreshState(false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        isPointerInside = false;
        RefreshState(false);
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        if (IsInteractable() && system is { } es) es.SetSelectedGameObject(gameObject);
        isPointerDown = true;
        RefreshState(false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        isPointerDown = false;
        RefreshState(false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        hasSelection = true;
        RefreshState(false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        hasSelection = false;
        RefreshState(false);
    }

    /// <summary>Makes this the selected object.</summary>
    public virtual void Select()
    {
        if (system is { } es && !es.alreadySelecting) es.SetSelectedGameObject(gameObject);
    }
}
