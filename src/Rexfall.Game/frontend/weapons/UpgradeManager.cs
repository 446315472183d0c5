/*
 * Runs the hunt's upgrade page for one gun kind at a time; the kind is read from
 * StaticVariables.mi_Guntype on every use, so it is not stored here. Buttons and keys arrive as
 * names in OnBtnClick, which moves mi_GunID, buys, opens the video channel, starts the mission or
 * goes back. Gun data sits in parallel lists that UpgradePageBuilder fills straight after adding
 * the component. Ownership lives in two StaticVariables strings, one per kind. Gun numbers are
 * 1-based on the page and become 0-based only when ownership is read or written.
 */
using System.Globalization;
using Rexfall.Engine.Audio;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Services;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The hunt's gun-upgrade page: the sniper or assault upgrade guns of the selected level's gun type,
/// their statistics, and their unlock with hunt coins (gun 2 of each kind through the video channel).
/// </summary>
public sealed partial class UpgradeManager : Behaviour
{
    /// <summary>
    /// Both statics outlive a page, so the reset callback clears them; the static constructor
    /// registers it once per run, before the type is first used.
    /// </summary>
    static UpgradeManager() => StaticReset.Register(() => { _instance = null; PlayOwnedGun = null; });

    public static UpgradeManager? _instance;

    /// <summary>Starts the mission with an owned gun; null goes to the hunt mission through the loading scene.</summary>
    public static Action? PlayOwnedGun { get; set; }

    /// <summary>1-based number of the shown gun within the current kind.</summary>
    public int mi_GunID = 1;

    /// <summary>
    /// Parallel lists: gun n of a kind is index n - 1 in each of that kind's lists, so a new gun
    /// needs an entry in all of them. PurchaseCheck relies on this when it reads costs[n - 1].
    /// </summary>
    public List<GameObject> mg_SniperGuns = new(), mg_AssaultGuns = new();
    public List<string> ms_SniperGunNames = new(), ms_Assault_GunNames = new();
    public List<float> mf_SniperAccuracy = new(), mf_AssaultAccuracy = new();
    public List<float> mf_SniperFireRate = new(), mf_AssaultFireRate = new();
    public List<float> mf_SniperReloadTime = new(), mf_AssaultReloadTime = new();
    public List<int> mf_SniperMagazine = new(), mf_AssaultMagazine = new();
    public List<int> mi_SniperCost = new(), mi_AssaultCost = new();

    public Text? Text_SniperGunName, Text_SniperAccuracy, Text_SniperFireRate, Text_SniperReloadTime, Text_SniperMagazine, Text_SniperCost;
    public Text? Text_AssaultGunName, Text_AssaultAccuracy, Text_AssaultFireRate, Text_AssaultReloadTime, Text_AssaultMagazine, Text_AssaultCost;
    public Image? im_SniperAccuracy, im_SniperFireRate, im_SniperReloadTime, im_SniperMagazine;
    public Image? im_AssaultAccuracy, im_AssaultFireRate, im_AssaultReloadTime, im_AssaultMagazine;

    /// <summary>
    /// The suffix S or A tells the sniper panel's object from the assault panel's. The Next and
    /// Prev fields hold the arrow's parent holder, not the button itself.
    /// </summary>
    public GameObject? mg_BtnBuy_S, mg_BtnYoutube_S, mg_BtnBuy_A, mg_BtnYoutube_A;
    public GameObject? mg_BtnNextS, mg_BtnPrevS, mg_BtnNextA, mg_BtnPrevA;
    public GameObject? mg_XRay;
    public GameObject? mg_WarnPanel;
    public Text? Text_Warnmsg;
    public Text? Text_HuntCoins;

    /// <summary>0 = sniper page, 1 = assault page.</summary>
    public List<GameObject> mg_UIObjs = new();

    /// <summary>
    /// Recommendation pairs these with hunt levels: X-ray for 3, sniper for 11, assault for 6 and
    /// 8.
    /// </summary>
    public const string WarnXRay = "Upgrade you'r Gun, X-Ray Scope recommended";
    public const string WarnSniper = "Sniper Gun Upgrade recommended";
    public const string WarnAssault = "Assault Gun Upgrade recommended.";

    /// <summary>The sniper kind is shown when the selected level's gun type is 1.</summary>
    public static bool SniperKind => StaticVariables.mi_Guntype == StaticVariables.GunTypeSniper;

