using System.Collections;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The hunt mission's screen: objective panel, play area, target counters, shot name, X-ray gauge,
/// scratch effect, pause, and the complete and failed pages with their counting-up rewards.
/// </summary>
public sealed partial class InGameUIHandler : Behaviour
{
    public static InGameUIHandler? _instance;

    static InGameUIHandler() => StaticReset.Register(() => _instance = null);

    public PageAnimHandler? mg_Objective, mg_PlayArea, mg_LC, mg_LF, mg_Revive;
    public GameObject? mg_Pause;
    public GameObject? mg_BtnZoom, mg_Slider;
    public Text? Text_Objective, Text_DisplayName, Text_ShotName, Text_BulletCount;
    public Image? im_XRayFill;
    public Color m_color = Color.white;
    public string[] ms_LvlObjmsgs = Array.Empty<string>();
    public Text? Text_Headshots, Text_Lungshots, Text_Brainshots, Text_HeartShots;
    public Text? Text_LevelRewards, Text_TotalRewards;
    public GameObject? mg_BtnDbleReward;
    public Text? Text_LFRewards, Text_LFReason;
    public GameObject? mg_WKPt;
    public Text? Text_TtlTargets, Text_CurrentTargets;
    public GameObject? mg_TargetPanel;
    public int _iHeadshots, _iBrainshots, _iLungshots, _iHeartShots;
    public int _iLevelRewards, _iTotalRewards;
    public Image? im_Scratch;
    public Sprite[] spr_scratches = Array.Empty<Sprite>();
    public GameObject?[] mg_Tuto = Array.Empty<GameObject?>();
    public GameObject? mg_XRayTuto;

    /// <summary>The hunter's health bar (a horizontal fill); the hunter's health checker drains it.</summary>
    public Image? im_PlayerHealth;

    /// <summary>The X-ray button and its gauge, shown on sniper levels that allow the X-ray scope.</summary>
    public GameObject? mg_BtnXRay;

    /// <summary>The zoom slider itself (inside <see cref="mg_Slider"/>), 0 wide to 1 fully zoomed.</summary>
    public Slider? ZoomSlider;

    /// <summary>The objective panel's mission kind ("SNIPER MISSION").</summary>
    public Text? Text_MissionKind;

    /// <summary>The objective panel's level caption ("LEVEL 7").</summary>
    public Text? Text_LevelNumber;

    /// <summary>The complete page's line under its title ("LEVEL 7 CLEARED").</summary>
    public Text? Text_LCLevel;

    /// <summary>Objective shown when the level list has no message for the level.</summary>
    public string ms_DefaultObjective = "Hunt down every target dinosaur.";

    /// <summary>Reason the failed page shows when the player gives up from the pause panel.</summary>
    public const string GaveUpReason = "YOU GAVE UP THE HUNT";

    /// <summary>Reason the failed page shows otherwise: a dinosaur reached the hunter.</summary>
    public const string KilledReason = "THE DINOSAUR GOT YOU";

    /// <summary>True from the moment the play area opens until an outcome page takes over.</summary>
    public bool IsPlayAreaShown { get; private set; }

    /// <summary>True while the objective panel waits for the player to start.</summary>
    public bool IsObjectiveShown { get; private set; }

    bool pausedHere;

    // The outcome page that has shown its figures, if any.
    GameManager.e_GameState outcome = GameManager.e_GameState.None;

    protected override void Awake()
    {
        _instance = this;
        KeyOwner.ForBack(gameObject, TakeEscape);
    }

