using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>
/// A keyboard shortcut caption: while enabled it takes the first free action slot (F, G or H), shows that
/// key and runs <see cref="testEVent"/> when the key is pressed; disabled, it frees the slot.
/// </summary>
public sealed class SetKeyBoardAction_Zuk : Behaviour
{
    public Text? keyIndicatorTxt;
    public int myIndex = -1;

    /// <summary>The scene event the shortcut raises.</summary>
    public Action? testEVent;

    protected override void OnEnable()
    {
        int slot = KeyboardActionSlots.FreeSlot();
        if (slot >= 0)
        {
            KeyboardActionSlots.Set(slot, myAction);
            myIndex = slot;
        }
        // With all three taken, only a shortcut that already holds a slot shows its key.
        if (myIndex >= 0 && keyIndicatorTxt is not null) keyIndicatorTxt.text = KeyboardActionSlots.allKeysCodes[myIndex];
        if (keyIndicatorTxt is not null) keyIndicatorTxt.gameObject.SetActive(myIndex >= 0);
    }

    protected override void OnDisable()
    {
        if (myIndex >= 0 && KeyboardActionSlots.Get(myIndex) == (Action)myAction) KeyboardActionSlots.Set(myIndex, null);
        myIndex = -1;
    }

    public void myAction()
    {
        testEVent?.Invoke();
        Debug.Log("invoked..!");
    }
}
