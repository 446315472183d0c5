
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>The buttons the keyboard moves over on a store page: the pop-up's while it is open.</summary>
public sealed class OutfitPageButtons : Behaviour
{
    public List<PageButton> buttons = new(), popupButtons = new();
    public GameObject? popup;

    public bool PopupOpen => popup is not null && popup.activeSelf && popup.transform.localScale.X > 0.01f;

    public IReadOnlyList<PageButton> Current => PopupOpen ? popupButtons : buttons;
}
