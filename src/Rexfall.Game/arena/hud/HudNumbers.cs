using System.Globalization;

namespace Rexfall.Game.Arena;

/// <summary>
/// Whole numbers as text for read-outs that change every frame: the texts of 0 to 9999 are made once, so
/// showing rounds, hit points and counts makes no garbage.
/// </summary>
public static class HudNumbers
{
    const int Cached = 10_000;

    static readonly string?[] texts = new string?[Cached];

    public static string Text(int value)
    {
        if (value < 0 || value >= Cached) return value.ToString(CultureInfo.InvariantCulture);
        return texts[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
