
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Frontend;

public sealed partial class LevelSelectionHandler
{
    public const string VideoKey = "levelvideo", UnlockKey = "levelsUnlocked", FreeModeKey = "freemode";

    /// <summary>Videos a fresh mission asks for: its number up to nine, then nine.</summary>
    public static int FirstVideoCount(int index) => index >= 9 ? 9 : index + 1;

    /// <summary>Writes the counters of missions seen for the first time, unlocks those whose videos are done, paints the locks.</summary>
    public void SetUpMissionList()
    {
        for (int i = 0; i < AllLevels_obj.Count; i++)
        {
            if (!PlayerPrefs.HasKey(VideoKey + i))
            {
                PlayerPrefs.SetInt(VideoKey + i, i + 1);
                PlayerPrefs.SetInt(UnlockKey + i, 0);
                PlayerPrefs.SetInt(UnlockKey + 0, 1);
                if (i >= 9) PlayerPrefs.SetInt(VideoKey + i, 9);
            }
            if (PlayerPrefs.GetInt(VideoKey + i) <= 0) PlayerPrefs.SetInt(UnlockKey + i, 1);
            PaintLock(AllLevels_obj[i], i);
        }
    }

    void PaintLock(GameObject entry, int i)
    {
        if (!entry || entry.transform.childCount < 3) return;
        bool unlocked = PlayerPrefs.GetInt(UnlockKey + i) != 0;
        var colour = MyColors.Count > 1 ? MyColors[unlocked ? 0 : 1] : Color.white;
        for (int c = 0; c < 3; c++)
            if (entry.transform.GetChild(c).gameObject.GetComponentInChildren<Text>(true) is { } t) t.color = colour;
        var overlay = entry.transform.GetChild(2).gameObject;
        overlay.SetActive(!unlocked);
        if (!unlocked && overlay.transform.childCount > 1 && overlay.transform.GetChild(1).GetComponent<Text>() is { } lockText)
            lockText.text = "Watch " + PlayerPrefs.GetInt(VideoKey + i) + " videos to unlock";
    }

    /// <summary>The free mode opens while its video counter is below 2.</summary>
    public void ShowFreeMode()
    {
        int left = PlayerPrefs.GetInt(FreeModeKey);
        CancelInvoke(nameof(ShowFreeModeOpen));
        if (left < 2) Invoke(nameof(ShowFreeModeOpen), 0.5f);
        else
        {
            FreeModeButton(0)?.SetActive(true);
            FreeModeButton(1)?.SetActive(false);
        }
        if (freemode_txt is not null) freemode_txt.text = "Watch " + (left - 1) + " Videos";
    }

    public void ShowFreeModeOpen()
    {
        FreeModeButton(1)?.SetActive(true);
        FreeModeButton(0)?.SetActive(false);
    }

    GameObject? FreeModeButton(int i) => i < freeModeBtns.Count ? freeModeBtns[i] : null;

    /// <summary>Opens mission <paramref name="index"/> (1-based; 50 the free mode) when it is unlocked.</summary>
    public void LevelOpener(int index) => TryOpenLevel(index);

    /// <summary><see cref="LevelOpener"/>, telling whether the mission opened.</summary>
    public bool TryOpenLevel(int index)
    {
        int unlocked = PlayerPrefs.GetInt(UnlockKey + (index - 1));
        Debug.Log((index - 1) + " :: " + unlocked);
        if (unlocked == 0) return false;
        CurrentLevel = index;
        if (index == HuntMissionBoard.FreeModeNumber)
        {
            PlayerPrefs.SetInt(FreeModeKey, Free_mNum);
            // The pass is used up with the counter; three more videos open the free mode again.
            PlayerPrefs.SetInt(UnlockKey + (index - 1), 0);
        }
        else Btn_Sound(ClickClip);
        return true;
    }

