using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public sealed class MissedClicksTests
{
    /// <summary>
    /// One poll: the presses ('p') and releases ('r') the listener heard since the last one, what the window
    /// library shows ('H' held, '-' up), and whether our window takes clicks ('y') or not ('n') —
    /// e.g. "pr -y". Returns the lost clicks given back, one character per poll ('L' lost, '.' none).
    /// </summary>
    static string Run(params string[] polls)
    {
        var missed = new MissedClicks();
        var given = new System.Text.StringBuilder();
        foreach (var poll in polls)
        {
            var parts = poll.Split(' ');
            bool takes = parts[1][1] == 'y';
            foreach (char e in parts[0]) missed.Heard(0, e == 'p', takes);
            given.Append(missed.TakeLost(0, parts[1][0] == 'H', takes) ? 'L' : '.');
        }
        return given.ToString();
    }

    [Theory]
    // Pressed and let go between two looks of the window: lost, given back once.
    [InlineData("L..", "pr -y", "_ -y", "_ -y")]
    // The window saw it held: nothing to give back, before or after the release.
    [InlineData("...", "p Hy", "r -y", "_ -y")]
    // Both heard by the time of a look that still shows it held (let go just after the look).
    [InlineData("..", "pr Hy", "_ -y")]
    // Pressed just after one look, let go just before the next: the window missed it.
    [InlineData(".L.", "p -y", "r -y", "_ -y")]
    // Pressed just after one look and still held at the next: the window shows it a poll late.
    [InlineData("...", "p -y", "_ Hy", "r -y")]
    // Two clicks in one gap count once.
    [InlineData("L.", "prpr -y", "_ -y")]
    // A click into another window, or with the pointer outside ours, is not ours.
    [InlineData("..", "pr -n", "_ -y")]
    // The window lost focus between the click and the look.
    [InlineData("..", "pr -n", "_ -n")]
    // Someone else's press the window never shows is forgotten; its late release gives nothing.
    [InlineData(".....", "p -y", "_ -y", "_ -y", "r -y", "_ -y")]
    // A release without a press heard (the press came before the listener) gives nothing.
    [InlineData("..", "r -y", "_ -y")]
    public void GivesBackExactlyTheClicksTheWindowNeverShowed(string expected, params string[] polls)
    {
        Assert.Equal(expected, Run(polls.Select(p => p.Replace("_", "")).ToArray()));
    }

    [Fact]
    public void ButtonsAreKeptApart()
    {
        var missed = new MissedClicks();
        missed.Heard(1, true, true);
        missed.Heard(1, false, true);
        missed.Heard(0, true, true);
        Assert.False(missed.TakeLost(0, true, true));
        Assert.True(missed.TakeLost(1, false, true));
        Assert.False(missed.TakeLost(1, false, true));
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 1)]
    [InlineData(2, 2)]
    [InlineData(8, 3)]
    [InlineData(9, 4)]
    [InlineData(4, -1)]
    [InlineData(5, -1)]
    [InlineData(6, -1)]
    [InlineData(7, -1)]
    [InlineData(10, -1)]
    public void XButtonsMapToTheEnginesMouseButtons(int xButton, int engineButton)
    {
        Assert.Equal(engineButton, MissedClicks.ButtonOf(xButton));
        // Buttons the game does not read are ignored, not counted against a real one.
        new MissedClicks().Heard(MissedClicks.ButtonOf(xButton), true, true);
    }
}
