#pragma warning disable CS8981 // the component keeps the name the rest of the game uses


using Rexfall.Engine.Audio;
using Rexfall.Engine.Tweens;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>The "ZoneSelection" scene's controller: the zone-mode buttons, their entrance and the way back to "Upgrade".</summary>
public sealed class dummSelection : Behaviour
{
    public static dummSelection? mee;

    /// <summary>1-based number of the chosen zone; lives for the process.</summary>
    public static int CurrentSelectedlevel = 1;

    static dummSelection() => StaticReset.Register(() =>
    {
        mee = null;
        CurrentSelectedlevel = 1;
    });

    public List<GameObject?> mg_ScaleObj = new();

    /// <summary>The zone buttons, in unlocking order.</summary>
    public List<DinoMode> allModes = new();
    public Color normalButtonColor = Color.white, lockedButtonColor = Color.gray;
    public DinoGameData? currentDinoGameData;
    public float delayVal;

    public const float GrowTime = 1f;

    protected override void Awake() => mee = this;

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    protected override void Start()
    {
        AudioListener.volume = StaticVariables.iSoundStatus == 1 ? 1f : 0f;
        delayVal = 0.25f;
        foreach (var go in mg_ScaleObj)
        {
            if (go is not null && go)
            {
                Tween.Stop(go);
                Tween.ScaleFrom(go, Tween.Hash("scale", Vector3.Zero, "time", GrowTime, "delay", delayVal + 0.25f, "easetype", EaseType.EaseOutBack));
            }
            delayVal += 0.1f;
        }
        Sound_Manager.Play(SoundNames.Menu);
    }

    /// <summary>Back to "Upgrade", which then opens on its weapons page.</summary>
    public void Btn_Back()
    {
        Sound_Manager.PlayButton();
        MenuPageHandler.ComingForCharcters = false;
        StoreManager._sSceneToLoad = "Upgrade";
        SceneManager.LoadScene("LoadingScene");
    }

    public void checkLocks()
    {
        foreach (var mode in allModes)
            if (mode) mode.checkUnLockNextToMe();
    }

    /// <summary>
    /// One more win for the zone numbered <see cref="CurrentSelectedlevel"/>. The arena calls this after a
    /// won match, when the zone page is no longer loaded, so the count goes straight to the profile.
    /// </summary>
    public static void setStarsForMode()
    {
        int index = CurrentSelectedlevel - 1;
        int zones = mee is not null && mee ? mee.allModes.Count : ZoneModeCatalogue.All.Count;
        if (index < 0 || index >= zones) return;
        DinoMode.AddStars(index, 1);
        if (mee is not null && mee) mee.checkLocks();
    }
}