    /// <summary>Asks for a video towards mission <paramref name="level"/> (1-based); each watched one takes one off its counter.</summary>
    public void watchVideo_unlockLevel(int level)
    {
        Btn_Sound(ClickClip);
        if (AdManager.instance is not { } ads) return;
        int i = level - 1;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded || !this) return;
            CreditMissionVideo(i);
        });
    }

    /// <summary>One watched video towards mission index <paramref name="i"/>; the set-up then unlocks it at zero.</summary>
    public void CreditMissionVideo(int i)
    {
        int left = PlayerPrefs.GetInt(VideoKey + i);
        if (left > 0) PlayerPrefs.SetInt(VideoKey + i, left - 1);
        CloseData();
    }

    /// <summary>Asks for a video towards the free mode.</summary>
    public void watchVideo_freeMode()
    {
        Btn_Sound(ClickClip);
        if (AdManager.instance is not { } ads) return;
        ads.ShowRewardVideoWithCallback(rewarded =>
        {
            if (!rewarded || !this) return;
            CreditFreeModeVideo();
        });
    }

    public void CreditFreeModeVideo()
    {
        int left = PlayerPrefs.GetInt(FreeModeKey, Free_mNum);
        if (left >= 2) PlayerPrefs.SetInt(FreeModeKey, left = left - 1);
        if (left < 2) PlayerPrefs.SetInt(UnlockKey + (HuntMissionBoard.FreeModeNumber - 1), 1);
        ShowFreeMode();
    }

    /// <summary>Plays the shown mission when it is unlocked: its hunt level and gun type, then the hunt scene.</summary>
    public void PlayShownMission()
    {
        if (!TryOpenLevel(showingtill)) return;
        StaticVariables.mi_CurrentLevel = showingtill;
        int gunType = StaticVariables.GunTypeOfLevel(showingtill);
        if (gunType != 0) StaticVariables.mi_Guntype = gunType;
        StoreManager._sSceneToLoad = "HuntMission";
        SceneManager.LoadScene("LoadingScene");
    }

    /// <summary>Starts the free mode when it is open.</summary>
    public void PlayFreeMode()
    {
        if (!TryOpenLevel(HuntMissionBoard.FreeModeNumber)) return;
        ShowFreeMode();
        StoreManager._sSceneToLoad = "HuntMission";
        SceneManager.LoadScene("LoadingScene");
    }

    public void NextLevels() => levelsOut();

    /// <summary>Drains the shown entry and brings the next one in 0.6 s later; stops at the last mission.</summary>
    public void levelsOut() => MoveOut(+1);

    public void levelsOutPrev() => MoveOut(-1);

    void MoveOut(int step)
    {
        int target = showingtill + step;
        if (target < 1 || target > AllLevels_obj.Count || IsInvoking(nameof(levelsin))) return;
        Btn_Sound(PageClip);
        RefOBjLevel = ImageOf(showingtill);
        if (RefOBjLevel is not null) Tween.ValueTo(gameObject, Tween.Hash("from", 0.98f, "to", 0f, "time", 0.2f, "onupdate", (Action<float>)numUpdate));
        showingtill = target;
        foreach (var b in NavButtons) if (b) b.interactable = false;
        LevelTaskObj?.SetActive(false);
        Invoke(nameof(levelsin), 0.6f);
    }

    public void levelsin()
    {
        if (RefOBjLevel is not null) RefOBjLevel.transform.localScale = Vector3.Zero;
        foreach (var b in NavButtons) if (b) b.interactable = true;
        if (AllLevels_obj.Count <= 3) SetNav(0, false);
        else if (showingtill <= 1) SetNav(1, false);
        // The last mission has nowhere further to go.
        if (showingtill >= AllLevels_obj.Count) SetNav(0, false);
        RefOBjLevel = ImageOf(showingtill);
        if (RefOBjLevel is not null)
        {
            RefOBjLevel.transform.localScale = Vector3.One;
            Tween.ValueTo(gameObject, Tween.Hash("from", 0f, "to", 1f, "time", 0.2f, "onupdate", (Action<float>)numUpdate));
        }
        LevelTaskObj?.SetActive(true);
        LMData?.UpdateTxt(showingtill - 1);
    }

    void SetNav(int i, bool on)
    {
        if (i < NavButtons.Count && NavButtons[i]) NavButtons[i].interactable = on;
    }

    Image? ImageOf(int number) =>
        number >= 1 && number <= AllLevels_obj.Count && AllLevels_obj[number - 1] ? AllLevels_obj[number - 1].GetComponent<Image>() : null;
}
