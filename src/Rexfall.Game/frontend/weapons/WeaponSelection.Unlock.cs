
using Rexfall.Engine.Tweens;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

public sealed partial class WeaponSelection
{
    /// <summary>Seconds between the share sheet and the unlock.</summary>
    public const float ShareUnlockDelay = 2f;

    /// <summary>Chooses the shown weapon when owned, buys it when the store coins reach its price.</summary>
    public void SelectWeapon()
    {
        int i = weaponNum;
        int balance = StoreManager.SHOWCOINS();
        Sound_Manager.Play(SoundNames.Button);
        if (PlayerPrefs.GetInt(StoreManager.weaponsUnlockSystem[i]) == 1)
        {
            Equip(i);
            OpenZoneScene();
        }
        else if (balance >= StoreManager.weaponPrice[i])
        {
            PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[i], 1);
            Equip(i);
            StoreManager.DeductCoins(StoreManager.weaponPrice[i]);
            setUpDetails();
            SetLabel(i, LabelEquipped);
        }
        else if (coins_txt is not null)
        {
            // Too few coins: the weapon stays locked; the balance gives a nudge, nothing more.
            Tween.PunchScale(coins_txt.gameObject, new Vector3(0.25f, 0.25f, 0f), 0.5f);
        }
    }

    /// <summary>
    /// A buy by 1-based <paramref name="index"/>: the same rule as buying on the card (balance at least
    /// the price), and the weapon becomes owned and equipped.
    /// </summary>
    public void purchaseWeapon(int index)
    {
        PlayClip(0);
        int i = index - 1;
        if (i < 0 || i >= StoreManager.weaponPrice.Length) return;
        if (StoreManager.SHOWCOINS() < StoreManager.weaponPrice[i]) return;
        StoreManager.DeductCoins(StoreManager.weaponPrice[i]);
        PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[i], 1);
        Equip(i);
    }

    /// <summary>Makes weapon <paramref name="i"/> the equipped one: the page's selection and the arena's gun.</summary>
    void Equip(int i)
    {
        StoreManager.oldWeaponIndex = PlayerPrefs.GetInt(StoreManager.selectedWeaponIndex, 0);
        StoreManager.mi_CurrentGun = i;
        PlayerPrefs.SetInt(StoreManager.selectedWeaponIndex, i);
        setUpDetails();
        SetLabel(i, LabelEquipped);
    }

    void SetLabel(int i, string text)
    {
        if (i >= 0 && i < buyText_Weapons.Count) buyText_Weapons[i].text = text;
    }

    static void OpenZoneScene()
    {
        if (ZoneSceneOpener is { } open)
        {
            open();
            return;
        }
        if (LevelSelectionHandler.Instance is { } handler)
        {
            handler.Show_Zone();
            return;
        }
        Debug.Log("---- Show Zones Here");
        StoreManager._sSceneToLoad = "ZoneSelection";
        SceneManager.LoadScene("LoadingScene");
    }

    /// <summary>Remembers the weapon a rewarded video is about to be watched for.</summary>
    public void SelectToWatchVideo(int index)
    {
        cuurentWatchIndex = index;
        PlayClip(0);
    }

    /// <summary>The watch button: remember the weapon and ask for a rewarded video that credits it.</summary>
    public void WatchVideoFor(int index)
    {
        SelectToWatchVideo(index);
        if (AdManager.instance is { } ads)
            ads.ShowRewardVideoWithCallback(watched =>
            {
                if (watched) checkVideoUnlockButtons();
            });
        else
            Toast.show("No video is ready right now. Try again later.");
    }

    /// <summary>Credits one watched video to weapon <see cref="cuurentWatchIndex"/>; enough of them unlock and equip it.</summary>
    public void checkVideoUnlockButtons()
    {
        int w = cuurentWatchIndex;
        if (w < 0 || w >= StoreManager.VideoCounts.Length) return;
        string key = StoreManager.VideoKeys[w];
        int watched = PlayerPrefs.GetInt(key, 0) + 1;
        PlayerPrefs.SetInt(key, watched);
        if (WatchButton(w) is { } watch && watch.GetComponent<PageButton>() is { } button) SetWatchText(button, w);
        if (watched >= StoreManager.VideoCounts[w]) UnlockAndEquip(w);
        PlayClip(0);
    }

    /// <summary>The share button: open the share sheet, then unlock weapon <paramref name="index"/>.</summary>
    public void ShareFor(int index)
    {
        PlayClip(0);
        ServiceSeams.Platform.shareIt(AdManager.RewardDescType.Sharing.ToString());
        sharetounlock(index);
    }

    public void sharetounlock(int index) => StartCoroutine(AfterShare(index));

    System.Collections.IEnumerator AfterShare(int index)
    {
        yield return new WaitForSeconds(ShareUnlockDelay);
        UnlockAndEquip(index);
    }

    void UnlockAndEquip(int w)
    {
        if (w < 0 || w >= StoreManager.weaponPrice.Length) return;
        PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[w], 1);
        Equip(w);
    }
}
