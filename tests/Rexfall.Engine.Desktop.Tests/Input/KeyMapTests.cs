/*
 * Checks that KeyMap turns raylib keys into engine key codes, gives null for keys outside its
 * table, and lists no raylib key twice.
 */
using Raylib_cs;
using Rexfall.Engine.Desktop;

namespace Rexfall.Engine.Desktop.Tests;

public sealed class KeyMapTests
{
    [Theory]
    [InlineData(KeyboardKey.Enter, KeyCode.Return)]
    [InlineData(KeyboardKey.KpEnter, KeyCode.KeypadEnter)]
    [InlineData(KeyboardKey.X, KeyCode.X)]
    [InlineData(KeyboardKey.Space, KeyCode.Space)]
    [InlineData(KeyboardKey.Escape, KeyCode.Escape)]
    [InlineData(KeyboardKey.Nine, KeyCode.Alpha9)]
    public void AQueuedKeyPressFindsItsEngineCode(KeyboardKey key, KeyCode code) => Assert.Equal(code, KeyMap.CodeOf(key));

    /// <summary>
    /// raylib returns Null when its queue of pressed keys is empty, so it must not turn into a real
    /// key code.
    /// </summary>
    [Theory]
    [InlineData(KeyboardKey.Null)]
    [InlineData(KeyboardKey.Back)]
    public void KeysTheGameDoesNotUseHaveNoCode(KeyboardKey key) => Assert.Null(KeyMap.CodeOf(key));

    /// <summary>
    /// A raylib key listed twice would make the distinct count smaller than the table length.
    /// </summary>
    [Fact]
    public void EveryMappedKeyHasOneCode() =>
        Assert.Equal(KeyMap.Keys.Length, KeyMap.Keys.Select(k => k.Key).Distinct().Count());
}
