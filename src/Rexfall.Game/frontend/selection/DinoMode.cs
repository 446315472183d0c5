
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// One zone-mode button of the zone page: its room size and win stars, locked until the mode before it
/// has enough wins, and the way into its arena scene.
/// </summary>
public sealed class DinoMode : Behaviour
{
    public const string keyForPlayerStars = "lvlstars";

    /// <summary>The mode being played.</summary>
    public static DinoMode? CurrentDinoMode;

    /// <summary>Room size of the mode entered last; the arena's connection reads it as its room size.</summary>
    public static int RequestedRoomSize;

    static DinoMode() => StaticReset.Register(() =>
    {
        CurrentDinoMode = null;
        RequestedRoomSize = 0;
    });

    public PageButton? myButton;
    public int myIndex = -1;
    public Text? zoneTxt, Text_WinCount;

    /// <summary>The filled stars, first to last.</summary>
    public List<Image> myStarsUI = new();

    /// <summary>Build index of its arena scene; −1 none.</summary>
    public int mySceneToLoad = -1;

    /// <summary>Shown while the mode is locked.</summary>
    public GameObject? lockBadge;

    /// <summary>The loading cover shown while the arena opens.</summary>
    public GameObject? loadingCanvas;

    /// <summary>The wins of zone <paramref name="index"/> (0-based).</summary>
    public static int StarsOf(int index) => PlayerPrefs.GetInt(keyForPlayerStars + index, 0);

    /// <summary>Adds <paramref name="wins"/> to zone <paramref name="index"/>; the count never goes down.</summary>
    public static void AddStars(int index, int wins)
    {
        if (wins <= 0) return;
        PlayerPrefs.SetInt(keyForPlayerStars + index, StarsOf(index) + wins);
    }

    /// <summary>The wins gathered in this mode. Writing adds the written value to the stored count.</summary>
    public int MyStars
    {
        get => StarsOf(myIndex);
        set => AddStars(myIndex, value);
    }

    static dummSelection? Page => dummSelection.mee;

    static List<int> ZonePlayers => Page?.currentDinoGameData?.zonePlayers ?? DinoGameData.Instance.zonePlayers;
    static List<int> ZonesStars => Page?.currentDinoGameData?.zonesStars ?? DinoGameData.Instance.zonesStars;

    static int Entry(List<int> list, int i) => i >= 0 && i < list.Count ? list[i] : 0;

    protected override void Start()
    {
        myIndex = Page?.allModes.IndexOf(this) ?? -1;
        if (myIndex < 0)
        {
            Debug.LogError("this button not added to AllModes");
            return;
        }
        if (zoneTxt is not null) zoneTxt.text = Entry(ZonePlayers, myIndex).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mySceneToLoad == -1) Debug.LogError("forgot to add SceneName for this Zone=" + name);
        checkUnLockNextToMe();
    }

    /// <summary>Shows this mode's wins and opens or shuts the next mode by them.</summary>
    public void checkUnLockNextToMe()
    {
        if (myIndex < 0) return;
        int stars = MyStars, need = Entry(ZonesStars, myIndex);
        // A zone that asks no wins of its own (the first) shows its wins alone, not a puzzling "0/0".
        if (Text_WinCount is not null) Text_WinCount.text = need > 0 ? stars + "/" + need : stars + " won";
        for (int i = 0; i < myStarsUI.Count; i++)
            if (myStarsUI[i]) myStarsUI[i].gameObject.SetActive(i < stars);

        var modes = Page?.allModes;
        DinoMode? next = modes is not null && myIndex + 1 < modes.Count ? modes[myIndex + 1] : null;
        if (stars >= need)
        {
            if (next is not null)
            {
                next.unLockMeUI();
                Debug.Log("nextUnlocked=" + next.name);
            }
            else Debug.Log("Last unlocked Mode=" + name);
        }
        else next?.LockMeUI();
    }

    public void unLockMeUI() => Paint(Page?.normalButtonColor ?? Color.white, locked: false);

    public void LockMeUI() => Paint(Page?.lockedButtonColor ?? Color.gray, locked: true);

    void Paint(Color colour, bool locked)
    {
        if (myButton?.background is { } bg) bg.color = colour;
        lockBadge?.SetActive(locked);
    }

    /// <summary>True while this mode may not be entered.</summary>
    public bool IsLocked
    {
        get
        {
            if (mySceneToLoad == -1) return true;
            if (myIndex <= 0) return false;
            return StarsOf(myIndex - 1) < Entry(ZonesStars, myIndex - 1);
        }
    }

    public void GotToGame()
    {
        Sound_Manager.PlayButton();
        if (IsLocked)
        {
            var modes = Page?.allModes;
            if (myIndex > 0 && modes is not null && myIndex - 1 < modes.Count)
                Toast.show("You need win " + Entry(ZonesStars, myIndex - 1) + " Times in " + modes[myIndex - 1].name);
            return;
        }
        CurrentDinoMode = this;
        loadingCanvas?.SetActive(true);
        if (myButton is not null) myButton.interactable = false;
        dummSelection.CurrentSelectedlevel = myIndex + 1;
        RequestedRoomSize = Entry(ZonePlayers, myIndex);
        Debug.Log("---- Loading zone " + name + " scene=" + mySceneToLoad + " players=" + RequestedRoomSize);
        SceneManager.LoadSceneAsync(mySceneToLoad);
    }
}
