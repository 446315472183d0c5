namespace Rexfall.Game.Hunt;

/// <summary>
/// What the practice targets need from the first-match guide: whether a step was shown and showing one.
/// The guide registers itself through <see cref="DummyChar.tutorial"/> when the practice range loads.
/// </summary>
public interface IPracticeTutorial
{
    /// <summary>True when the step's flag (step − 1) is already set.</summary>
    bool IsFlagSet(int flag);

    void ShowTutoStep(int val);
}
