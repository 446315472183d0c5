using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>An on-screen control that acts while pressed: one action on the press, one on the release.</summary>
public sealed class KitTouchButton : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public Action? down, up;

    public void OnPointerDown(PointerEventData eventData) => down?.Invoke();

    public void OnPointerUp(PointerEventData eventData) => up?.Invoke();
}
