/*
 * Shows one more-games entry at a time and opens the link that belongs to it. CreateMGList must
 * run before Open, since it works out how many entries have pictures and Open does nothing while
 * that number is below one. The position of the last entry shown is kept in PlayerPrefs, which
 * carries the turn over to the next run.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Services;

/// <summary>The more-games page: one of the maker's games per opening, in turn across runs.</summary>
public sealed class LCMoreGames : Behaviour
{
    public static LCMoreGames? instance;

    static LCMoreGames() => StaticReset.Register(() => instance = null);

    public GameObject? Page, PopUp;
    public List<GameObject> MGList = new();
    public bool IsCreatedMGList;
    public int MgListCount;

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    /// <summary>The entry showing, or -1.</summary>
    public int ShownIndex => MGList.FindIndex(e => e.activeSelf);

    protected override void Awake()
    {
        instance = this;
        IsCreatedMGList = false;
        Page?.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    public void CreateMGList(int count)
    {
        IsCreatedMGList = true;
        var ad = AdManager.instance;
        int images = ad?.MgImgList.Count ?? 0;
        // Entries without a picture of their own cannot be shown.
        MgListCount = Math.Min(Math.Min(count, images), MGList.Count);
        // The loop body runs only when images is above zero, which proves that ad is not null
        // here.
        for (int i = 0; i < MgListCount; i++)
            if (MGList[i].GetComponent<Image>() is { } image && ad!.MgImgList[i] is { } sprite) image.sprite = sprite;
    }

    public void Open()
    {
        if (MgListCount < 1) return;
        Page?.SetActive(true);
        foreach (var entry in MGList) entry.SetActive(false);
        int index = PlayerPrefs.GetInt("LastShownMGIndex", -1) + 1;
        // Wraps to the first entry after the last, and also when the saved position no longer fits
        // a shorter list: with four entries, a saved 3 gives 4 and becomes 0.
        if (index >= MgListCount || index < 0) index = 0;
        MGList[index].SetActive(true);
        PlayerPrefs.SetInt("LastShownMGIndex", index);
        if (PopUp is not null) UiKit.SlideIn(PopUp);
    }

    /// <summary>
    /// The index is checked against the list of links, which may differ in length from the list of
    /// pictures; an index outside it does nothing.
    /// </summary>
    public void MGBtnClick(int index)
    {
        if (AdManager.instance is { } ad && index >= 0 && index < ad.MgLinkToList.Count) Application.OpenURL(GameServer.Url(ad.MgLinkToList[index]));
    }

    public void Close() => Page?.SetActive(false);
}
