/*
 * Keeps the shown hunter in CharNum, which indexes the model, name and statistic lists as well as
 * StoreManager's unlock keys and prices, so all of them must share one order. Open places the
 * models; NextChar and PrevChar slide the old one out and leave ShowNew to bring in the other.
 * Buying and sharing write an unlock flag to PlayerPrefs and then call setUpDetails, which redraws
 * the page and raises Refreshed. Choosing an owned hunter stores it in StoreManager and gives way
 * to the weapons page.
 */
using System.Globalization;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The character page of the hunter set-up: browse the eight hunters, buy one with store coins (the
/// second one also by sharing) and go on to the weapons page with the chosen one.
/// </summary>
public sealed class CharacterSelectionHandler : Behaviour
{
    static CharacterSelectionHandler() => StaticReset.Register(() => instance = null);

    public static CharacterSelectionHandler? instance;

    public const float ShareUnlockDelay = 1f;

    public List<GameObject> AllChar_objs = new();
    public List<string> Char_names = new();
    public List<int> mi_ShootingSkills = new(), mi_Immunity = new(), mi_Runningspeed = new();
    public Text? CharName_txt, Text_Shootingskills, Text_Immunity, Text_Runspeed, buyText_Characters;
    public GameObject? LockBtn;
    public GameObject? PrevBtn, NextBtn;
    public List<AudioClip?> Sounds_m = new();
    public AudioSource? audioSource;
    public int CharNum;

    /// <summary>The page's root, switched off when the weapons page takes over.</summary>
    public GameObject? CharacterPage;

    /// <summary>The weapons page the chosen character leads to; null while the page stands alone.</summary>
    public WeaponSelection? WeaponsPage;

    /// <summary>Set when the weapons page is not a <see cref="WeaponSelection"/> in this scene.</summary>
    public Action? OpenWeaponsPage;

    /// <summary>Fired after every change of ownership or of the shown character.</summary>
    public event Action? Refreshed;

    /// <summary>
    /// Lets a caller run Open before Start without Start opening the page a second time.
    /// </summary>
    bool opened;

    protected override void Start()
    {
        instance = this;
        if (!opened) Open();
    }

    protected override void OnDestroy() { if (instance == this) instance = null; }

    /// <summary>
    /// A missing key reads as 0 and an index outside the key table gives false, so both count as
    /// locked.
    /// </summary>
    public static bool Owned(int index) =>
        index >= 0 && index < StoreManager.CharacterUnlocked.Length && PlayerPrefs.GetInt(StoreManager.CharacterUnlocked[index], 0) != 0;

    /// <summary>
    /// An index without a price costs int.MaxValue, out of reach of any smaller balance.
    /// </summary>
    static int Price(int index) => index >= 0 && index < StoreManager.CharacterPrice.Length ? StoreManager.CharacterPrice[index] : int.MaxValue;

    /// <summary>Shows the page; a profile that never opened it gets the first hunter and the first weapon.</summary>
    public void Open()
    {
        opened = true;
        (CharacterPage ?? gameObject).SetActive(true);
        // The first hunter's key doubles as the mark of a used profile: once it exists, whatever
        // its value, this block is skipped and earlier purchases survive.
        if (!PlayerPrefs.HasKey(StoreManager.CharacterUnlocked[0]))
        {
            for (int i = 1; i < AllChar_objs.Count && i < StoreManager.CharacterUnlocked.Length; i++)
                PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[i], 0);
            PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[0], 1);
            PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[0], 1);
        }
        // With eight models a CharNum of 9 becomes 7; with none, the inner Max keeps the upper
        // bound at 0, since Clamp throws when the maximum is below the minimum.
        CharNum = Math.Clamp(CharNum, 0, Math.Max(0, AllChar_objs.Count - 1));
        for (int i = 0; i < AllChar_objs.Count; i++) SetLocalX(AllChar_objs[i], i == CharNum ? 0f : 1000f);
        ShowDetails();
        PrevBtn?.SetActive(CharNum > 0);
        NextBtn?.SetActive(CharNum + 1 < AllChar_objs.Count);
        setUpDetails();
        if (AdManager.instance is { } ads) ads.RunActions(AdManager.PageType.Character, 1, 0);
    }

    static void SetLocalX(GameObject go, float x)
    {
        // A slide still running would go on moving the model after it is placed, so it is stopped
        // first.
        Tween.Stop(go);
        var p = go.transform.localPosition;
        go.transform.localPosition = new Vector3(x, p.Y, p.Z);
    }

    static void SlideTo(GameObject go, float x) =>
        Tween.MoveTo(go, Tween.Hash("x", x, "islocal", true, "time", TweenDefaults.Time));

    public void setUpDetails()
    {
        if (!Owned(CharNum))
        {
            if (buyText_Characters is not null) buyText_Characters.text = Price(CharNum).ToString(CultureInfo.InvariantCulture);
            LockBtn?.SetActive(true);
        }
        else LockBtn?.SetActive(false);
        ShowStats();
        // Raised last, when the lock and the statistics are already up to date. Open passes
        // through here, so a listener must subscribe before it to get the first refresh.
        Refreshed?.Invoke();
    }

    public void CloseData() => setUpDetails();

    void ShowStats()
    {
        if (Text_Shootingskills is not null) Text_Shootingskills.text = Stat(mi_ShootingSkills) + " %";
        if (Text_Immunity is not null) Text_Immunity.text = Stat(mi_Immunity) + " %";
        if (Text_Runspeed is not null) Text_Runspeed.text = Stat(mi_Runningspeed) + " %";
    }

    /// <summary>
    /// A statistic list shorter than the model list shows 0 instead of failing.
    /// </summary>
    string Stat(List<int> values) => CharNum >= 0 && CharNum < values.Count ? values[CharNum].ToString(CultureInfo.InvariantCulture) : "0";

    void ShowDetails()
    {
        if (CharName_txt is not null) CharName_txt.text = " " + (CharNum < Char_names.Count ? Char_names[CharNum] : "");
        ShowStats();
    }

    public void NextChar()
    {
        // Browsing stops at the last hunter and does not wrap. Of eight, a step from CharNum 6
        // slides model 6 to -1000, shows model 7 and hides the next arrow, as 7 + 1 is not below
        // 8.
        if (CharNum + 1 >= AllChar_objs.Count) return;
        SlideTo(AllChar_objs[CharNum], -1000f);
        CharNum++;
        ShowNew(true);
        // Must follow ShowNew, which turns both arrows on.
        NextBtn?.SetActive(CharNum + 1 < AllChar_objs.Count);
        Btn_Sound(1);
    }

    /// <summary>
    /// Mirrors NextChar: the old model leaves to 1000, the new one enters from -1000, and the
    /// previous arrow goes off at index 0.
    /// </summary>
    public void PrevChar()
    {
        if (CharNum <= 0 || AllChar_objs.Count == 0) return;
        SlideTo(AllChar_objs[CharNum], 1000f);
        CharNum--;
        ShowNew(false);
        PrevBtn?.SetActive(CharNum > 0);
        Btn_Sound(1);
    }

    void ShowNew(bool next)
    {
        if (Owned(CharNum))
        {
            if (next) Debug.Log("enable----");
            LockBtn?.SetActive(false);
        }
        else
        {
            LockBtn?.SetActive(true);
            if (buyText_Characters is not null) buyText_Characters.text = Price(CharNum).ToString(CultureInfo.InvariantCulture);
        }
        // The new hunter comes in from the side it is browsed towards.
        var model = AllChar_objs[CharNum];
        // The model may have left on the opposite side earlier, so it is put on its entry side
        // before it slides to 0.
        SetLocalX(model, next ? 1000f : -1000f);
        SlideTo(model, 0f);
        PrevBtn?.SetActive(true);
        NextBtn?.SetActive(true);
        ShowDetails();
        Refreshed?.Invoke();
    }

    /// <summary>The main button: an owned hunter is chosen and the weapons page opens; a locked one is bought when affordable.</summary>
    public void WeaponSelectionA()
    {
        if (Owned(CharNum))
        {
            Debug.Log("Selected char " + CharNum);
            // Recorded before the next page opens, so that page can already read the choice.
            StoreManager.mi_CurrentChar = CharNum;
            (CharacterPage ?? gameObject).SetActive(false);
            // WeaponsPage takes precedence; the OpenWeaponsPage callback runs only when it is
            // null.
            if (WeaponsPage is { } weapons)
            {
                weapons.gameObject.SetActive(true);
                weapons.Open();
            }
            else OpenWeaponsPage?.Invoke();
            return;
        }
        // Buying stays on this page: the hunter now shows as owned, and a second press chooses it.
        // With too few coins nothing changes.
        if (StoreManager.SHOWCOINS() >= Price(CharNum))
        {
            StoreManager.DeductCoins(Price(CharNum));
            PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[CharNum], 1);
            setUpDetails();
        }
    }

    public void BuyCharacter(int index)
    {
        // The argument is ignored; the hunter on show, CharNum, is the one bought.
        _ = index;
        Btn_Sound(0);
        int coins = StoreManager.SHOWCOINS(), price = Price(CharNum);
        Debug.Log(coins + " :: " + price + " :: " + CharNum);
        // A hunter already owned is never charged for twice.
        if (Owned(CharNum))
        {
            setUpDetails();
            return;
        }
        // A balance equal to the price is enough: at a price of 500, 500 coins buy and 499 leave
        // both coins and unlock flag unchanged.
        if (coins < price)
        {
            Debug.Log("no Cash........");
            return;
        }
        StoreManager.DeductCoins(price);
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[CharNum], 1);
        setUpDetails();
    }

    public void FBShare()
    {
        Debug.Log("---- SHARE TO UNLOCK");
        // Without an ad manager no unlock is scheduled.
        if (AdManager.instance is not { } ads) return;
        ads.FacebookShare(0);
        Invoke(nameof(FBShareSuccess), ShareUnlockDelay);
    }

    public void FBShareSuccess()
    {
        // Index 1 is the second hunter, unlocked whichever one is on show, since the player may
        // have browsed on during the delay.
        PlayerPrefs.SetInt(StoreManager.CharacterUnlocked[1], 1);
        setUpDetails();
    }

    public void Btn_Sound(int index)
    {
        // A missing source, an index outside the list or an empty clip entry stays silent, and the
        // caller carries on.
        if (audioSource is null || index < 0 || index >= Sounds_m.Count || Sounds_m[index] is not { } clip) return;
        audioSource.PlayOneShot(clip);
    }
}
