
/*
 * Ties one mission number to one button and writes that mission into a details panel shared by the
 * buttons, so the latest Call_DetailsPanel call decides what it shows. Start preselects the button
 * whose number equals the unlocked count; after that SelectLevel, the click handler, takes over.
 * Both leave the chosen number and its gun type in StaticVariables, where they outlive this
 * object.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// One hunt-mission button of the menu's level selection: its lock picture, and when chosen the shared
/// details panel, the selected level and the mission's gun type in the profile.
/// </summary>
public sealed class LevelDetails : Behaviour
{
    /// <summary>1-based mission number.</summary>
    public int mi_LevelNum = 1;
    public Sprite? spr_Locked, spr_Unlocked;

    /// <summary>The picture that shows <see cref="spr_Locked"/> or <see cref="spr_Unlocked"/>.</summary>
    public Image? lockImage;

    public GameObject? mg_MissionPanel;
    public Text? Text_LevelNum, Text_ReqFireRate, Text_Rewards, Text_Difficulty;
    public int mi_FireRate, mi_Rewards;
    public string ms_Difficulty = "Basic";
    public Color clr_Sniper = UiKit.SniperPanel, clr_Assault = UiKit.AssaultPanel;
    public GameObject? mg_Level;

    // Only this fade is restarted: the panel's own slide-in must keep running.
    Tweener? fade;

    public static readonly Color Basic = UiKit.Easy, Medium = UiKit.Fair, Hard = UiKit.Tough;

    /// <summary>
    /// Worked out afresh at each read: with 5 missions unlocked, mission 5 is open and mission 6 is
    /// locked.
    /// </summary>
    public bool IsLocked => StaticVariables.mi_UnlockedLevels < mi_LevelNum;
    public bool IsSniper => Array.IndexOf(StaticVariables._iSniperLevels, mi_LevelNum) >= 0;

    // The level selection opens and closes; the lock may have changed in between.
    protected override void OnEnable() => Check_Lock();

    /// <summary>
    /// With 7 missions unlocked, just button 7 gets past the number check and fills the panel. If
    /// no button carries the unlocked count, nothing is preselected.
    /// </summary>
    protected override void Start()
    {
        mg_Level = transform.parent?.gameObject;
        Check_Lock();
        if (mi_LevelNum != StaticVariables.mi_UnlockedLevels) return;
        if (GetComponent<Animator>() is { } own) own.enabled = true;
        Call_DetailsPanel();
        StaticVariables.mi_CurrentLevel = mi_LevelNum;
        SetGunType();
    }

    public void Check_Lock()
    {
        if (lockImage is not null) lockImage.sprite = IsLocked ? spr_Locked : spr_Unlocked;
    }

    public void SelectLevel()
    {
        Sound_Manager.PlayButton();
        if (!IsLocked)
        {
            StaticVariables.mi_CurrentLevel = mi_LevelNum;
            Call_DetailsPanel();
            // This button's own animator is in the same list, so the stop loop has to come before
            // it is enabled.
            if (MenuHandler._instance is { } menu)
                foreach (var a in menu.animators)
                    if (a) a.enabled = false;
            if (GetComponent<Animator>() is { } own) own.enabled = true;
        }
        else Toast.show("Finish mission " + (mi_LevelNum - 1) + " to unlock this one", true);
        SetGunType();
    }

    void SetGunType()
    {
        // A mission found in neither list leaves the previous gun type standing; one found in both
        // ends as assault, because that check runs last.
        if (Array.IndexOf(StaticVariables._iSniperLevels, mi_LevelNum) >= 0) StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        if (Array.IndexOf(StaticVariables._iAssaultLevels, mi_LevelNum) >= 0) StaticVariables.mi_Guntype = StaticVariables.GunTypeAssault;
    }

    public void Call_DetailsPanel()
    {
        if (mg_MissionPanel is null) return;
        mg_MissionPanel.SetActive(true);
        if (mg_MissionPanel.GetComponent<Image>() is { } panel) panel.color = IsSniper ? clr_Sniper : clr_Assault;
        // A fade still running would go on writing alpha against the new one, so it is stopped
        // before alpha drops to 0.
        fade?.Stop();
        SpriteFade(0f);
        fade = Tween.ValueTo(mg_MissionPanel, Tween.Hash("from", 0f, "to", 1f, "time", 1f, "easetype", EaseType.Linear, "onupdate", (Action<float>)SpriteFade));
        if (Text_LevelNum is not null) Text_LevelNum.text = "Mission " + mi_LevelNum;
        if (Text_ReqFireRate is not null) Text_ReqFireRate.text = mi_FireRate + " %";
        if (Text_Rewards is not null) Text_Rewards.text = mi_Rewards + " %";
        if (Text_Difficulty is not null)
        {
            Text_Difficulty.text = ms_Difficulty;
            // An unknown difficulty keeps the colour the shared text already has, which may come
            // from the mission shown before.
            Text_Difficulty.color = ms_Difficulty switch { "Basic" => Basic, "Medium" => Medium, "Hard" => Hard, _ => Text_Difficulty.color };
        }
        if (mg_MissionPanel.GetComponent<HuntDetailsPanel>() is { } details) details.Show(this);
    }

    /// <summary>
    /// Doubles as the tween's update callback; without a CanvasGroup on the panel nothing fades.
    /// </summary>
    public void SpriteFade(float alpha)
    {
        if (mg_MissionPanel?.GetComponent<CanvasGroup>() is { } group) group.alpha = alpha;
    }
}
