namespace Rexfall.Game.Arena;

/// <summary>
/// Names that come from other players, made plain before they are shown or built into a message: no
/// mark-up brackets, no control characters, trimmed, at most <see cref="MaxLength"/> characters.
/// </summary>
public static class PeerText
{
    public const int MaxLength = 24;

    /// <summary>The master client's suffix on its character's name.</summary>
    public const string MasterSuffix = "_Master";

    public static string Plain(string? text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = new char[Math.Min(text.Length, MaxLength * 2)];
        int n = 0;
        foreach (char c in text)
        {
            if (n == chars.Length) break;
            if (char.IsControl(c) || c is '<' or '>' || char.IsSurrogate(c)) continue;
            chars[n++] = c;
        }
        var plain = new string(chars, 0, n).Trim();
        return plain.Length > MaxLength ? plain[..MaxLength] : plain;
    }

    /// <summary>The name without the master's suffix at its end; a name that merely contains the text keeps it.</summary>
    public static string WithoutMasterSuffix(string name) =>
        name.EndsWith(MasterSuffix, StringComparison.Ordinal) ? name[..^MasterSuffix.Length] : name;
}
