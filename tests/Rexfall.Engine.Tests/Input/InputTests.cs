/*
 * Drives simulated devices through the test host and checks what the game reads from Input. Calls
 * such as PressKey or MoveMouse, or a custom IInputSource, only supply raw state; Host.Step then
 * turns it into held states, edges, axes and touches for one frame. Assertions therefore follow a
 * Step, and the number of steps matters, since edges, wheel movement and typed text last one
 * frame.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Devices;

public class InputTests : EngineTest
{
    [Fact]
    public void KeyEdgesLastOneFrame()
    {
        Host.PressKey(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetButtonDown("Jump"));
        Assert.True(Input.anyKeyDown);
        Host.Step();
        // The key is still down, but its edge belonged to the previous frame, so only the held
        // state remains true.
        Assert.False(Input.GetKeyDown(KeyCode.Space));
        Assert.True(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetButton("Jump"));
        Host.ReleaseKey(KeyCode.Space);
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.True(Input.GetButtonUp("Jump"));
        Host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Space));
        Assert.False(Input.anyKey);
    }

    [Fact]
    public void TapIsDownThenUp()
    {
        // A tap needs two steps to play out: the first shows the press, the second the release.
        Host.TapKey(KeyCode.Escape);
        Host.Step();
        Assert.True(Input.GetKeyDown(KeyCode.Escape));
        Assert.True(Input.GetButtonDown("Cancel"));
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Escape));
        Assert.False(Input.GetKey(KeyCode.Escape));
    }

    sealed class TapSource : IInputSource
    {
        /// <summary>
        /// Works once: Poll marks the press and clears the flag, so later polls report nothing.
        /// </summary>
        public bool Fire;

        public void Poll(RawInputState state)
        {
            // Only the press is marked and the key is never set as held, which is how a source
            // reports a key that was let go again before the poll.
            if (Fire) state.MarkPressed(KeyCode.Return);
            Fire = false;
        }
    }

    [Fact]
    public void APressAndReleaseBetweenPollsStillGivesBothEdges()
    {
        var source = new TapSource { Fire = true };
        Host.InputSource = source;
        Host.Step();
        // The press gets a frame of its own, held, and the release the next.
        Assert.True(Input.GetKeyDown(KeyCode.Return));
        Assert.True(Input.GetKey(KeyCode.Return));
        Assert.False(Input.GetKeyUp(KeyCode.Return));
        Host.Step();
        Assert.True(Input.GetKeyUp(KeyCode.Return));
        Assert.False(Input.GetKey(KeyCode.Return));
        Assert.False(Input.GetKeyDown(KeyCode.Return));
        Host.Step();
        Assert.False(Input.GetKeyUp(KeyCode.Return));
    }

    sealed class LockedCursor : IInputSource
    {
        public void Poll(RawInputState state)
        {
            // The position is the same at each poll, so movement worked out from positions could
            // not give the expected axes. They come from the delta at a tenth of its size: -12
            // gives -1.2 and 4 gives 0.4.
            state.MousePosition = new Vector2(640, 360);
            state.MouseDelta = new Vector2(-12, 4);
        }
    }

    [Fact]
    public void AReportedMouseDeltaWinsOverPositionChanges()
    {
        Host.InputSource = new LockedCursor();
        Host.Step();
        Approx.Equal(-1.2f, Input.GetAxis("Mouse X"));
        Approx.Equal(0.4f, Input.GetAxis("Mouse Y"));
    }

    [Fact]
    public void KeyboardAxesRiseAndFallWithSensitivityAndGravity()
    {
        Host.PressKey(KeyCode.D);
        Host.RunFrames(6);
        // The smoothed axis gains 0.05 a frame, so six frames give 0.3, while the raw axis is at 1
        // already.
        Approx.Equal(0.3f, Input.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(1f, Input.GetAxisRaw("Horizontal"));
        Host.RunFrames(30);
        Assert.Equal(1f, Input.GetAxis("Horizontal"));
        Host.ReleaseKey(KeyCode.D);
        Host.RunFrames(10);
        // The fall is also 0.05 a frame: ten frames after the release, 1 has dropped to 0.5.
        Approx.Equal(0.5f, Input.GetAxis("Horizontal"), 1e-3f);
        Assert.Equal(0f, Input.GetAxisRaw("Horizontal"));
    }

    [Fact]
    public void ReversingAnAxisSnapsThroughZero()
    {
        Host.PressKey(KeyCode.W);
        Host.RunFrames(60);
        Host.ReleaseKey(KeyCode.W);
        Host.PressKey(KeyCode.DownArrow);
        Host.Step();
        // The axis stood at 1. It jumps to 0 on reversal and then takes one step of 0.05 the other
        // way; without the jump it would read 0.95.
        Approx.Equal(-0.05f, Input.GetAxis("Vertical"), 1e-3f);
    }

    [Fact]
    public void GamepadAxisWinsWhenStronger()
    {
        Host.SetAxis("Horizontal", -0.8f);
        Host.Step();
        // A stick value arrives whole in one frame, without the gradual rise that keys have.
        Approx.Equal(-0.8f, Input.GetAxis("Horizontal"));
        Host.SetAxis("RightStickX", 0.25f);
        Host.Step();
        Approx.Equal(0.25f, Input.GetAxis("RightStickX"));
    }

    [Fact]
    public void MouseMovesButtonsAndWheel()
    {
        Host.MoveMouse(100, 200);
        Host.Step();
        // The first reported position is only a starting point, so it gives no movement.
        Assert.Equal(0f, Input.GetAxis("Mouse X"));
        Host.MoveMouse(130, 180);
        Host.Scroll(2);
        Host.PressMouse(1);
        Host.Step();
        Assert.Equal(new Vector3(130, 180, 0), Input.mousePosition);
        // Movement is the change since the last frame times 0.1: 130 - 100 gives 3, and 180 - 200
        // gives -2.
        Approx.Equal(3f, Input.GetAxis("Mouse X"));
        Approx.Equal(-2f, Input.GetAxis("Mouse Y"));
        Approx.Equal(0.2f, Input.GetAxis("Mouse ScrollWheel"));
        Assert.Equal(new Vector2(0, 2), Input.mouseScrollDelta);
        Assert.True(Input.GetMouseButtonDown(1));
        Assert.True(Input.GetButtonDown("Fire2"));
        Host.Step();
        Assert.Equal(Vector2.Zero, Input.mouseScrollDelta);
        Assert.True(Input.GetMouseButton(1));
        Assert.False(Input.GetMouseButtonDown(1));
    }

    [Fact]
    public void TheMouseActsAsOneTouch()
    {
        Host.MoveMouse(10, 10);
        Host.Step();
        // A mouse that moves with no button down is not a touch.
        Assert.Equal(0, Input.touchCount);
        Host.PressMouse();
        Host.Step();
        Assert.Equal(1, Input.touchCount);
        Assert.Equal(TouchPhase.Began, Input.GetTouch(0).phase);
        Host.Step();
        Assert.Equal(TouchPhase.Stationary, Input.GetTouch(0).phase);
        Host.MoveMouse(15, 30);
        Host.Step();
        var moved = Input.GetTouch(0);
        Assert.Equal(TouchPhase.Moved, moved.phase);
        Assert.Equal(new Vector2(5, 20), moved.deltaPosition);
        Assert.Equal(0, moved.fingerId);
        Host.ReleaseMouse();
        Host.Step();
        // The touch is still listed in the frame of its release, so the game can see it end; one
        // step later the list is empty.
        Assert.Equal(TouchPhase.Ended, Input.GetTouch(0).phase);
        Host.Step();
        Assert.Empty(Input.touches);
    }

    [Fact]
    public void TypedTextArrivesWithOneFrame()
    {
        Host.Type("ab\b");
        Host.Step();
        // The backspace arrives as a character of its own and does not delete the "b".
        Assert.Equal("ab\b", Input.inputString);
        Host.Step();
        Assert.Equal("", Input.inputString);
    }

    [Fact]
    public void BindingsCanBeEditedAndUnknownNamesAreReportedOnce()
    {
        Input.bindings.SetButton("Crouch", KeyCode.C);
        Host.PressKey(KeyCode.C);
        Host.Step();
        Assert.True(Input.GetButtonDown("Crouch"));
        Assert.False(Input.GetButton("Nope"));
        Assert.False(Input.GetButton("Nope"));
        Assert.Equal(0f, Input.GetAxis("Nothing"));
        // Three failed lookups give two errors: one for "Nope", though it was asked for twice, and
        // one for "Nothing".
        Assert.Equal(2, Errors.Count());
    }
}
