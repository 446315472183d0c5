using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Services;

/// <summary>
/// The one ad scheduler: hands the start-up screen over to the menu, decides where interstitials run and
/// which network serves them, pays rewarded videos, and opens the rate, share and menu-ad pop-ups.
/// Created in the first scene and kept across every scene change.
/// </summary>
public sealed partial class AdManager : Behaviour
{
    public static AdManager? instance;

    static AdManager() => StaticReset.Register(() => instance = null);

    /// <summary>Full-screen cover of the start-up screen.</summary>
    public GameObject? Loading;

    public GameCategory Game_Category = GameCategory.Action;

    /// <summary>Seconds before the menu ad pop-up appears.</summary>
    public float menuAdDelay = 1f;

    public string AllCommonUrl = GameServer.Url(RemoteDocumentPaths.Common);
    public string MenuAdUrl = "";

    public List<int> RatingPopInLevels = new();
    public List<int> SharingPopInLevels = new();
    public float PopUpDelayTime = 1f;
    public string ShareUrl = GameServer.Url(RemoteDocumentPaths.DefaultShareLink);

    public bool IsMenuAdOpened;
    public int SessionCount;
    public bool IsMenuLoaded;

    public int AdIndexAtRAdsList;
    public int AdIndexAtVideoRAdsList;
    public int RotationAdCheckCount;
    public int RotationVideoAdCheckCount;

    /// <summary>Coins of the welcome gift.</summary>
    public int WelcomeGiftReward = 2000;

    /// <summary>Coins for the extra video the coins pop-up offers.</summary>
    public int RewardToWatchAnotherVideo = 500;

    public string RateDesc = "";
    public string ShareDesc = "";

    /// <summary>Page switches; slot k is on when it holds k + 1.</summary>
    public int[] AdInPages = { 1, 0, 0, 4, 0, 6 };

    public List<int> RotationAdsList = new() { 1, 2, 3 };
    public List<int> RotationVideoAdsList = new() { 1, 2, 3 };

    /// <summary>Least seconds between two interstitials.</summary>
    public int AdDelay = 90;

    public float LcAdDelay, LfAdDelay, PreLfAdDelay, LsAdDelay, UpgradeAdDelay;
    public int RateCoins, ShareCoins;

    public int VideoRewardCoins;
    public RewardType VideoRewardType;

    /// <summary>Seconds since start of the last interstitial shown.</summary>
    public float LastAdShownTime;

    public Sprite? menuAdImg;
    public string MenuAdImgLink = "", MenuAdLinkTo = "", MgLink = "", ExitLink = "";
    public List<Sprite?> MgImgList = new();
    public List<string> MgImgLinkList = new();
    public List<string> MgLinkToList = new();

    public RewardVideoCallback? RewardSuccessEvent;

    /// <summary>A rate or share pop-up was scheduled by the last complete or failed page.</summary>
    public bool isPopUpOpened;

    bool isDuplicate;

    protected override void Awake()
    {
        if (instance is { } live && live && live != this)
        {
            // The first scene opened again (the creature viewer's exit): the kept scheduler takes over.
            isDuplicate = true;
            Destroy(gameObject);
            live.ReturnToMenuFromFirstScene();
            return;
        }
        instance = this;
        LastAdShownTime = -AdDelay;
        MenuAdUrl = RemoteDocumentPaths.CategoryDocument(Game_Category) is { } path ? GameServer.Url(path) : "";
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (isDuplicate) return;
        Screen.sleepTimeout = SleepTimeout.NeverSleep;
        Loading?.SetActive(true);
        LoadFirstScene();
        SessionCount = PlayerPrefs.GetInt("SessionCount", 0);
        PlayerPrefs.SetInt("SessionCount", SessionCount + 1);
        gameObject.name = "AdManager";
        SetInitialAdIndex();
    }

    protected override void OnEnable()
    {
        if (!isDuplicate) SceneManager.sceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        Debug.Log("OnSceneLoaded: " + scene.name + " mode=" + mode);
        if (scene.buildIndex != 1) return;
        Loading?.SetActive(false);
        if (AdInPages[0] == 1 && menuAdImg is not null && !IsMenuAdOpened)
        {
            MenuAdPage.instance?.Open();
            IsMenuAdOpened = true;
        }
    }

    /// <summary>True when the server in use answers (the desktop's data connection).</summary>
    public bool isWifi_OR_Data_Availble()
    {
        var reach = Application.internetReachability;
        return reach is NetworkReachability.ReachableViaCarrierDataNetwork or NetworkReachability.ReachableViaLocalAreaNetwork;
    }

    /// <summary>Shows the platform's toast.</summary>
    public void ShowToast(string msg) => ServiceSeams.Platform.ShowToastMsg(msg);

    /// <summary>Loads the scene named "PushController" (a developer page).</summary>
    public void GoToPush() => SceneManager.LoadScene("PushController");
}
