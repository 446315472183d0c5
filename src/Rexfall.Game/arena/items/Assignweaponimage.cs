using Rexfall.Engine.UI;

namespace Rexfall.Game.Arena;

/// <summary>One entry of the nearby-items list: the item's picture and name; a tap (or F) takes it.</summary>
public sealed class Assignweaponimage : Behaviour
{
    public const float AutoPickupDelay = 0.1f;

    public Image? Imageref;
    public Text? Itemname;
    public BaseItemRude? Myitem;

    /// <summary>The keyboard highlight (F takes the highlighted entry).</summary>
    public GameObject? highlight;

    public bool Shown => gameObject.activeSelf && Myitem is not null;

    public void Show(BaseItemRude item)
    {
        Myitem = item;
        if (Imageref is not null)
        {
            Imageref.sprite = item.PickupImageIcon;
            Imageref.enabled = item.PickupImageIcon is not null;
        }
        if (Itemname is not null) Itemname.text = item.Gunname;
        gameObject.SetActive(true);
    }

    public void Clear()
    {
        CancelInvoke(nameof(autoClickItemthis));
        Myitem = null;
        if (Itemname is not null) Itemname.text = "";
        SetHighlight(false);
        gameObject.SetActive(false);
    }

    public void SetHighlight(bool on)
    {
        if (highlight is not null && highlight.activeSelf != on) highlight.SetActive(on);
    }

    /// <summary>A tap: the item is taken if its rules allow it on a tap.</summary>
    public void OnClickItem()
    {
        UIcontrol.CollectFromClick = true;
        var item = Myitem;
        if (item is not null && item.ItemPickUp()) Taken(item);
    }

    /// <summary>Schedules the walk-over pick-up a moment after the item is listed.</summary>
    public void checkAutoClick()
    {
        CancelInvoke(nameof(autoClickItemthis));
        Invoke(nameof(autoClickItemthis), AutoPickupDelay);
    }

    public void autoClickItemthis()
    {
        UIcontrol.CollectFromClick = false;
        var item = Myitem;
        if (!Shown || item is null) return;
        if (item.ItemPickUp()) Taken(item);
    }

    void Taken(BaseItemRude item)
    {
        Clear();
        UIcontrol.Obj?.RemoveUIitem(item);
    }
}
