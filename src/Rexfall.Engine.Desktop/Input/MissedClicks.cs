namespace Rexfall.Engine.Desktop;

/// <summary>
/// Finds the clicks the window library lost. It shows a mouse button's state once a frame, so a press and
/// release that both fall between two of its looks never show; a second listener hears every press and
/// release as it happens. A heard press followed by its release, while the window never showed the button
/// held, is a lost click, given back to the game as a press since the last poll. Presses are only ours
/// when the window has focus and the pointer is inside it; one the window never shows within a few polls
/// belonged to someone else.
/// </summary>
internal sealed class MissedClicks
{
    /// <summary>Left, right, middle, back and forward, as the engine's Mouse0..Mouse4.</summary>
    public const int Buttons = 5;

    /// <summary>Polls a heard press may wait for the window to show it before it is dropped.</summary>
    public const int PollsToShow = 3;

    readonly bool[] heardPress = new bool[Buttons];
    readonly bool[] heardRelease = new bool[Buttons];
    readonly int[] waited = new int[Buttons];

    /// <summary>The engine's mouse button for a logical X button, or -1 for one the game does not read.</summary>
    public static int ButtonOf(int xButton) => xButton switch
    {
        1 => 0,
        3 => 1,
        2 => 2,
        8 => 3,
        9 => 4,
        _ => -1,
    };

    /// <summary>A press or release heard by the listener, in the order they happened.</summary>
    /// <param name="windowTakesClicks">Our window has focus and the pointer is inside it.</param>
    public void Heard(int button, bool pressed, bool windowTakesClicks)
    {
        if ((uint)button >= Buttons) return;
        if (pressed)
        {
            heardPress[button] = windowTakesClicks;
            heardRelease[button] = false;
            waited[button] = 0;
        }
        else if (heardPress[button]) heardRelease[button] = true;
    }

    /// <summary>
    /// Every poll, for every button, after the window library's look: true when a click was heard that the
    /// window never showed. Skipping a poll where the window shows the button held would keep its press
    /// and give it again after the release.
    /// </summary>
    /// <param name="windowShowsHeld">The window library shows the button held now.</param>
    public bool TakeLost(int button, bool windowShowsHeld, bool windowTakesClicks)
    {
        if (!heardPress[button]) return false;
        if (windowShowsHeld)
        {
            Forget(button);
            return false;
        }
        if (heardRelease[button])
        {
            Forget(button);
            return windowTakesClicks;
        }
        if (++waited[button] >= PollsToShow) Forget(button);
        return false;
    }

    void Forget(int button)
    {
        heardPress[button] = heardRelease[button] = false;
        waited[button] = 0;
    }
}
