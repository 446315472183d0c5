namespace Rexfall.Engine;

/// <summary>
/// Spreads presses that came and went between two polls over frames of their own: a key or button pressed
/// and released again before the game looked is held for one frame and up in the next, so code that reads
/// edges, code that reads the held state and the pointer's press-then-release all see the whole press.
/// A tap that arrives while an earlier one is still being shown waits for the next frame.
/// </summary>
internal sealed class TapSpreader
{
    readonly bool[] showingTap;
    readonly bool[] waiting;

    public TapSpreader(int keys)
    {
        showingTap = new bool[keys];
        waiting = new bool[keys];
    }

    /// <summary>The held state to report for <paramref name="key"/> this frame.</summary>
    /// <param name="deviceHeld">Held by the device at the poll.</param>
    /// <param name="pressedSincePoll">The device saw it go down since the last poll (it may be up again).</param>
    /// <param name="reportedHeld">What the previous frame reported.</param>
    public bool Next(int key, bool deviceHeld, bool pressedSincePoll, bool reportedHeld)
    {
        if (showingTap[key])
        {
            // The tap's frame is over: show it released, even if the key went down again meanwhile.
            showingTap[key] = false;
            if (pressedSincePoll || deviceHeld) waiting[key] = true;
            return false;
        }
        bool tapped = pressedSincePoll || waiting[key];
        waiting[key] = false;
        if (!tapped || (deviceHeld && !reportedHeld)) return deviceHeld;
        if (!reportedHeld)
        {
            showingTap[key] = true;
            return true;
        }
        // Held last frame and pressed again since: it was let go in between. Show the release now and
        // the new press next frame.
        waiting[key] = true;
        return false;
    }
}
