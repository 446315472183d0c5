/*
 * Packs two independent traits into one value; BoldAndItalic answers true to both tests.
 */
namespace Rexfall.Engine.UI;

public enum FontStyle
{
    Normal,
    Bold,
    Italic,
    BoldAndItalic,
}

public static class FontStyles
{
    public static bool IsBold(this FontStyle style) => style is FontStyle.Bold or FontStyle.BoldAndItalic;
    public static bool IsItalic(this FontStyle style) => style is FontStyle.Italic or FontStyle.BoldAndItalic;
}
