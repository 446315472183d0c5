namespace Rexfall.Game.Hunt;

/// <summary>
/// The first match's guided practice. Only the stored tutorial state lives here so far; the hunt and
/// the arena both ask it whether the practice is finished.
/// </summary>
public sealed partial class TutorialHandler : Behaviour
{
    public static TutorialHandler? _instance;

    static TutorialHandler() => StaticReset.Register(() => _instance = null);

    public static string _sTutoDone = "_sTutoDoneA";

    /// <summary>0 until the practice is finished, then 1.</summary>
    public static int TutoState
    {
        get => PlayerPrefs.GetInt(_sTutoDone, 0);
        set => PlayerPrefs.SetInt(_sTutoDone, value);
    }

    /// <summary>
    /// Shows the buttons a finished practice leaves on screen: zoom, both fire buttons and every
    /// step button. The practice's own part supplies the body; until then there is nothing to show.
    /// </summary>
    internal void ShowPlayButtons() => OnShowPlayButtons();

    partial void OnShowPlayButtons();
}
