namespace Rexfall.Engine.UI;

/// <summary>
/// An on/off switch: a click flips <see cref="isOn"/> and reports the new state through
/// <see cref="onValueChanged"/>; <see cref="graphic"/> (the check mark) shows while on. In a
/// <see cref="ToggleGroup"/> turning one on turns the others off.
/// </summary>
public sealed class Toggle : Selectable, IPointerClickHandler, ISubmitHandler
{
    bool isOnValue = true;
    ToggleGroup? groupValue;

    public UIEvent<bool> onValueChanged { get; set; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    /// <summary>Seconds the check mark takes to appear or go (unscaled).</summary>
    public float fadeDuration { get; set; } = 0.1f;

    public ToggleGroup? group
    {
        get => groupValue;
        set
        {
            if (ReferenceEquals(groupValue, value)) return;
            groupValue?.UnregisterToggle(this);
            groupValue = value;
            if (value is not null && isActiveAndEnabled) value.RegisterToggle(this);
            if (value is not null && isOnValue && isActiveAndEnabled) value.NotifyToggleOn(this, sendCallback: true);
        }
    }

    public bool isOn
    {
        get => isOnValue;
        set => Set(value, sendCallback: true);
    }

    /// <summary>Changes the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, sendCallback: false);

    void Set(bool value, bool sendCallback)
    {
        if (isOnValue == value) return;
        bool before = isOnValue;
        isOnValue = value;
        if (groupValue is not null && groupValue.isActiveAndEnabled && isActiveAndEnabled)
        {
            // The last toggle on in a group that must keep one stays on.
            if (isOnValue || (!groupValue.AnyTogglesOn() && !groupValue.allowSwitchOff))
            {
                isOnValue = true;
                groupValue.NotifyToggleOn(this, sendCallback);
            }
        }
        ShowMark(false);
        if (sendCallback && isOnValue != before) onValueChanged.Invoke(isOnValue);
    }

    void ShowMark(bool instant) => graphic?.CrossFadeColor(isOnValue ? Color.white : Color.clear, instant ? 0f : fadeDuration);

    protected override void OnEnable()
    {
        base.OnEnable();
        groupValue?.RegisterToggle(this);
        ShowMark(true);
    }

    protected override void OnDisable()
    {
        groupValue?.UnregisterToggle(this);
        base.OnDisable();
    }

    protected override void Update()
    {
        base.Update();
        graphic?.AdvanceTint(Time.unscaledDeltaTime);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Flip();
    }

    public void OnSubmit(BaseEventData eventData) => Flip();

    void Flip()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        isOn = !isOn;
    }
}
