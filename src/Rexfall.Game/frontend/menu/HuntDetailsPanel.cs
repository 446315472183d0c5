
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>The parts of the mission details panel that change with the gun type: its badge and caption.</summary>
public sealed class HuntDetailsPanel : Behaviour
{
    public Text? gunCaption;
    public GameObject? sniperGlyph, assaultGlyph;

    /// <summary>The mission shown last; Play starts it.</summary>
    public LevelDetails? shown;

    public void Show(LevelDetails level)
    {
        shown = level;
        bool sniper = level.IsSniper;
        if (gunCaption is not null) gunCaption.text = sniper ? "SNIPER MISSION" : "ASSAULT MISSION";
        sniperGlyph?.SetActive(sniper);
        assaultGlyph?.SetActive(!sniper);
    }

    /// <summary>Starts the shown mission: its level and gun type into the profile, then the mission scene.</summary>
    public void PlayShown()
    {
        if (shown is null || shown.IsLocked) return;
        StaticVariables.mi_CurrentLevel = shown.mi_LevelNum;
        StaticVariables.mi_Guntype = shown.IsSniper ? StaticVariables.GunTypeSniper : StaticVariables.GunTypeAssault;
        if (MenuPageHandler.Instance is { } page) page.Btn_Sound(MenuPageHandler.ConfirmClip);
        StoreManager._sSceneToLoad = "HuntMission";
        if (MenuHandler._instance is { } menu) menu.GotoUpgrade();
        else SceneManager.LoadScene("LoadingScene");
    }
}
