/*
 * Checks how raw keys, stick, d-pad and mouse become the kit's movement, look and fire values. The
 * first tests call InputMath directly with numbers, and the d-pad test feeds InputControl by hand.
 * The others script devices on Host, run a frame and read kit.input or kit.view, so a value set on
 * Host counts only after the next frame.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Kit;

public sealed class InputMappingTests : KitTestBase
{
    /// <summary>
    /// Deflection is measured as the stick's length: (0.19, 0.05) is about 0.196 long and gives
    /// zero. Beyond 0.2 the rest is stretched to the full range, so 0.6 becomes (0.6 - 0.2) / 0.8 =
    /// 0.5, and (0.8, 0.6), already of length 1, is unchanged.
    /// </summary>
    public static TheoryData<float, float, float, float> DeadZoneCases => new()
    {
        // stick x, stick y, expected x, expected y
        { 0.15f, 0f, 0f, 0f },
        { 0.19f, 0.05f, 0f, 0f },
        { 1f, 0f, 1f, 0f },
        { 0.6f, 0f, 0.5f, 0f },
        { 0f, -1f, 0f, -1f },
        { 0.8f, 0.6f, 0.8f, 0.6f },
    };

    [Theory]
    [MemberData(nameof(DeadZoneCases))]
    public void The_dead_zone_zeroes_small_deflections_and_rescales_the_rest_keeping_direction(float x, float y, float ex, float ey)
    {
        var v = InputMath.DeadZone(new Vector2(x, y), 0.2f);
        Assert.Equal(ex, v.X, 3);
        Assert.Equal(ey, v.Y, 3);
    }

    /// <summary>
    /// The square keeps its sign, so -0.5 gives -0.25. Time is counted in sixtieths of a second, so
    /// a full stick over 1/30 s gives 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f / 60f, 1f)]
    [InlineData(0.5f, 1f / 60f, 0.25f)]
    [InlineData(-0.5f, 1f / 60f, -0.25f)]
    [InlineData(1f, 1f / 30f, 2f)]
    public void Look_acceleration_squares_the_stick_and_scales_by_the_frame_time(float v, float dt, float expected) =>
        Assert.Equal(expected, InputMath.Accelerate(v, dt), 4);

    [Theory]
    [InlineData(new[] { KeyCode.A, KeyCode.D }, 0, 0)]
    [InlineData(new[] { KeyCode.A }, -1, 0)]
    [InlineData(new[] { KeyCode.D, KeyCode.W }, 1, 1)]
    [InlineData(new[] { KeyCode.W, KeyCode.S }, 0, 0)]
    [InlineData(new[] { KeyCode.S, KeyCode.LeftArrow, KeyCode.RightArrow }, 0, -1)]
    public void Movement_buttons_give_minus_one_zero_or_one_and_opposites_cancel(KeyCode[] held, int x, int y)
    {
        var (kit, _) = Ready(Vector3.Zero);
        foreach (var k in held) Host.PressKey(k);
        Frames(1);
        Assert.Equal(x, kit.input.moveXButton);
        Assert.Equal(y, kit.input.moveYButton);
        // With no stick pushed, the combined value equals the one from the buttons.
        Assert.Equal(x, kit.input.moveX);
        Assert.Equal(y, kit.input.moveY);
    }

    [Fact]
    public void The_pad_stick_and_keys_add_up_clamped_and_a_small_deflection_moves_nothing()
    {
        var (kit, _) = Ready(Vector3.Zero);
        Host.ScriptedInput.SetAxis("Joystick Move X", 0.15f);
        Frames(1);
        Assert.Equal(0f, kit.input.moveX);
        Host.ScriptedInput.SetAxis("Joystick Move X", 1f);
        // Stick and key would add up to 2, and the clamp keeps 1. The stick stays pushed below, so
        // swapping D for A gives 1 - 1 = 0.
        Host.PressKey(KeyCode.D);
        Frames(1);
        Assert.Equal(1f, kit.input.moveX);
        Host.ReleaseKey(KeyCode.D);
        Host.PressKey(KeyCode.A);
        Frames(1);
        Assert.Equal(0f, kit.input.moveX, 3);
    }

    [Fact]
    public void The_dpad_holds_while_pushed_and_presses_only_on_the_first_frame()
    {
        var input = new GameObject("i").AddComponent<InputControl>();
        var seen = new List<(bool hold, bool press)>();
        foreach (float x in new[] { 1f, 1f, 0f, 1f, -1f })
        {
            // One call counts as one frame; a press is reported when the direction was not held in
            // the call before.
            input.ReadDpad(x, 0f);
            seen.Add((input.xboxDpadRightHold, input.xboxDpadRightPress));
        }
        Assert.Equal(new[] { (true, true), (true, false), (false, false), (true, true), (false, false) }, seen);
        // The last step went from right to left with no centre between, and still counts as a new
        // press to the left.
        Assert.True(input.xboxDpadLeftPress && input.xboxDpadLeftHold);
    }

    [Fact]
    public void Mouse_movement_turns_the_view_in_the_same_frame_without_smoothing()
    {
        var (kit, _) = Ready(Vector3.Zero);
        float yaw = kit.view.yaw;
        Host.ScriptedInput.MoveMouse(new Vector2(640f, 360f));
        Frames(1);
        // The first move only puts the pointer at a known place; yaw is read again so that its
        // jump is not counted.
        yaw = kit.view.yaw;
        Host.ScriptedInput.MoveMouse(new Vector2(740f, 360f));
        Frames(1);
        // 100 pixels are 10 units of "Mouse X"; the whole turn lands in this frame, none in the next.
        float turned = kit.view.yaw - yaw;
        Assert.Equal(10f * kit.view.sensitivity, turned, 3);
        Frames(1);
        Assert.Equal(yaw + turned, kit.view.yaw, 3);
    }

    [Fact]
    public void A_free_pointer_reads_no_movement_and_a_click_takes_the_mouse_back_without_firing()
    {
        var (kit, _) = Ready(Vector3.Zero, guns: 8);
        Hold(kit, 8);
        Seconds(0.5f);
        KitCursor.Release();
        // W stays down from here on: it reads as 0 while the pointer is free and as 1 once the
        // click has taken the mouse back.
        Host.PressKey(KeyCode.W);
        Frames(1);
        Assert.Equal(0f, kit.input.moveY);
        Host.PressMouse();
        Frames(3);
        Assert.True(KitCursor.LookActive);
        Assert.Equal(1f, kit.input.moveY);
        Assert.False(kit.input.fireHold);
        // The click that took the mouse must be let go first; only a new press fires.
        Host.ReleaseMouse();
        Frames(1);
        Host.PressMouse();
        Frames(1);
        Assert.True(kit.input.fireHold);
    }
}
