using System.Collections;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The menu's page switcher: panels by index (0 main, 1 settings) and the level-selection panel, driven
/// by one click handler told the pressed button's name; also the games-service sign-in buttons.
/// </summary>
public sealed class MenuHandler : Behaviour
{
    public static MenuHandler? _instance;

    static MenuHandler() => StaticReset.Register(() => _instance = null);

    public List<PageAnimHandler> mg_UIObjs = new();
    public GameObject? mg_LvlSel;
    public GameObject? Text_SoundOn, Text_SoundOff;
    public GameObject? spr_SignIn, spr_SignOut;

    /// <summary>The level buttons' animators: only the chosen one runs.</summary>
    public List<Animator> animators = new();

    public const float SwitchPause = 0.1f;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        AudioListener.volume = StaticVariables.iSoundStatus == 1 ? 1f : 0f;
        checkForSoundButtons();
        if (!StaticVariables.mb_ShowLevelsel) Enable_UIObj(0);
        else
        {
            // Back from a mission or the upgrade page: straight to the missions, once.
            StaticVariables.mb_ShowLevelsel = false;
            Call_LvlSel(true);
        }
        Sound_Manager.PlayMenuMusic();
    }

    public void OnBtnClick(string name)
    {
        Sound_Manager.PlayButton();
        switch (name)
        {
            case "Btn_Settings":
                Enable_UIObj(1);
                break;
            case "Btn_SetBack":
                Enable_UIObj(0);
                break;
            case "Btn_LSBack":
                Enable_UIObj(0);
                Call_LvlSel(false);
                break;
            case "Btn_Sound":
                Sound_Manager._instance?.ChangeSoundState();
                Invoke(nameof(checkForSoundButtons), 0.1f);
                break;
        }
    }

    public void Call_LvlSel(bool active)
    {
        mg_LvlSel?.SetActive(active);
        foreach (var panel in mg_UIObjs)
            if (panel) panel.transform.localScale = Vector3.Zero;
        if (active && mg_LvlSel?.GetComponent<PageAnimHandler>() is { } anim) anim.Call_TweenIn();
    }

    /// <summary>Goes through the loading scene to the scene already chosen.</summary>
    public void GotoUpgrade()
    {
        Debug.Log("---- Selected_Lvl :::: " + StaticVariables.mi_CurrentLevel);
        SceneManager.LoadScene("LoadingScene");
    }

    public void OnSignedInResponse()
    {
        Debug.Log("---- Sign OUT");
        spr_SignIn?.SetActive(false);
        spr_SignOut?.SetActive(true);
    }

    public void OnSignedOutResponse()
    {
        Debug.Log("---- Sign IN");
        spr_SignIn?.SetActive(true);
        spr_SignOut?.SetActive(false);
    }

    public void checkForSoundButtons() => SoundLabels.Show(Text_SoundOn, Text_SoundOff);

    Coroutine? switching;

    public void Enable_UIObj(int ID)
    {
        // A press during a switch wins over the switch still waiting, so only one panel ends up shown.
        if (switching is not null) StopCoroutine(switching);
        switching = StartCoroutine(SwitchTo(ID));
    }

    IEnumerator SwitchTo(int id)
    {
        yield return new WaitForSeconds(0f);
        foreach (var panel in mg_UIObjs)
        {
            if (!panel) continue;
            panel.Call_TweenOut();
            panel.transform.localScale = Vector3.Zero;
        }
        yield return new WaitForSeconds(SwitchPause);
        if (id < 0 || id >= mg_UIObjs.Count || !mg_UIObjs[id]) yield break;
        mg_UIObjs[id].transform.localScale = Vector3.One;
        mg_UIObjs[id].Call_TweenIn();
    }

    /// <summary>The panel shown now: the index of the one at full size, or -1.</summary>
    public int OpenPanel => mg_UIObjs.FindIndex(p => p && p.transform.localScale.X > 0.5f);
}
