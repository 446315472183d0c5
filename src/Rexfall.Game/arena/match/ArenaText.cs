namespace Rexfall.Game.Arena;

/// <summary>Texts from other players (nick names, the kill feed) made safe to show: plain, short, one line.</summary>
public static class ArenaText
{
    public const int MaxLength = 40;

    /// <summary>Control characters and markup brackets removed, cut to <see cref="MaxLength"/>.</summary>
    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = new System.Text.StringBuilder(Math.Min(text.Length, MaxLength));
        foreach (char c in text)
        {
            if (chars.Length >= MaxLength) break;
            if (char.IsControl(c) || c is '<' or '>') continue;
            chars.Append(c);
        }
        return chars.ToString().Trim();
    }
}
