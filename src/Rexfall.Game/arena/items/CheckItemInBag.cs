using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>One bag entry: a tap opens it to show Use and Drop, and closes every other entry.</summary>
public sealed class CheckItemInBag : Behaviour
{
    public static readonly Vector2 OpenSize = new(300, 200), ClosedSize = new(300, 100);

    public Image? MyCurrentImage;
    public BaseItemRude? MyItem;
    public Image? MyItemIcon;
    public Text? MyItemName;
    public bool IsClickedOnMyitem;
    public PageButton? UseBtn, Dropbtn;

    /// <summary>Design units per entry size unit: the desktop bag draws entries larger than the sizes above.</summary>
    public float sizeScale = 1f;

    public bool HoldsItem => MyItem is not null;

    public void Show(BaseItemRude item)
    {
        MyItem = item;
        if (MyItemIcon is not null)
        {
            MyItemIcon.sprite = item.PickupImageIcon;
            MyItemIcon.enabled = item.PickupImageIcon is not null;
        }
        if (MyItemName is not null) MyItemName.text = item.Gunname;
        gameObject.SetActive(true);
        HideDropandUseIcons();
    }

    /// <summary>The entry loses its item, closes and hides.</summary>
    public void Clear()
    {
        MyItem = null;
        if (MyItemName is not null) MyItemName.text = "";
        HideDropandUseIcons();
        gameObject.SetActive(false);
    }

    public void CheckItemstatsNow()
    {
        Sound();
        if (IsClickedOnMyitem)
        {
            HideDropandUseIcons();
            return;
        }
        if (UIcontrol.Obj is { } hud)
            foreach (var entry in hud.AllBagItessList) entry.HideDropandUseIcons();
        ShowDropandUseIcons();
    }

    public void ShowDropandUseIcons()
    {
        IsClickedOnMyitem = true;
        UseBtn?.gameObject.SetActive(true);
        Dropbtn?.gameObject.SetActive(true);
        Resize(OpenSize);
    }

    public void HideDropandUseIcons()
    {
        IsClickedOnMyitem = false;
        UseBtn?.gameObject.SetActive(false);
        Dropbtn?.gameObject.SetActive(false);
        Resize(ClosedSize);
    }

    public void ResetButtons() => HideDropandUseIcons();

    void Resize(Vector2 size)
    {
        if (GetComponent<RectTransform>() is { } rect) rect.sizeDelta = size * sizeScale;
    }

    /// <summary>Uses the item: what is used up leaves the bag; a health kit at full health stays.</summary>
    public void UseButtonFunc()
    {
        Sound();
        if (MyItem is not { } item || item.Container is not { } c) return;
        if (!c.UseBagItem(item)) return;
        if (!item.IsGun) Clear();
        else HideDropandUseIcons();
        UIcontrol.Obj?.AfterBagChange();
    }

    /// <summary>Drops the item in front of the character; the bag closes when nothing is left in it.</summary>
    public void DropButtonFunc()
    {
        Sound();
        if (MyItem is not { } item || item.Container is not { } c) return;
        if (!c.DropCarried(item)) return;
        Clear();
        UIcontrol.CollectFromClick = false;
        UIcontrol.Obj?.AfterBagChange();
    }

    static void Sound() => Core.Sound_Manager.PlayButton();
}
