using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The first match's guided practice: one instruction panel at a time, the on-screen buttons each step
/// needs, which steps were shown, and the finished state in the profile. The hunt and the arena both ask
/// it whether the practice is finished.
/// </summary>
public sealed partial class TutorialHandler : Behaviour, IPracticeTutorial
{
    public static TutorialHandler? _instance;

    static TutorialHandler() => StaticReset.Register(() => _instance = null);

    public static string _sTutoDone = "_sTutoDoneA";

    /// <summary>Number of steps (and panels) of the practice, 0 to 15.</summary>
    public const int StepCount = 16;

    /// <summary>The weapon-page gun every new player may use in the practice.</summary>
    public const int PracticeGun = 2;

    /// <summary>Seconds the swipe and aim hints of steps 9 and 11 stay up.</summary>
    public const float HintSeconds = 5f;

    /// <summary>0 until the practice is finished, then 1.</summary>
    public static int TutoState
    {
        get => PlayerPrefs.GetInt(_sTutoDone, 0);
        set => PlayerPrefs.SetInt(_sTutoDone, value);
    }

    /// <summary>Instruction panels, index = step number.</summary>
    public GameObject?[] TutoObjs = new GameObject?[StepCount];

    /// <summary>On-screen buttons a step shows, index = step number; empty entries allowed.</summary>
    public GameObject?[] Buttons = Array.Empty<GameObject?>();

    public GameObject? mg_BtnZoom, mg_BtnShootR, mg_BtnShootL;

    /// <summary>The practice map with its map canvas.</summary>
    public GameObject? mg_DummyMap;

    /// <summary>The handler's own canvas (the panels live on it).</summary>
    public Canvas? tutoCanvas;

    /// <summary>The player has gone prone once during the practice.</summary>
    public bool isProne;

    /// <summary>One flag per step 1..15 at index step − 1, set when the step was shown; room for all sixteen.</summary>
    public bool[] Tutobool = new bool[StepCount];

    /// <summary>The step shown last, or −1 before the first.</summary>
    public int CurrentStep { get; private set; } = -1;

    protected override void Awake()
    {
        _instance = this;
        DummyChar.tutorial = this;
        tutoCanvas ??= GetComponent<Canvas>();
        if (TutoState == 0 && TutorialSeams.OwnedGuns() is { } owned && !owned.Contains(PracticeGun)) owned.Add(PracticeGun);
        if (tutoCanvas is not null) tutoCanvas.enabled = TutoState == 0;
    }

    protected override void Start() => resetTutorialBools();

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
        if (ReferenceEquals(DummyChar.tutorial, this)) DummyChar.tutorial = null;
    }

    /// <summary>Clears every step flag; the canvas shows again only while the practice is unfinished.</summary>
    public void resetTutorialBools()
    {
        if (tutoCanvas is not null) tutoCanvas.enabled = TutoState == 0;
        if (Tutobool.Length < StepCount) Tutobool = new bool[StepCount];
        Array.Clear(Tutobool);
        isProne = false;
        CurrentStep = -1;
    }

    /// <summary>True when the flag (step − 1) is set; flags outside the list count as unset.</summary>
    public bool IsFlagSet(int flag) => flag >= 0 && flag < Tutobool.Length && Tutobool[flag];

    /// <summary>
    /// Shows the buttons a finished practice leaves on screen: zoom, both fire buttons and every step
    /// button (the hunt's mission state calls this at start once the practice is done).
    /// </summary>
    internal void ShowPlayButtons() => OnShowPlayButtons();

    partial void OnShowPlayButtons();

    partial void OnShowPlayButtons()
    {
        mg_BtnZoom?.SetActive(true);
        mg_BtnShootR?.SetActive(true);
        mg_BtnShootL?.SetActive(true);
        foreach (var button in Buttons) button?.SetActive(true);
    }
}
