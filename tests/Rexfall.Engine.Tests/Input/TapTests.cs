using System.Numerics;
using Rexfall.Engine.Tests.Support;
using Rexfall.Engine.Tests.UI;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Tests.Devices;

/// <summary>A device that reports, poll by poll, whether a key is held and whether it went down since the last poll.</summary>
sealed class PollScript : IInputSource
{
    readonly KeyCode key;
    readonly Queue<char> polls;

    public PollScript(KeyCode key, string polls)
    {
        this.key = key;
        this.polls = new Queue<char>(polls);
    }

    public Vector2 MousePosition { get; set; }

    /// <remarks>'.' up, 'h' held, 'P' pressed and held, 't' pressed and let go again before the poll.</remarks>
    public void Poll(RawInputState state)
    {
        state.MousePosition = MousePosition;
        char c = polls.Count > 0 ? polls.Dequeue() : '.';
        state.SetKey(key, c is 'h' or 'P');
        if (c is 'P' or 't') state.MarkPressed(key);
    }
}

public class TapTests : EngineTest
{
    /// <summary>What the game sees frame by frame: '-' up, 'D' went down (held), 'H' held, 'U' let go.</summary>
    static string Seen(KeyCode key) =>
        Input.GetKeyDown(key) ? (Input.GetKey(key) && !Input.GetKeyUp(key) ? "D" : "?")
        : Input.GetKeyUp(key) ? (Input.GetKey(key) ? "?" : "U")
        : Input.GetKey(key) ? "H" : "-";

    [Theory]
    // A tap between two polls is held for a frame and let go in the next.
    [InlineData("t...", "DU--")]
    // An ordinary press is untouched.
    [InlineData("Phh..", "DHHU-")]
    // A second tap while the first is being shown waits for its own frame.
    [InlineData("tt...", "DUDU-")]
    // Tapped, then pressed and held before the tap's release was shown.
    [InlineData("tPhh.", "DUDHU")]
    // Held, let go and pressed again between two polls: the release and the new press both show.
    [InlineData("PhPh..", "DHUDU-")]
    // Held, let go, tapped and let go again between two polls.
    [InlineData("Pht...", "DHUDU-")]
    public void PressesQuickerThanAFrameAreSpreadOverFramesOfTheirOwn(string polls, string seen)
    {
        Host.InputSource = new PollScript(KeyCode.Space, polls);
        var frames = new System.Text.StringBuilder();
        for (int i = 0; i < polls.Length; i++)
        {
            Host.Step();
            frames.Append(Seen(KeyCode.Space));
        }
        Assert.Equal(seen, frames.ToString());
    }

    [Fact]
    public void AClickBetweenTwoPollsIsABeganTouchAndHeldFireThenAnEndedOne()
    {
        Host.InputSource = new PollScript(KeyCode.Mouse0, "t..") { MousePosition = new Vector2(40, 50) };
        Host.Step();
        Assert.True(Input.GetMouseButtonDown(0));
        Assert.True(Input.GetButton("Fire1"));
        Assert.Equal(TouchPhase.Began, Assert.Single(Input.touches).phase);
        Host.Step();
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.False(Input.GetButton("Fire1"));
        Assert.Equal(TouchPhase.Ended, Assert.Single(Input.touches).phase);
        Host.Step();
        Assert.Empty(Input.touches);
    }
}

public class TapClickTests : UITestKit
{
    [Fact]
    public void AButtonTakesAClickPressedAndLetGoBetweenTwoPolls()
    {
        var canvas = NewCanvas();
        var button = ButtonAt(canvas.transform, "play", 100, 100);
        var recorder = button.gameObject.AddComponent<PointerRecorder>();
        recorder.journal = Journal;
        Frame();
        Host.InputSource = new PollScript(KeyCode.Mouse0, ".t..") { MousePosition = new Vector2(150, 120) };
        Frames(2);
        Assert.Equal(new[] { "play.enter", "play.down" }, Journal);
        Frame();
        // The recorder and the button's own listener each note the click.
        Assert.Equal(new[] { "play.enter", "play.down", "play.up", "play.click", "play.click" }, Journal);
    }
}
