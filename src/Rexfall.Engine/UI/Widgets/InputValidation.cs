namespace Rexfall.Engine.UI;

/// <summary>Whether (and as what) a typed character enters an input field's text at a position.</summary>
internal static class InputValidation
{
    /// <summary>The character to insert, or '\0' to refuse it.</summary>
    public static char Validate(InputFieldContentType type, string text, int pos, char ch)
    {
        if (char.IsControl(ch)) return '\0';
        switch (type)
        {
            case InputFieldContentType.IntegerNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                return ch == '-' && pos == 0 && !text.Contains('-') ? ch : '\0';
            case InputFieldContentType.DecimalNumber:
                if (char.IsAsciiDigit(ch)) return pos == 0 && text.StartsWith('-') ? '\0' : ch;
                if (ch == '-') return pos == 0 && !text.Contains('-') ? ch : '\0';
                return (ch == '.' || ch == ',') && !text.Contains('.') && !(pos == 0 && text.StartsWith('-')) ? '.' : '\0';
            case InputFieldContentType.Alphanumeric:
                return char.IsAsciiLetterOrDigit(ch) ? ch : '\0';
            case InputFieldContentType.Name:
                return ValidateName(text, pos, ch);
            default:
                return ch;
        }
    }

    static char ValidateName(string text, int pos, char ch)
    {
        char before = pos > 0 ? text[pos - 1] : ' ';
        char after = pos < text.Length ? text[pos] : '\n';
        if (char.IsLetter(ch))
        {
            // A capital after a space (or at the start), small letters inside a word.
            return before == ' ' ? char.ToUpperInvariant(ch) : char.ToLowerInvariant(ch);
        }
        if (ch == '\'') return before != ' ' && before != '\'' && after != '\'' && !text.Contains('\'') ? ch : '\0';
        if (ch == ' ') return pos > 0 && before != ' ' && before != '\'' && after != ' ' ? ch : '\0';
        return '\0';
    }
}