    /// <summary>
    /// Upper limit for browsing, counted from the gun models: with 3 models, Next does nothing once
    /// gun 3 is shown.
    /// </summary>
    int GunCount => SniperKind ? mg_SniperGuns.Count : mg_AssaultGuns.Count;

    static string OwnershipString => SniperKind ? StaticVariables.strUnlockedSnipers : StaticVariables.strUnlockedAssaults;

    /// <summary>True when gun <paramref name="n"/> (1-based) of the current kind is owned.</summary>
    public static bool IsOwned(int n) => UnlockString.IsOwned(OwnershipString, n - 1);

    /// <summary>
    /// Writes to the string IsOwned reads, with the same shift: gun 2 is stored at index 1.
    /// </summary>
    static void Unlock(int n)
    {
        if (SniperKind) StaticVariables.UnlockSniper(n - 1);
        else StaticVariables.UnlockAssault(n - 1);
    }

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        // Fills the slot only when it is empty, so enabling a page does not displace another
        // registered one; Start claims it regardless.
        if (_instance is null) _instance = this;
    }

    protected override void Start()
    {
        _instance = this;
        // The index must match the order in which the builder adds panels to mg_UIObjs: sniper
        // first, then assault.
        StartCoroutine(SwitchPage(SniperKind ? 0 : 1));
        StartCoroutine(Dispaly_Gun(1f));
        AudioListener.volume = StaticVariables.iSoundStatus;
        Sound_Manager.Play(SoundNames.Menu);
    }

    public void Disable()
    {
        // Only the registered page clears the slot, so destroying an old page leaves its successor
        // registered.
        if (_instance == this) _instance = null;
    }

    protected override void OnDestroy() => Disable();

    /// <summary>Every press of the page's buttons, by button name.</summary>
    public void OnBtnClick(string name)
    {
        Sound_Manager.Play(SoundNames.Button);
        switch (name)
        {
            case "Btn_NextUpgrade":
                if (mi_GunID < GunCount)
                {
                    mi_GunID++;
                    StartCoroutine(Dispaly_Gun(0.15f));
                }
                break;
            case "Btn_PrevUpgrade":
                if (mi_GunID > 1)
                {
                    mi_GunID--;
                    StartCoroutine(Dispaly_Gun(0.15f));
                }
                break;
            case "Btn_Buy":
                PurchaseCheck();
                break;
            case "Btn_Youtube":
                OpenVideoChannel();
                // The reward follows one second after the channel opens and is found by method
                // name; nameof keeps that name right after a rename.
                Invoke(nameof(OnYoutube), 1f);
                break;
            case "Btn_Play":
                // Play resolves in three ways: an owned gun starts the mission, an unowned gun 2
                // takes the video-channel path, and another unowned gun, such as 3, is treated as
                // a buy.
                if (IsOwned(mi_GunID))
                {
                    // The choice is recorded before StartMission, which may leave this scene.
                    HuntGunChoice.Remember(SniperKind, mi_GunID);
                    StartMission();
                }
                else if (mi_GunID == 2)
                {
                    Debug.Log("---- YOUTUBE SUBSCRIBE");
                    OnBtnClick("Btn_Youtube");
                }
                else OnBtnClick("Btn_Buy");
                break;
            case "Btn_Back":
                StaticVariables.mb_ShowLevelsel = true;
                StoreManager._sSceneToLoad = "Menu";
                SceneManager.LoadScene("LoadingScene");
                break;
        }
    }

    /// <summary>
    /// Stores the number as given, so the caller must pass a 1-based value no greater than
    /// GunCount.
    /// </summary>
    public void SelectGun(int id)
    {
        mi_GunID = id;
        StartCoroutine(Dispaly_Gun(0.15f));
    }

    static void StartMission()
    {
        // A set hook replaces the scene load entirely; the target scene name is then left
        // untouched.
        if (PlayOwnedGun is { } play)
        {
            play();
            return;
        }
        StoreManager._sSceneToLoad = "HuntMission";
        SceneManager.LoadScene("LoadingScene");
    }

    static void OpenVideoChannel()
    {
        // The fallback applies when there is no ad manager or its address is null; an empty
        // address would be used as it is.
        string url = AdManager.instance?.YoutubeUrl ?? "https://www.youtube.com/@rexfallgame";
        Application.OpenURL(url);
    }

    /// <summary>
    /// Invariant formatting keeps the decimal point in every device language: 2.5 gives "2.5", not
    /// "2,5".
    /// </summary>
    static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
