
/*
 * Switches the scene to the level group that matches StaticVariables.mi_CurrentLevel. In a test
 * scene, Start first overwrites the current level and gun type, which must happen before
 * Enable_Level because LevelInfo reads the gun type as it wakes.
 */
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>Activates the level group of the selected level; in test scenes it forces a fixed level.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? _instance;

    static LevelManager() => StaticReset.Register(() => _instance = null);

    /// <summary>Seconds before the HUD opens its play area once a level starts.</summary>
    public const float PlayAreaDelay = 0.001f;

    public bool Is_Test;
    public GameObject?[] mg_Levels = Array.Empty<GameObject?>();
    public int[] mi_LevelTimes = Array.Empty<int>();
    public int mi_SelectedLevel = 1;

    protected override void Awake() => _instance = this;

    protected override void Start()
    {
        if (!Is_Test) return;
        StaticVariables.mi_CurrentLevel = mi_SelectedLevel;
        // A level in neither list keeps the gun type it had; one in both would end up with the
        // assault gun, as that check runs second.
        if (StaticVariables.IsSniperLevel(mi_SelectedLevel)) StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        if (StaticVariables.IsAssaultLevel(mi_SelectedLevel)) StaticVariables.mi_Guntype = StaticVariables.GunTypeAssault;
    }

    public void Enable_Level()
    {
        if (GameManager._instance is { } gm) gm.m_GameState = GameManager.e_GameState.GamePlay;
        MissionHud.ShowPage((int)GameManager.e_GameState.GamePlay, PlayAreaDelay);
        foreach (var level in mg_Levels) level?.SetActive(false);
        // Levels count from 1 and groups from 0, so level 1 picks index 0 and level 0 gives −1,
        // which is refused. The groups are already off by then, so a refused level leaves them all
        // hidden.
        int index = StaticVariables.mi_CurrentLevel - 1;
        if (index < 0 || index >= mg_Levels.Length || mg_Levels[index] is not { } chosen)
        {
            Debug.LogWarning("---- No level group for level " + StaticVariables.mi_CurrentLevel);
            return;
        }
        chosen.SetActive(true);
    }
}
