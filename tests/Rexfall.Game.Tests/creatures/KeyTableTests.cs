/*
 * Pins which State and Idle numbers the held keys write into a creature's animator. The raptor and
 * the ankylosaur have different tables, so each gets its own rows, and rows with several keys fix
 * which key wins. A case spawns the creature, holds keys, steps one frame and reads the integer
 * back. The last cases cover who may write these numbers: outside code, the AI or the keyboard.
 */
using Rexfall.Engine;
using Rexfall.Game.Art;
using Rexfall.Game.Creatures;

namespace Rexfall.Game.Tests.Creatures;

public sealed class KeyTableTests : CreatureTestBase
{
    /// <summary>
    /// Runs after the base constructor and before the test body, so the creatures are spawned over
    /// existing ground.
    /// </summary>
    public KeyTableTests() => Ground();

    /// <summary>
    /// The rows with extra keys show the order of precedence: Space beats the run of LeftShift with
    /// W, W beats S, and A beats LeftControl. LeftControl gives -4 alone but 3 together with W.
    /// </summary>
    [Theory]
    [InlineData(2, KeyCode.Space)]
    [InlineData(4, KeyCode.LeftShift, KeyCode.W)]
    [InlineData(3, KeyCode.LeftControl, KeyCode.W)]
    [InlineData(1, KeyCode.W)]
    [InlineData(-1, KeyCode.S)]
    [InlineData(10, KeyCode.A)]
    [InlineData(-10, KeyCode.D)]
    [InlineData(-4, KeyCode.LeftControl)]
    [InlineData(0)]
    [InlineData(2, KeyCode.Space, KeyCode.LeftShift, KeyCode.W)]
    [InlineData(1, KeyCode.W, KeyCode.S)]
    [InlineData(10, KeyCode.A, KeyCode.LeftControl)]
    public void RaptorKeysGiveTheirState(int state, params KeyCode[] keys)
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(keys);
        Host.Step();
        Assert.Equal(state, rap.anim!.GetInteger("State"));
    }

    /// <summary>
    /// The numbers differ from the raptor's. Running is 3 instead of 4, and Space depends on its
    /// partner: 2 with W, -2 with S and 100 alone. LeftControl gives -100 alone and is ignored
    /// beside W, where the raptor gives 3.
    /// </summary>
    [Theory]
    [InlineData(2, KeyCode.Space, KeyCode.W)]
    [InlineData(3, KeyCode.LeftShift, KeyCode.W)]
    [InlineData(1, KeyCode.W)]
    [InlineData(-2, KeyCode.Space, KeyCode.S)]
    [InlineData(-1, KeyCode.S)]
    [InlineData(10, KeyCode.A)]
    [InlineData(-10, KeyCode.D)]
    [InlineData(100, KeyCode.Space)]
    [InlineData(-100, KeyCode.LeftControl)]
    [InlineData(0)]
    [InlineData(1, KeyCode.LeftControl, KeyCode.W)]
    public void AnkylosaurKeysGiveTheirState(int state, params KeyCode[] keys)
    {
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        Hold(keys);
        Host.Step();
        Assert.Equal(state, anky.anim!.GetInteger("State"));
    }

    [Fact]
    public void ReleasingEverythingReturnsTheRaptorToZero()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(KeyCode.LeftShift, KeyCode.W);
        Host.Step();
        Assert.Equal(4, rap.anim!.GetInteger("State"));
        ReleaseAll(KeyCode.LeftShift, KeyCode.W);
        // State is worked out anew from the keys held in the frame, so one step without keys is
        // enough to reach 0.
        Host.Step();
        Assert.Equal(0, rap.anim.GetInteger("State"));
        Hold(KeyCode.S);
        Host.Step();
        Assert.Equal(-1, rap.anim.GetInteger("State"));
    }

    /// <summary>
    /// E doubles for 2, the keypad counts like the number row, and Alpha8 gives the negative value
    /// -1.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, 1)]
    [InlineData(KeyCode.Alpha7, 7)]
    [InlineData(KeyCode.E, 2)]
    [InlineData(KeyCode.Alpha8, -1)]
    [InlineData(KeyCode.Keypad5, 5)]
    public void RaptorIdleKeys(KeyCode key, int idle)
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        Hold(key);
        Host.Step();
        Assert.Equal(idle, rap.anim!.GetInteger("Idle"));
        ReleaseAll(key);
        Host.Step();
        // Idle falls back to 0 in the first frame without the key.
        Assert.Equal(0, rap.anim.GetInteger("Idle"));
    }

    /// <summary>
    /// Here E doubles for 1 and the -1 sits on Alpha7. Alpha9 has no entry, so Idle stays at 0.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Alpha1, 1)]
    [InlineData(KeyCode.E, 1)]
    [InlineData(KeyCode.Alpha4, 4)]
    [InlineData(KeyCode.Alpha7, -1)]
    [InlineData(KeyCode.Alpha9, 0)]
    public void AnkylosaurIdleKeys(KeyCode key, int idle)
    {
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        Hold(key);
        Host.Step();
        Assert.Equal(idle, anky.anim!.GetInteger("Idle"));
    }

    [Fact]
    public void AnIdleOfHundredSetFromOutsideHoldsForTheRaptorButNotTheAnkylosaur()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        var anky = Spawn<anky_csDino>(DinoKind.Ankylosaurus);
        // Without a key the raptor clears an ordinary idle number but leaves 100 standing, while
        // the ankylosaur writes 0 over it.
        rap.anim!.SetInteger("Idle", 100);
        anky.anim!.SetInteger("Idle", 100);
        Host.RunFrames(3);
        Assert.Equal(100, rap.anim.GetInteger("Idle"));
        Assert.Equal(0, anky.anim.GetInteger("Idle"));
        // The held 100 is no lock: a number key still replaces it.
        Hold(KeyCode.Alpha3);
        Host.Step();
        Assert.Equal(3, rap.anim.GetInteger("Idle"));
    }

    [Fact]
    public void AnAIDrivenCreatureIgnoresTheKeyboard()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        rap.AI = true;
        Hold(KeyCode.LeftShift, KeyCode.W);
        // The wanderer opens with a pause, so nothing moves it during the first second.
        Host.RunFrames(20);
        // Twenty frames are a third of a second, well inside that pause, so a State other than 0
        // could only come from the held keys.
        Assert.Equal(0, rap.anim!.GetInteger("State"));
        // The keys have been down all along, and the first frame without AI takes them up as a
        // run.
        rap.AI = false;
        Host.Step();
        Assert.Equal(4, rap.anim.GetInteger("State"));
    }

    [Fact]
    public void OnlyTheListeningCreatureReadsTheKeys()
    {
        var rap = Spawn<rap_cs>(DinoKind.Velociraptor);
        // Set ten units aside so that the two bodies do not overlap.
        var other = Spawn<CreatureKindController>(DinoKind.Triceratops, new System.Numerics.Vector3(10, 0, 0));
        other.listensToInput = false;
        Hold(KeyCode.W);
        Host.Step();
        Assert.Equal(1, rap.anim!.GetInteger("State"));
        Assert.Equal(0, other.anim!.GetInteger("State"));
    }
}
