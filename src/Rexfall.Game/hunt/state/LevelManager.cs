namespace Rexfall.Game;

/// <summary>Activates the level group of the selected level; in test scenes it forces a fixed level.</summary>
public sealed class LevelManager : Behaviour
{
    public static LevelManager? _instance;

    static LevelManager() => StaticReset.Register(() => _instance = null);

    public bool Is_Test;
    public GameObject?[] mg_Levels = Array.Empty<GameObject?>();
    public int[] mi_LevelTimes = Array.Empty<int>();
    public int mi_SelectedLevel = 1;

    public void Enable_Level() => throw new NotImplementedException();
}
