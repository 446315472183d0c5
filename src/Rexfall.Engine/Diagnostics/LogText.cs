using System.Text;

namespace Rexfall.Engine;

/// <summary>
/// Makes text safe for one log line: names and messages from players may hold newlines or terminal codes that
/// would otherwise start a forged line or rewrite the operator's screen.
/// </summary>
static class LogText
{
    public static string Escape(string text)
    {
        int i = 0;
        while (i < text.Length && !NeedsEscape(text[i])) i++;
        if (i == text.Length) return text;
        var sb = new StringBuilder(text.Length + 16);
        sb.Append(text, 0, i);
        for (; i < text.Length; i++)
        {
            char c = text[i];
            if (!NeedsEscape(c)) { sb.Append(c); continue; }
            sb.Append(c switch
            {
                '\n' => "\\n",
                '\r' => "\\r",
                '\t' => "\\t",
                _ => $"\\u{(int)c:x4}",
            });
        }
        return sb.ToString();
    }

    // Control characters, plus the two Unicode line breaks that some viewers honour.
    static bool NeedsEscape(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
