
/*
 * Moves the player between the character page, the weapons page and the mission list, and out to
 * other scenes through LoadingScene. Start picks the opening page from
 * MenuPageHandler.ComingForCharcters and brings the first mission card in a second later, while
 * OnEnable plays the entry slides and growth. Back reads which page is active to decide where to
 * go. The mission-list methods of the class share showingtill, RefOBjLevel and the public lists,
 * and their card tweens call numUpdate. The card list must be filled before Start, which limits
 * the shown mission to the number of cards.
 */
using Rexfall.Engine.Audio;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The "Upgrade" scene's page controller: which of its three pages (character, weapons, mission list)
/// opens first, the back button across them, and the way on to the zone scene.
/// </summary>
public sealed partial class LevelSelectionHandler : Behaviour
{
    static LevelSelectionHandler? instance;

    static LevelSelectionHandler() => StaticReset.Register(() =>
    {
        instance = null;
        CurrentLevel = 0;
    });

    /// <summary>The live controller; found in the scene and cached when none registered.</summary>
    public static LevelSelectionHandler? Instance
    {
        get
        {
            if (instance is null || !instance) instance = FindObjectOfType<LevelSelectionHandler>();
            return instance;
        }
    }

    /// <summary>The mission number last opened with <see cref="LevelOpener"/>; lives for the process.</summary>
    public static int CurrentLevel;

    public GameObject? Characetrspage, WeaponsPage, MissionSelection;

    /// <summary>The mission entries, in list order.</summary>
    public List<GameObject> AllLevels_obj = new();

    /// <summary>0 next, 1 previous.</summary>
    public List<PageButton> NavButtons = new();

    /// <summary>0 unlocked text colour, 1 locked text colour.</summary>
    public List<Color> MyColors = new() { Color.white, UiKit.LockedGrey };

    /// <summary>0 the locked free-mode button, 1 the unlocked one.</summary>
    public List<GameObject?> freeModeBtns = new();
    public Text? freemode_txt;
    public GameObject? LevelTaskObj;
    public LeveleMissionMenu? LMData;
    public List<GameObject?> movefrom_obj = new(), scalefrom_obj = new(), movefromDown_obj = new();

    /// <summary>0 click, 1 page change.</summary>
    public List<AudioClip?> Sounds_m = new();
    public AudioSource? audioSource;

    public float val = 150f;
    /// <summary>
    /// Starting value of the free mode's video counter. The mode opens below 2, so 4 means three
    /// videos (4, 3, 2, 1), and the button text shows the counter less one.
    /// </summary>
    public int Free_mNum = 4;

    /// <summary>1-based number of the mission shown in the list.</summary>
    public int showingtill = 1;
    public Image? RefOBjLevel;

    public const int ClickClip = 0, PageClip = 1;
    public const float SlideTime = 0.5f, GrowTime = 1f;

    /// <summary>
    /// Seconds before an item of each entry list starts, so that items arrive one after another:
    /// the first two slide down at 0.8 and 1.3, grow at 1.0 and 1.2, and rise at 1.2 and 1.7.
    /// </summary>
    public static float SlideDelay(int i) => 0.8f + 0.5f * i;
    public static float GrowDelay(int j) => 1f + 0.2f * j;
    public static float SlideUpDelay(int k) => 1.2f + 0.5f * k;

    /// <summary>
    /// Resting values, taken the first time an object is animated and reused on each later
    /// OnEnable. Without them an interrupted slide or growth would become the new resting value.
    /// </summary>
    readonly Dictionary<GameObject, Vector2> homePosition = new();
    readonly Dictionary<GameObject, Vector3> homeScale = new();

    protected override void Awake() => instance ??= this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        // The stored value counts from 0 and the shown number from 1: 0 shows mission 1, while 12
        // with twelve cards gives 13, held at 12. Math.Max keeps the upper bound at 1 when the
        // list is empty.
        showingtill = Mathf.Clamp(PlayerPrefs.GetInt("UnlockedHighestLevel", 0) + 1, 1, Math.Max(1, AllLevels_obj.Count));
        Invoke(nameof(levelsin), 1f);
        StartMenuMusicOnce();
        // Has to come before ShowFreeMode, which reads the key without a default: a missing key
        // would read as 0, which is below 2, and the free mode would show as open.
        if (!PlayerPrefs.HasKey("freemode")) PlayerPrefs.SetInt("freemode", Free_mNum);
        ShowFreeMode();

        if (MenuPageHandler.ComingForCharcters)
        {
            Characetrspage?.SetActive(true);
            // The character page opens itself on its first frame.
            MenuPageHandler.ComingForCharcters = false;
        }
        else
        {
            Debug.Log("---- Show Weapons Page");
            WeaponsPage?.SetActive(true);
            Characetrspage?.SetActive(false);
            PageOf(WeaponsPage)?.Open();
        }

