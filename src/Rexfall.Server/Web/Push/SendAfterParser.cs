/*
 * Converts a send time to UTC by trying two lists of exact patterns, the full date forms first and
 * the ISO-like ones second. TryParse trims the text, uses the invariant culture so month and day
 * names are English, and returns false with a default value when no pattern fits.
 */
using System.Globalization;

namespace Rexfall.Server.Web.Push;

/// <summary>
/// Reads "send_after": the universal full date-time form ("Tuesday, 23 December 2026 06:46:51", always
/// UTC) or ISO 8601 with an offset.
/// </summary>
public static class SendAfterParser
{
    static readonly string[] FullForms =
    [
        "dddd, dd MMMM yyyy HH:mm:ss",
        "dddd, d MMMM yyyy HH:mm:ss",
        "dddd, MMMM d, yyyy h:mm:ss tt",
        "dddd, MMMM dd, yyyy hh:mm:ss tt",
    ];

    static readonly string[] IsoForms =
    [
        "yyyy-MM-dd'T'HH:mm:ssK",
        "yyyy-MM-dd'T'HH:mm:ss.FFFFFFFK",
        "yyyy-MM-dd HH:mm:ssK",
        "yyyy-MM-dd HH:mm:ss 'GMT'zzz",
        "yyyy-MM-dd HH:mm:ss 'UTC'",
    ];

    public static bool TryParse(string text, out DateTimeOffset value)
    {
        text = text.Trim();
        if (DateTime.TryParseExact(text, FullForms, CultureInfo.InvariantCulture,
                DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out var full))
        {
            value = new DateTimeOffset(full, TimeSpan.Zero);
            return true;
        }
        // K also matches a missing offset, which is then taken as UTC; "2026-12-23T08:00:00+02:00"
        // becomes 06:00 UTC.
        if (DateTimeOffset.TryParseExact(text, IsoForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeUniversal, out var iso))
        {
            value = iso.ToUniversalTime();
            return true;
        }
        value = default;
        return false;
    }
}
