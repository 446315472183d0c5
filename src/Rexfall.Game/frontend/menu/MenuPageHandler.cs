
using Rexfall.Engine.Audio;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The menu page: its entrance (slides and growth), the named button operations, the two sound switches
/// (the stored one and the one that lasts only for this run) and the scene changes out of the menu.
/// </summary>
public sealed class MenuPageHandler : Behaviour
{
    static MenuPageHandler? instance;

    static MenuPageHandler() => StaticReset.Register(() =>
    {
        instance = null;
        menusoundplaying = false;
        ComingForCharcters = true;
        SndEnable = true;
    });

    /// <summary>The live menu page; found in the scene and cached when none registered.</summary>
    public static MenuPageHandler? Instance
    {
        get
        {
            if (instance is null || !instance) instance = FindObjectOfType<MenuPageHandler>();
            return instance;
        }
    }

    /// <summary>Set once the menu music has been started in this run.</summary>
    public static bool menusoundplaying;

    /// <summary>True opens "Upgrade" on its character page, false on its weapons page.</summary>
    public static bool ComingForCharcters = true;

    /// <summary>The sound toggle that is not stored.</summary>
    public static bool SndEnable = true;

    public float val = -150f;
    public List<GameObject?> movefrom_obj = new();
    public List<GameObject> scalefrom_obj = new();

    /// <summary>0 click, 1 confirm/start.</summary>
    public List<AudioClip?> Sounds_m = new();
    public AudioSource? audioSource;
    public PageAnimHandler? Obj_Settings;

    /// <summary>Shown while the unstored toggle is on (0) and off (1).</summary>
    public List<GameObject?> BtnSnd = new();
    public GameObject? Text_SoundOn, Text_SoundOff;

    public const int ClickClip = 0, ConfirmClip = 1;
    public const float ScaleTime = 1f, MoveTime = 0.5f;

    public static float ScaleDelay(int i) => 0.5f + 0.1f * i;
    public static float MoveDelay(int j) => 0.2f + 0.1f * j;

    // Each widget's resting place, read the first time the page opens so a re-entry starts from it again.
    readonly Dictionary<GameObject, Vector3> homeScale = new();
    readonly Dictionary<GameObject, Vector2> homePosition = new();

    protected override void Awake()
    {
        instance ??= this;
        if (GameSettings.HasQuality) SettingsApplier.ApplyQuality();
        else QualitySettings.SetQualityLevel(MenuQualityFor(SystemInfo.graphicsMemorySize), true);
    }

    /// <summary>258 MB of graphics memory or more: 1; less: 0.</summary>
    public static int MenuQualityFor(int graphicsMemoryMb) => graphicsMemoryMb >= 258 ? 1 : 0;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void OnEnable()
    {
        for (int i = 0; i < scalefrom_obj.Count; i++)
        {
            var go = scalefrom_obj[i];
            if (!go) continue;
            if (!homeScale.TryGetValue(go, out var scale)) homeScale[go] = scale = go.transform.localScale;
            Tween.Stop(go);
            go.transform.localScale = scale;
            Tween.ScaleFrom(go, Tween.Hash("scale", Vector3.Zero, "time", ScaleTime, "delay", ScaleDelay(i), "easetype", EaseType.EaseOutCubic));
        }
        for (int j = 0; j < movefrom_obj.Count; j++)
        {
            var go = movefrom_obj[j];
            if (go is null || !go) continue;
            SlideIn(go, MoveDelay(j));
        }
        Sound_Manager.PlayMenuMusic();
        AdManager.instance?.RunActions(AdManager.PageType.Menu, 1, 0);
    }

