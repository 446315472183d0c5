namespace Rexfall.Game.Arena;

public sealed partial class UIcontrol
{
    /// <summary>The nearby entry F takes, an index into <see cref="AllUIitemsList"/> (−1: none shown).</summary>
    public int HighlightedEntry { get; private set; } = -1;

    /// <summary>An item came within reach of the local character: listed once, shown in a free entry.</summary>
    public void ItemNear(BaseItemRude item)
    {
        if (!item || Allcollectableobjects.Contains(item)) return;
        if (!item.CompareTag(BaseItemRude.TagCheckItem) && !item.CompareTag(BaseItemRude.TagUsable)) return;
        Allcollectableobjects.Add(item);
        int entry = FreeEntry();
        if (entry >= 0) AddUItem(item, entry);
    }

    /// <summary>The item left reach, was taken or went to another player.</summary>
    public void ItemGone(BaseItemRude item) => RemoveUIitem(item);

    // The first entry not showing an item: a new item never covers one still shown.
    int FreeEntry()
    {
        for (int i = 0; i < AllUIitemsList.Count; i++)
            if (!AllUIitemsList[i].Shown) return i;
        return -1;
    }

    public void AddUItem(BaseItemRude item, int Indexvalue)
    {
        if (Indexvalue < 0 || Indexvalue >= AllUIitemsList.Count) return;
        var entry = AllUIitemsList[Indexvalue];
        entry.Show(item);
        if (autoCollectItems) entry.checkAutoClick();
        Checkitemscrollview?.SetActive(true);
        UpdateHighlight();
    }

    public void RemoveUIitem(BaseItemRude item)
    {
        foreach (var entry in AllUIitemsList)
            if (entry.Myitem == item) entry.Clear();
        Allcollectableobjects.Remove(item);
        if (Allcollectableobjects.Count == 0) Checkitemscrollview?.SetActive(false);
        // Items listed while every entry was busy take the entries that just came free.
        foreach (var listed in Allcollectableobjects)
        {
            if (IsShown(listed)) continue;
            int free = FreeEntry();
            if (free < 0) break;
            AddUItem(listed, free);
        }
        UpdateHighlight();
    }

    bool IsShown(BaseItemRude item)
    {
        foreach (var entry in AllUIitemsList)
            if (entry.Shown && entry.Myitem == item) return true;
        return false;
    }

    /// <summary>Runs the pick-up of listed item <paramref name="indexvalue"/>, as a tap.</summary>
    public void PickupWeapon(int indexvalue)
    {
        Previndexvalue = indexvalue;
        if (indexvalue < 0 || indexvalue >= Allcollectableobjects.Count) return;
        var item = Allcollectableobjects[indexvalue];
        foreach (var entry in AllUIitemsList)
            if (entry.Shown && entry.Myitem == item)
            {
                entry.OnClickItem();
                return;
            }
        CollectFromClick = true;
        if (item.ItemPickUp()) RemoveUIitem(item);
    }

    /// <summary>F: takes the highlighted nearby item.</summary>
    public void PickHighlighted()
    {
        if (HighlightedEntry >= 0 && HighlightedEntry < AllUIitemsList.Count && AllUIitemsList[HighlightedEntry].Shown)
            AllUIitemsList[HighlightedEntry].OnClickItem();
    }

    /// <summary>Moves the highlight to the next (+1) or previous (−1) shown entry.</summary>
    public void MoveHighlight(int step)
    {
        int n = AllUIitemsList.Count;
        if (n == 0) return;
        int at = HighlightedEntry < 0 ? 0 : HighlightedEntry;
        for (int k = 1; k <= n; k++)
        {
            int i = ((at + step * k) % n + n) % n;
            if (AllUIitemsList[i].Shown)
            {
                HighlightedEntry = i;
                break;
            }
        }
        UpdateHighlight();
    }

    void UpdateHighlight()
    {
        if (HighlightedEntry < 0 || HighlightedEntry >= AllUIitemsList.Count || !AllUIitemsList[HighlightedEntry].Shown)
        {
            HighlightedEntry = -1;
            for (int i = 0; i < AllUIitemsList.Count; i++)
                if (AllUIitemsList[i].Shown)
                {
                    HighlightedEntry = i;
                    break;
                }
        }
        for (int i = 0; i < AllUIitemsList.Count; i++) AllUIitemsList[i].SetHighlight(i == HighlightedEntry);
    }

    public void Disablescrollviewnow() => Checkitemscrollview?.SetActive(false);

    public bool BagShown => Bagscrollviewobj is { } bag && bag.activeSelf;

    /// <summary>
    /// Opens the bag screen: the three current guns first, then every filled bag slot in slot order, each in
    /// the next free entry, closed.
    /// </summary>
    public void ShowBagnow()
    {
        Bagscrollviewobj?.SetActive(true);
        FillBag();
        BagOpened();
    }

    void FillBag()
    {
        foreach (var entry in AllBagItessList) entry.Clear();
        if (Globalcontainer.mee is not { } c) return;
        foreach (var type in Globalcontainer.GunClasses)
            if (c.CurrentGun(type) is { } gun) ShowInBag(gun);
        for (int i = 0; i < c.Playerbag.Count; i++)
            if (c.Playerbag[i] is { } item && !item.IsGun) ShowInBag(item);
    }

    void ShowInBag(BaseItemRude item)
    {
        int free = GetFreeIndexFromBag();
        if (free >= 0) AllBagItessList[free].Show(item);
    }

    public void HideBagnow()
    {
        bool wasShown = BagShown;
        Bagscrollviewobj?.SetActive(false);
        foreach (var entry in AllBagItessList) entry.Clear();
        if (wasShown) BagClosed();
    }

    /// <summary>Shows the bag afresh when it is open (an item went in or out).</summary>
    public void RefreshBag()
    {
        if (BagShown) FillBag();
    }

    /// <summary>After a use or a drop: the bag closes once nothing is left in it.</summary>
    public void AfterBagChange()
    {
        CheckAllGunsStatus();
        if (CheckBagIsEmpty()) HideBagnow();
    }

    public int GetFreeIndexFromBag()
    {
        for (int i = 0; i < AllBagItessList.Count; i++)
            if (!AllBagItessList[i].HoldsItem) return i;
        return -1;
    }

    public bool CheckBagIsEmpty()
    {
        foreach (var entry in AllBagItessList)
            if (entry.HoldsItem) return false;
        return true;
    }
}
