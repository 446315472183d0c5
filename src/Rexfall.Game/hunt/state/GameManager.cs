
using Rexfall.Engine.Audio;
using Rexfall.Engine.Tweens;
using Rexfall.Game.Core;
using Rexfall.Game.Services;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Owns the hunt mission's game state, which every hunt component consults before it acts; also the
/// scene's music and tutorial objects and the few operations the arena uses on the same object.
/// </summary>
public sealed class GameManager : Behaviour
{
    public enum e_GameState { None = 0, GamePlay = 1, Pause = 2, LC = 3, LF = 4 }

    public static GameManager? _instance;

    static GameManager() => StaticReset.Register(() => _instance = null);

    /// <summary>Height the laser barrier rises to when it opens, and how long it takes.</summary>
    public const float LaserOpenHeight = 5.3f, LaserOpenTime = 1.5f;

    /// <summary>The practice step that asks for the human target to be shot, and its flag.</summary>
    public const int HumanShootingStep = 9, HumanShootingFlag = 8;

    /// <summary>Radius of the walkable area the arena's dinosaurs are spread over.</summary>
    public const float DinoSpawnRadius = 100f;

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

    /// <summary>True once the mission is complete or failed.</summary>
    public bool HasEnded => m_GameState is e_GameState.LC or e_GameState.LF;

    protected override void Awake() => _instance = this;

    protected override void OnEnable()
    {
        if (_instance is null) _instance = this;
    }

    protected override void OnDisable()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Start()
    {
        m_GameState = e_GameState.GamePlay;
        AudioListener.volume = StaticVariables.iSoundStatus;
        if (mg_PosHolder is not null)
            for (int i = 0; i < mg_PosHolder.transform.childCount; i++) mt_DinoInsPos.Add(mg_PosHolder.transform.GetChild(i));
        Sound_Manager.StopAll();
        Sound_Manager.Play(SoundNames.ForestTheme);
        if (TutorialHandler.TutoState != 0)
        {
            mg_TutoObjs?.SetActive(false);
            TutorialHandler._instance?.ShowPlayButtons();
        }
        else
        {
            mg_TutoObjs?.SetActive(true);
            mg_Laser?.SetActive(true);
        }
        AdManager.instance?.RunActions(AdManager.PageType.InGame, 1, 0);
    }

    protected override void Update()
    {
        if (m_GameState == e_GameState.GamePlay && Input.GetKeyDown(KeyCode.I)) InstantiateMultipleDinos();
    }

    public void Call_LF()
    {
        if (HasEnded) return;
        m_GameState = e_GameState.LF;
        MissionHud.ShowPage((int)e_GameState.LF, 0f);
    }

    public void DisableLaser()
    {
        if (isOpened) return;
        isOpened = true;
        if (mg_Laser is not null)
        {
            Tween.MoveTo(mg_Laser, Tween.Hash("y", LaserOpenHeight, "time", LaserOpenTime));
            Invoke(nameof(hideLaser), LaserOpenTime);
        }
        Sound_Manager.Play(SoundNames.DoorOpen);
        Debug.Log("---- Playing Door Sound");
    }

    public void hideLaser()
    {
        if (mg_Laser is null) return;
        if (isOpened)
        {
            // The rise ends in the same frame; the barrier rests fully open either way.
            Tween.Stop(mg_Laser);
            var p = mg_Laser.transform.position;
            mg_Laser.transform.position = new Vector3(p.X, LaserOpenHeight, p.Z);
        }
        mg_Laser.SetActive(false);
    }

    public void InstantiateMultipleDinos()
    {
        if (TutorialHandler.TutoState != 1) return;
        var names = DinoGameData.Instance.dinoNameForPhoton;
        if (names.Count == 0)
        {
            Debug.LogWarning("---- No dinosaur templates to create");
            return;
        }
        // Only the number of spawn points matters; the places come from the walkable surface.
        for (int i = 0; i < mt_DinoInsPos.Count; i++)
        {
            string name = names[Random.Range(0, names.Count)];
            var at = ArenaSeams.RandomNavPoint(transform.position, DinoSpawnRadius);
            if (ArenaSeams.InstantiateRoomObject(name, at, Quaternion.Identity) is { } dino) DinosinScene.Add(dino);
        }
    }

    /// <summary>
    /// A lone player who has killed all the room's dinosaurs but two wins. The count is the room's, so a
    /// client that did not create them (or a new master) does not read none and win at once.
    /// </summary>
    public void CheckLC()
    {
        if (ArenaSeams.PlayersInRoom() > 1) return;
        if (ArenaSeams.LocalPlayerDinoKills() is not { } kills) return;
        int created = ArenaSeams.RoomDinosaurCount() is >= 0 and var n ? n : DinosinScene.Count;
        if (created == 0) return;
        if (kills >= created - 2) ArenaSeams.ShowArenaComplete(2f);
    }

    public void ActivateHumanShooting_Help()
    {
        mg_Laser?.SetActive(false);
        mg_Human?.SetActive(true);
        if (TutorialHandler.TutoState == 0 && DummyChar.tutorial is { } guide && !guide.IsFlagSet(HumanShootingFlag))
            guide.ShowTutoStep(HumanShootingStep);
    }

    public void ActivateDinoShooting_Help()
    {
        mg_Dino?.SetActive(true);
        ArenaSeams.SwitchScopeOn();
    }

    /// <summary>Kept for the arena's calls; spawning goes through <see cref="InstantiateMultipleDinos"/>.</summary>
    public void Instantiate_Dino() { }
}
