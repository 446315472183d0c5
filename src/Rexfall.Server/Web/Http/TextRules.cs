using System.Globalization;
using System.Text;

namespace Rexfall.Server.Web.Http;

/// <summary>Checks on the texts players send: names, ids, event names.</summary>
public static class TextRules
{
    public const int MinNameLength = 3;
    public const int MaxNameLength = 25;

    /// <summary>Null when <paramref name="raw"/> (after trimming) is a good display name, else the reason.</summary>
    public static string? DisplayNameProblem(string raw, out string name)
    {
        name = raw.Trim().Normalize(NormalizationForm.FormC);
        if (name.Length == 0) return "Enter a display name.";
        var info = new StringInfo(name);
        if (info.LengthInTextElements < MinNameLength) return $"A display name needs at least {MinNameLength} characters.";
        if (info.LengthInTextElements > MaxNameLength) return $"A display name can have at most {MaxNameLength} characters.";
        foreach (char c in name)
        {
            if (char.IsLetterOrDigit(c) || c is ' ' or '_' or '-') continue;
            return "A display name may use only letters, digits, spaces, '_' and '-'.";
        }
        if (name.Contains("  ", StringComparison.Ordinal)) return "A display name may not hold two spaces in a row.";
        return null;
    }

    /// <summary>The key that makes names unique regardless of case.</summary>
    public static string NameKey(string name) => name.ToUpperInvariant();

    /// <summary>Device identifiers: 1 to 128 printable characters.</summary>
    public static bool IsCustomId(string s) => s.Length is > 0 and <= 128 && s.All(c => !char.IsControl(c) && !char.IsSurrogate(c)) && s.Trim().Length == s.Length;

    /// <summary>Player ids as this server makes them: 16 upper-case hex digits.</summary>
    public static bool IsPlayerId(string s) => s.Length == 16 && s.All(char.IsAsciiHexDigitUpper);

    /// <summary>Letters, digits and '_', '-', '.', ' ' (analytics event and attribute names).</summary>
    public static bool IsEventName(string s, int max)
        => s.Length > 0 && s.Length <= max && s.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-' or '.' or ' ');

    public static bool HasControlChars(string s) => s.Any(char.IsControl);
}