    protected override void Start()
    {
        int level = StaticVariables.mi_CurrentLevel;
        if (Text_LevelNumber is not null) Text_LevelNumber.text = "LEVEL " + level;
        if (Text_LCLevel is not null) Text_LCLevel.text = "LEVEL " + level + " CLEARED";
        if (Text_MissionKind is not null)
            Text_MissionKind.text = StaticVariables.mi_Guntype == StaticVariables.GunTypeSniper ? "SNIPER MISSION" : "ASSAULT MISSION";
        if (Text_Objective is not null) Text_Objective.text = ObjectiveFor(level);
        if (Text_LFReason is not null && string.IsNullOrEmpty(Text_LFReason.text)) Text_LFReason.text = KilledReason;
        mg_Pause?.SetActive(false);
        mg_BtnDbleReward?.SetActive(true);
        if (Text_ShotName is not null) m_color = Text_ShotName.color;
        mg_Objective?.Call_TweenIn();
        IsObjectiveShown = true;
    }

    /// <summary>The level's objective message, or the default when the list has none for it.</summary>
    public string ObjectiveFor(int level) =>
        level >= 1 && level <= ms_LvlObjmsgs.Length && !string.IsNullOrWhiteSpace(ms_LvlObjmsgs[level - 1])
            ? ms_LvlObjmsgs[level - 1]
            : ms_DefaultObjective;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Return))
        {
            // Enter takes the page's main way on: play, close a training card, the next level, or another try.
            if (IsObjectiveShown) OnBtnClick("Btn_Play");
            else if (OpenTutorial() is { } card) OnBtnClick(card == 0 ? "Btn_SniperTuto" : "Btn_AssaultTuto");
            else if (outcome == GameManager.e_GameState.LC) OnBtnClick("Btn_NextLevel");
            else if (outcome == GameManager.e_GameState.LF) OnBtnClick("Btn_LFRetry");
        }
    }

    /// <summary>The settings page over the pause panel (its own canvas, above the HUD).</summary>
    public GameObject? mg_Settings;

    public bool IsSettingsOpen => mg_Settings is not null && mg_Settings.activeSelf;

    /// <summary>Opens the settings page from the pause panel; the mission stays paused behind it.</summary>
    public void OpenSettings()
    {
        if (!IsPaused || mg_Settings is null) return;
        mg_Settings.SetActive(true);
    }

    public void CloseSettings() => mg_Settings?.SetActive(false);

    /// <summary>Escape pauses play and resumes it; on other pages it is not this page's press.</summary>
    bool TakeEscape()
    {
        if (IsPaused) OnBtnClick("Btn_Resume");
        else if (CanPause) OnBtnClick("Btn_Pause");
        else return false;
        return true;
    }

    /// <summary>Paused by the pause button: the state says so, or (without a game manager) the panel is up.</summary>
    public bool IsPaused => GameManager._instance is { } gm
        ? gm.m_GameState == GameManager.e_GameState.Pause
        : mg_Pause is not null && mg_Pause.activeSelf;

    bool CanPause => IsPlayAreaShown && (GameManager._instance is not { } gm || gm.m_GameState == GameManager.e_GameState.GamePlay);

    protected override void OnDestroy()
    {
        // Leaving the scene while paused must not leave the next one frozen.
        if (pausedHere) Time.timeScale = 1f;
        if (_instance == this) _instance = null;
    }

    public void OnBtnClick(string _str)
    {
        Sound_Manager.PlayButton();
        switch (_str)
        {
            case "Btn_Pause":
                // Only play pauses: a pause in the seconds before an outcome page must not undo the outcome.
                if (GameManager._instance is { } gm && gm.m_GameState != GameManager.e_GameState.GamePlay) break;
                SetState(GameManager.e_GameState.Pause);
                mg_Pause?.SetActive(true);
                Time.timeScale = 0f;
                pausedHere = true;
                break;
            case "Btn_Resume":
                CloseSettings();
                Resume();
                if (GameManager._instance is { m_GameState: GameManager.e_GameState.Pause }) SetState(GameManager.e_GameState.GamePlay);
                break;
            case "Btn_PauseRetry":
                Resume();
                SetState(GameManager.e_GameState.LF);
                if (Text_LFReason is not null) Text_LFReason.text = GaveUpReason;
                StartCoroutine(Show_UIObj((int)GameManager.e_GameState.LF, 0.1f));
                break;
            case "Btn_NextLevel":
                StaticVariables.mb_ShowLevelsel = true;
                Leave("Menu");
                break;
            case "Btn_LFRetry":
                Leave("HuntMission");
                break;
            case "Btn_Menu":
                Leave("Menu");
                break;
            case "Btn_SniperTuto":
                Show_Tuto(0, false);
                HuntTraining.MarkSeen(HuntTraining.GunTypeOfCard(0));
                break;
            case "Btn_AssaultTuto":
                Show_Tuto(1, false);
                HuntTraining.MarkSeen(HuntTraining.GunTypeOfCard(1));
                break;
            case "Btn_DbleReward":
                AskDoubleReward();
                break;
            case "Btn_Play":
                StartPlay();
                break;
            case "Btn_Fire":
                if (HunterWeapon._instance is { } fire) fire.Fire();
                break;
            case "Btn_XRay":
                if (HunterWeapon._instance is { } xray) xray.ToggleXRay();
                break;
            case "Btn_Zoom":
                if (HunterWeapon._instance is { } zoom) zoom.ToggleZoom();
                break;
            // "Btn_FreeCash", "Btn_FreeGifts", "Btn_FShare", "Btn_MG" and any other name: nothing.
        }
    }

    /// <summary>The zoom slider moved (sniper levels).</summary>
    public void OnZoomSlider(float value)
    {
        if (HunterWeapon._instance is { } weapon) weapon.SetZoom(value);
    }

    void Resume()
    {
        Time.timeScale = 1f;
        pausedHere = false;
        mg_Pause?.SetActive(false);
    }

    static void SetState(GameManager.e_GameState state)
    {
        if (GameManager._instance is { } gm) gm.m_GameState = state;
    }

    // Every way out restores time and goes through the loading scene to the named scene.
    /// <summary>From the failed page to the gun upgrades; their back button brings the player to another try.</summary>
    public void OpenUpgrades()
    {
        Time.timeScale = 1f;
        pausedHere = false;
        HuntUpgradeLink.Open("HuntMission");
    }

    void Leave(string scene)
    {
        Time.timeScale = 1f;
        pausedHere = false;
        StoreManager._sSceneToLoad = scene;
        SceneManager.LoadScene("LoadingScene");
    }

    void StartPlay()
    {
        if (!IsObjectiveShown) return;
        IsObjectiveShown = false;
        // The training cards explain the objective panel; the hunt starts without them in the way.
        for (int i = 0; i < mg_Tuto.Length; i++)
        {
            // A card the player started past has done its teaching too.
            if (mg_Tuto[i] is { activeSelf: true } && i < 2) HuntTraining.MarkSeen(HuntTraining.GunTypeOfCard(i));
            Show_Tuto(i, false);
        }
        if (LevelManager._instance is { } levels) levels.Enable_Level();
        // A HUD shown without a mission behind it (the preview) opens its play area itself.
        else StartCoroutine(Show_UIObj((int)GameManager.e_GameState.GamePlay, 0f));
    }

    /// <summary>Waits <paramref name="_dely"/> seconds, then shows page 1 (play area), 3 (complete) or 4 (failed).</summary>
    public IEnumerator Show_UIObj(int m_UIState, float _dely)
    {
        yield return new WaitForSeconds(_dely);
        switch (m_UIState)
        {
            case (int)GameManager.e_GameState.LF:
                IsPlayAreaShown = IsObjectiveShown = false;
                PlayOutcomeSound(SoundNames.LeveFail);
                mg_Objective?.Call_TweenOut();
                mg_PlayArea?.Call_TweenOut();
                mg_LC?.Call_TweenOut();
                mg_LF?.Call_TweenIn();
                mg_Pause?.SetActive(false);
                HidePlayHints();
                Invoke(nameof(Show_LFProperties), 0.5f);
                break;
            case (int)GameManager.e_GameState.LC:
                IsPlayAreaShown = IsObjectiveShown = false;
                PlayOutcomeSound(SoundNames.LevelcompleteAnim, SoundNames.Levelcomplete);
                mg_Objective?.Call_TweenOut();
                mg_PlayArea?.Call_TweenOut();
                mg_LF?.Call_TweenOut();
                mg_LC?.Call_TweenIn();
                HidePlayHints();
                Invoke(nameof(Show_LCProperties), 1f);
                break;
            case (int)GameManager.e_GameState.GamePlay:
                IsObjectiveShown = false;
                mg_Objective?.Call_TweenOut();
                mg_PlayArea?.Call_TweenIn();
                Show_PlayArea();
                IsPlayAreaShown = true;
                break;
        }
    }

    // Play-area hints have no place over an outcome page.
    void HidePlayHints()
    {
        mg_WKPt?.SetActive(false);
        mg_XRayTuto?.SetActive(false);
    }

    static void PlayOutcomeSound(string slot, string? otherwise = null)
    {
        Sound_Manager.StopAll();
        if (!Sound_Manager.Play(slot) && otherwise is not null) Sound_Manager.Play(otherwise);
    }

    /// <summary>Sniper levels get the zoom slider, assault levels the zoom button.</summary>
    public void Show_PlayArea()
    {
        bool sniper = StaticVariables.mi_Guntype == StaticVariables.GunTypeSniper;
        mg_Slider?.SetActive(sniper);
        mg_BtnZoom?.SetActive(!sniper);
        mg_BtnXRay?.SetActive(sniper && (LevelInfo._instance is not { } level || level.SniperInfo.mb_XRayMode));
        if (Text_ShotName is not null) m_color = Text_ShotName.color;
    }

    public void DisplayName(string? _msg)
    {
        if (Text_DisplayName is not null) Text_DisplayName.text = _msg ?? "";
    }

    /// <summary>The training card on screen (0 sniper, 1 assault), if any.</summary>
    public int? OpenTutorial()
    {
        for (int i = 0; i < mg_Tuto.Length && i < 2; i++)
            if (mg_Tuto[i] is { } card && card.activeInHierarchy) return i;
        return null;
    }

    public void Show_Tuto(int _val, bool _isActive)
    {
        if (_val >= 0 && _val < mg_Tuto.Length) mg_Tuto[_val]?.SetActive(_isActive);
    }

    /// <summary>Floats the shot's name up by 50 over 0.8 s; it clears itself a second later.</summary>
    public void Show_ShotName(string _str)
    {
        if (Text_ShotName is null) return;
        var rect = Text_ShotName.rectTransform;
        Tween.Stop(Text_ShotName.gameObject);
        CancelInvoke(nameof(SettoDefault));
        rect.anchoredPosition = Vector2.Zero;
        Text_ShotName.color = m_color;
        Text_ShotName.text = _str;
        Tween.ValueTo(Text_ShotName.gameObject, Tween.Hash("from", Vector2.Zero, "to", new Vector2(0f, 50f), "time", 0.8f,
            "easetype", EaseType.Linear, "onupdate", (Action<Vector2>)(p => rect.anchoredPosition = p)));
        Invoke(nameof(SettoDefault), 1f);
    }

    public void SettoDefault()
    {
        if (Text_ShotName is null) return;
        Tween.Stop(Text_ShotName.gameObject);
        Text_ShotName.text = "";
        Text_ShotName.rectTransform.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Counts a named kill shot (0 head, 1 brain, 2 heart, 3 lungs; others count nothing).</summary>
    public void Count_Shot(int shotval)
    {
        switch (shotval)
        {
            case 0: _iHeadshots++; break;
            case 1: _iBrainshots++; break;
            case 2: _iHeartShots++; break;
            case 3: _iLungshots++; break;
        }
    }
}
