namespace Rexfall.Engine.UI;

/// <summary>
/// A push button: <see cref="onClick"/> fires when the pointer is released over the button it went
/// down on (or on Return while it is selected), only while it is interactable.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>Listeners of a click; copied with the button by Instantiate.</summary>
    public UIEvent onClick { get; set; } = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button != PointerButton.Left) return;
        Press();
    }

    public void OnSubmit(BaseEventData eventData) => Press();

    void Press()
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
