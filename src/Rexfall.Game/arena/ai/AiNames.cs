namespace Rexfall.Game.Arena;

/// <summary>
/// AI hunters' names in the pattern "s", a digit, "m_", two digits (each 0 to 8). The master draws one and
/// sends it with the hunter, so every client shows the same name.
/// </summary>
public static class AiNames
{
    public static string Next() => "s" + Random.Range(0, 9) + "m_" + Random.Range(0, 9) + Random.Range(0, 9);

    public static bool Matches(string name) =>
        name.Length == 6 && name[0] == 's' && Digit(name[1]) && name[2] == 'm' && name[3] == '_' && Digit(name[4]) && Digit(name[5]);

    static bool Digit(char c) => c is >= '0' and <= '8';
}
