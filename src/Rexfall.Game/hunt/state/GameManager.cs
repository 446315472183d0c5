namespace Rexfall.Game;

/// <summary>
/// Owns the hunt mission's game state, which every hunt component consults before it acts; also the
/// scene's music and tutorial objects and the few operations the arena uses on the same object.
/// </summary>
public sealed class GameManager : Behaviour
{
    public enum e_GameState { None = 0, GamePlay = 1, Pause = 2, LC = 3, LF = 4 }

    public static GameManager? _instance;

    static GameManager() => StaticReset.Register(() => _instance = null);

    public e_GameState m_GameState = e_GameState.None;
    public GameObject? mg_Laser;
    public bool isOpened;
    public GameObject? mg_PosHolder;
    public List<Transform> mt_DinoInsPos = new();
    public List<GameObject> DinosinScene = new();
    public GameObject? mg_TutoObjs;
    public GameObject? mg_Human, mg_Dino;

    /// <summary>True while the mission is being played (damage and harm count only then).</summary>
    public static bool IsPlaying => _instance is { } gm && gm.m_GameState == e_GameState.GamePlay;

    public void Call_LF() => throw new NotImplementedException();
    public void DisableLaser() => throw new NotImplementedException();
    public void hideLaser() => throw new NotImplementedException();
    public void InstantiateMultipleDinos() => throw new NotImplementedException();
    public void CheckLC() => throw new NotImplementedException();
    public void ActivateHumanShooting_Help() => throw new NotImplementedException();
    public void ActivateDinoShooting_Help() => throw new NotImplementedException();

    /// <summary>Kept for the arena's calls; spawning goes through <see cref="InstantiateMultipleDinos"/>.</summary>
    public void Instantiate_Dino() { }
}