    void SlideIn(GameObject go, float delay)
    {
        if (go.GetComponent<RectTransform>() is { } rect)
        {
            // Interface widgets live by their rect; the offset is along the canvas' x.
            if (!homePosition.TryGetValue(go, out var home)) homePosition[go] = home = rect.anchoredPosition;
            rect.anchoredPosition = home with { X = home.X + val };
            Tween.ValueTo(go, Tween.Hash("from", home.X + val, "to", home.X, "time", MoveTime, "delay", delay, "easetype", EaseType.EaseOutCubic,
                "onupdate", (Action<float>)(x => rect.anchoredPosition = rect.anchoredPosition with { X = x })));
            return;
        }
        var p = go.transform.position;
        Tween.MoveFrom(go, Tween.Hash("position", p with { X = p.X + val }, "time", MoveTime, "delay", delay, "easetype", EaseType.EaseOutCubic));
    }

    protected override void Start()
    {
        AudioListener.volume = StaticVariables.iSoundStatus == 1 ? 1f : 0f;
        checkForSoundButtons();
        ShowSndButtons();
    }

    public void Play()
    {
        ComingForCharcters = true;
        Btn_Sound(ConfirmClip);
        Go("Upgrade");
    }

    /// <summary>Writes the scene to open and goes through the loading scene.</summary>
    public static void Go(string sceneName)
    {
        StoreManager._sSceneToLoad = sceneName;
        SceneManager.LoadScene("LoadingScene");
    }

    public void OpenCustomise()
    {
        Btn_Sound(ConfirmClip);
        Go("CustomizationStore");
    }

    public void OpenCreatures()
    {
        Btn_Sound(ConfirmClip);
        Go("CreatureViewer");
    }

    public void OpenProfile()
    {
        Btn_Sound(ConfirmClip);
        Go("ProfileLoginZuk");
    }

    public void OpenSettings()
    {
        Sound_Manager.PlayButton();
        if (Obj_Settings is null) return;
        Obj_Settings.gameObject.SetActive(true);
        Obj_Settings.Call_TweenIn();
    }

    public void CloseSettings()
    {
        Sound_Manager.PlayButton();
        if (Obj_Settings is null) return;
        Obj_Settings.gameObject.SetActive(false);
        Obj_Settings.Call_TweenOut();
    }

    public void OpenLeaderBoard()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.ShowLeaderBoards();
    }

    public void OpenAch()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.ShowAchievements();
    }

    public const int VideoCoins = 1000;

    public void watchVideo()
    {
        Sound_Manager.PlayButton();
        AdManager.instance?.ShowRewardVideo(VideoCoins, AdManager.RewardType.Coins);
    }

    public void OpenMoreGames()
    {
        Sound_Manager.PlayButton();
        Debug.Log("MoreGames Clicked");
        Btn_Sound(ClickClip);
        AdManager.instance?.ShowMoreGames();
    }

    public void SoundClick()
    {
        Sound_Manager.PlayButton();
        Sound_Manager._instance?.ChangeSoundState();
        Invoke(nameof(checkForSoundButtons), 0.1f);
    }

    public void ToggleSnd()
    {
        SndEnable = !SndEnable;
        ShowSndButtons();
        AudioListener.volume = SndEnable ? 1f : 0f;
    }

    void ShowSndButtons()
    {
        if (BtnSnd.Count > 0 && BtnSnd[0] is { } on) on.SetActive(SndEnable);
        if (BtnSnd.Count > 1 && BtnSnd[1] is { } off) off.SetActive(!SndEnable);
    }

    public void checkForSoundButtons() => SoundLabels.Show(Text_SoundOn, Text_SoundOff);

    public void Btn_Sound(int index)
    {
        if (audioSource is null || index < 0 || index >= Sounds_m.Count) return;
        audioSource.PlayOneShot(Sounds_m[index]);
    }

    public void loopit()
    {
        if (movefrom_obj.Count < 3 || movefrom_obj[2] is not { } go || !go) return;
        var own = go.transform.localScale;
        go.transform.localScale = new Vector3(0.95f, 0.91f, own.Z);
        Tween.ScaleTo(go, Tween.Hash("scale", own, "time", 0.5f, "easetype", EaseType.Linear, "looptype", LoopType.PingPong));
    }
}