        AudioListener.volume = StaticVariables.iSoundStatus == 1 ? 1f : 0f;
        Sound_Manager.Play(SoundNames.PlayBG);
    }

    static void StartMenuMusicOnce()
    {
        if (MenuPageHandler.menusoundplaying) return;
        soundmanager.mee?.EnableBg_sound();
        MenuPageHandler.menusoundplaying = true;
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < movefrom_obj.Count; i++)
            if (movefrom_obj[i] is { } go && go) SlideIn(go, val, SlideDelay(i));
        for (int j = 0; j < scalefrom_obj.Count; j++)
            if (scalefrom_obj[j] is { } go && go) Grow(go, GrowDelay(j));
        for (int k = 0; k < movefromDown_obj.Count; k++)
            if (movefromDown_obj[k] is { } go && go) SlideIn(go, -val, SlideUpDelay(k));
    }

    /// <summary>
    /// Puts the object off its resting height at once, so that it waits out the delay there, then
    /// tweens Y back. With val at 150 the first list comes down from 150 above and the third rises
    /// from 150 below.
    /// </summary>
    void SlideIn(GameObject go, float offset, float delay)
    {
        var rect = go.GetComponent<RectTransform>();
        if (rect is null) return;
        // A re-entry starts again from the resting place, not from wherever an earlier slide stopped.
        if (!homePosition.TryGetValue(go, out var home)) homePosition[go] = home = rect.anchoredPosition;
        Tween.Stop(go);
        rect.anchoredPosition = home with { Y = home.Y + offset };
        Tween.ValueTo(go, Tween.Hash("from", home.Y + offset, "to", home.Y, "time", SlideTime, "delay", delay,
            "onupdate", (Action<float>)(y => rect.anchoredPosition = rect.anchoredPosition with { Y = y })));
    }

    void Grow(GameObject go, float delay)
    {
        if (!homeScale.TryGetValue(go, out var scale)) homeScale[go] = scale = go.transform.localScale;
        Tween.Stop(go);
        go.transform.localScale = scale;
        Tween.ScaleFrom(go, Tween.Hash("scale", Vector3.Zero, "time", GrowTime, "delay", delay));
    }

    /// <summary>
    /// Gives null for a missing page or one without an IUpgradeDeckPage component; callers use ?.
    /// and then skip Open or Close.
    /// </summary>
    static IUpgradeDeckPage? PageOf(GameObject? page) =>
        page is null ? null : page.GetComponents<Component>().OfType<IUpgradeDeckPage>().FirstOrDefault();

    /// <summary>Mission list → weapons page → character page → "Menu".</summary>
    public void Back()
    {
        Btn_Sound(ClickClip);
        bool onCharacters = Characetrspage is not null && Characetrspage.activeSelf;
        bool onWeapons = WeaponsPage is not null && WeaponsPage.activeSelf;
        Debug.Log("---- Back characters page active=" + onCharacters + " weapons page active=" + onWeapons);
        // Characters are tested first, so Back leaves for the menu even if the weapons page is
        // active too. With neither active, the mission list is taken to be showing.
        if (onCharacters)
        {
            StoreManager._sSceneToLoad = "Menu";
            SceneManager.LoadScene("LoadingScene");
        }
        else if (onWeapons)
        {
            Characetrspage?.SetActive(true);
            PageOf(Characetrspage)?.Open();
            WeaponsPage!.SetActive(false);
        }
        else
        {
            WeaponsPage?.SetActive(true);
            PageOf(WeaponsPage)?.Open();
            MissionSelection?.SetActive(false);
        }
    }

    /// <summary>The character page's choice leads on to the weapons page.</summary>
    public void ShowWeaponsFromCharacters()
    {
        Characetrspage?.SetActive(false);
        WeaponsPage?.SetActive(true);
        PageOf(WeaponsPage)?.Open();
    }

    public void Start_open()
    {
        MissionSelection?.SetActive(true);
        SetUpMissionList();
        StartMenuMusicOnce();
    }

    /// <summary>
    /// Hides nothing: it runs the mission set-up again, which CreditMissionVideo relies on to
    /// unlock a mission whose counter has just reached zero and to repaint the locks.
    /// </summary>
    public void CloseData() => SetUpMissionList();

    public void GoToPlayArea()
    {
        PageOf(WeaponsPage)?.Close();
        Debug.Log("---- Show Zones Here");
        Btn_Sound(PageClip);
        soundmanager.mee?.DisableBg_sound();
    }

    public void Show_Zone()
    {
        Debug.Log("---- Show Zones Here");
        StoreManager._sSceneToLoad = "ZoneSelection";
        SceneManager.LoadScene("LoadingScene");
    }

    public void WatchEarn() => AdManager.instance?.ShowRewardVideo(1000, AdManager.RewardType.Coins);

    public void WatchAndEarn()
    {
        Btn_Sound(ClickClip);
        Debug.Log("Watch video And Earn 200 Coins :: LevelSelection ");
    }

    public void CloseObj(GameObject? target) => target?.SetActive(false);

    public void Btn_Sound(int index)
    {
        if (audioSource is null || index < 0 || index >= Sounds_m.Count) return;
        audioSource.PlayOneShot(Sounds_m[index]);
    }

    /// <summary>
    /// Called by the card tweens. It writes to whichever card RefOBjLevel holds at that moment, so
    /// the 0.2 s drain begun in MoveOut has to end before levelsin switches cards at 0.6 s.
    /// </summary>
    public void numUpdate(float value)
    {
        if (RefOBjLevel is not null) RefOBjLevel.fillAmount = value;
    }
}
