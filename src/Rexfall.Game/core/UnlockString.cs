using Rexfall.Engine;

namespace Rexfall.Game.Core;

/// <summary>
/// Ownership strings: one '0' or '1' per item, index 0 first. They are changed by rewriting one character;
/// their length never changes.
/// </summary>
public static class UnlockString
{
    /// <summary>True when item <paramref name="index"/> is owned in <paramref name="value"/>.</summary>
    public static bool IsOwned(string value, int index) => index >= 0 && index < value.Length && value[index] == '1';

    /// <summary>
    /// <paramref name="value"/> with item <paramref name="index"/> owned. An index outside the string is a
    /// caller's mistake: it is logged and the string is returned unchanged, so its length stays fixed.
    /// </summary>
    public static string WithOwned(string value, int index)
    {
        if (index < 0 || index >= value.Length)
        {
            Debug.LogError($"unlock index {index} is outside the ownership string of {value.Length} items");
            return value;
        }
        if (value[index] == '1') return value;
        return string.Create(value.Length, (value, index), static (span, state) =>
        {
            state.value.AsSpan().CopyTo(span);
            span[state.index] = '1';
        });
    }

    /// <summary>Reads the string at <paramref name="key"/> (or <paramref name="fallback"/>), owns item <paramref name="index"/> and writes it back.</summary>
    public static void Unlock(string key, string fallback, int index) =>
        PlayerPrefs.SetString(key, WithOwned(PlayerPrefs.GetString(key, fallback), index));
}
