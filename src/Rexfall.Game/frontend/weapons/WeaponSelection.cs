
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The weapons page of the "Upgrade" scene: sixteen store weapons one card at a time, bought with store
/// coins, unlocked by rewarded videos or a share, and equipped for the arena.
/// </summary>
public sealed partial class WeaponSelection : Behaviour, IUpgradeDeckPage
{
    static WeaponSelection() => StaticReset.Register(() => { instance = null; ZoneSceneOpener = null; });

    static WeaponSelection? instance;

    /// <summary>The page of the live scene (found in the scene when none registered itself).</summary>
    public static WeaponSelection? Instance
    {
        get => instance is not null && instance != null ? instance : instance = FindObjectOfType<WeaponSelection>(true);
        set => instance = value;
    }

    /// <summary>
    /// Opens the zone scene once an owned weapon is chosen. Null asks the scene's page controller
    /// (<see cref="LevelSelectionHandler.Show_Zone"/>), or goes through the loading scene without one.
    /// </summary>
    public static Action? ZoneSceneOpener { get; set; }

    public const string LabelEquippedCaps = "EQUIPPED", LabelUse = "USE", LabelEquipped = "Equipped";

    public static readonly int[] pistols_InGlobal = WeaponStoreTable.Pistols;
    public static readonly int[] snipers_InGlobal = WeaponStoreTable.Snipers;
    public static readonly int[] assault_InGlobal = WeaponStoreTable.Assaults;

    /// <summary>Label of each weapon's buy button; its parent is the button, its grandparent the card.</summary>
    public List<Text> buyText_Weapons = new();

    /// <summary>Watch-to-unlock button per weapon; empty entries are skipped.</summary>
    public List<PageButton?> watchtoUnlock = new();

    /// <summary>Coin mark of each buy button, hidden once the weapon is owned.</summary>
    public List<GameObject?> buyCoinMarks = new();

    /// <summary>Statistic bars: damage, reload, fire rate, clip size.</summary>
    public List<Image> InfoData_txt = new();

    public Text? weaponName_txt;
    public Text? coins_txt;
    public PageButton? NextButton, PrevButton;

    /// <summary>Page sounds: 0 = click, 1 = card change.</summary>
    public List<AudioClip?> Sounds_m = new();
    public AudioSource? audioSource;

    public int weaponNum;
    public int cuurentWatchIndex;

    public List<float> Damage_data = new(WeaponStoreTable.Damage);
    public List<float> reload_data = new(WeaponStoreTable.Reload);
    public List<float> firerate_data = new(WeaponStoreTable.FireRate);
    public List<float> clipsize_data = new(WeaponStoreTable.ClipSize);
    public List<string> WeponNames_data = new(WeaponStoreTable.Names);

    int CardCount => buyText_Weapons.Count;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The global gun index of store weapon <paramref name="i"/>; 0 outside the store.</summary>
    public static int getGlobalIndexFromWeaponUI(int i) =>
        i >= 0 && i < WeaponStoreTable.GlobalIndex.Length ? WeaponStoreTable.GlobalIndex[i] : 0;

    /// <summary>The arena gun kind of a global index: 1 assault, 2 sniper, else 0 pistol.</summary>
    public static int getTypeOfThisGun(int global) =>
        Array.IndexOf(assault_InGlobal, global) >= 0 ? WeaponStoreTable.KindAssault
        : Array.IndexOf(snipers_InGlobal, global) >= 0 ? WeaponStoreTable.KindSniper
        : WeaponStoreTable.KindPistol;

    public void Open()
    {
        gameObject.SetActive(true);
        instance = this;
        PlayerPrefs.SetInt(StoreManager.weaponsUnlockSystem[0], 1);
        ShowOnly(weaponNum);
        ShowStats(weaponNum, leadingSpace: false);
        setUpDetails();
        SetBrowseVisible(NextButton, weaponNum + 1 < CardCount);
        SetBrowseVisible(PrevButton, weaponNum > 0);
        if (AdManager.instance is { } ads) ads.RunActions(AdManager.PageType.Upgrade, 1, 0);
    }

    public void Close()
    {
        PlayClip(0);
        gameObject.SetActive(false);
    }

    public void Start_Open() => setUpDetails();

    public void CloseData() => setUpDetails();

    public void WatchEarn() => PlayClip(0);

    /// <summary>Re-reads every weapon's ownership and video keys into the cards.</summary>
    public void setUpDetails()
    {
        Debug.Log("buyText_Weapons=" + buyText_Weapons.Count);
        int selected = PlayerPrefs.GetInt(StoreManager.selectedWeaponIndex, 0);
        for (int i = 0; i < buyText_Weapons.Count; i++)
        {
            var label = buyText_Weapons[i];
            var watch = i < watchtoUnlock.Count ? watchtoUnlock[i] : null;
            var coin = i < buyCoinMarks.Count ? buyCoinMarks[i] : null;
            if (IsOwned(i))
            {
                ArenaOwnedGunList.Add(getGlobalIndexFromWeaponUI(i));
                label.text = i == selected ? LabelEquippedCaps : LabelUse;
                coin?.SetActive(false);
                watch?.gameObject.SetActive(false);
            }
            else
            {
                label.text = StoreManager.weaponPrice[i].ToString(System.Globalization.CultureInfo.InvariantCulture);
                coin?.SetActive(true);
                if (watch is not null) SetWatchText(watch, i);
            }
        }
        if (coins_txt is not null) coins_txt.text = StoreManager.SHOWCOINS().ToString("N0", System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>True when weapon <paramref name="i"/>'s ownership key holds anything but 0.</summary>
    public static bool IsOwned(int i) => PlayerPrefs.GetInt(StoreManager.weaponsUnlockSystem[i]) != 0;

    static void SetWatchText(PageButton watch, int i)
    {
        int left = StoreManager.VideoCounts[i] - PlayerPrefs.GetInt(StoreManager.VideoKeys[i], 0);
        var text = watch.label ?? watch.GetComponentInChildren<Text>();
        if (text is not null) text.text = "Watch " + left + " Videos to Unlock";
    }

    void PlayClip(int index)
    {
        if (audioSource is null || index >= Sounds_m.Count || Sounds_m[index] is not { } clip) return;
        audioSource.PlayOneShot(clip);
    }

    GameObject? Card(int i) => i >= 0 && i < CardCount ? buyText_Weapons[i].transform.parent?.parent?.gameObject : null;

    GameObject? BuyButton(int i) => i >= 0 && i < CardCount ? buyText_Weapons[i].transform.parent?.gameObject : null;

    GameObject? WatchButton(int i) => i >= 0 && i < watchtoUnlock.Count ? watchtoUnlock[i]?.gameObject : null;

    void ShowOnly(int shown)
    {
        for (int i = 0; i < CardCount; i++) Card(i)?.SetActive(i == shown);
    }

    void ShowStats(int i, bool leadingSpace)
    {
        if (i < 0 || i >= WeponNames_data.Count) return;
        float[] fills = { Damage_data[i], reload_data[i], firerate_data[i], clipsize_data[i] };
        for (int b = 0; b < InfoData_txt.Count && b < fills.Length; b++) InfoData_txt[b].fillAmount = fills[b];
        if (weaponName_txt is not null) weaponName_txt.text = (leadingSpace ? " " : "") + WeponNames_data[i];
    }

    static void SetBrowseVisible(PageButton? button, bool visible)
    {
        if (button is null) return;
        var holder = button.transform.parent?.gameObject ?? button.gameObject;
        holder.SetActive(visible);
    }
}
