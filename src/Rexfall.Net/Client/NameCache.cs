using System.Text;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>
/// Operation names read off the wire, kept so that a name seen before costs no new string: a room of a
/// hundred players sends the same few names thousands of times a second.
/// </summary>
sealed class NameCache
{
    const int MaxNames = 1024;
    static readonly UTF8Encoding strict = new(false, true);
    readonly Dictionary<string, string> names = new(StringComparer.Ordinal);
    readonly Dictionary<string, string>.AlternateLookup<ReadOnlySpan<char>> lookup;

    public NameCache() => lookup = names.GetAlternateLookup<ReadOnlySpan<char>>();

    public string Read(ref PacketReader r, int maxBytes)
    {
        int n = r.GetUShort();
        if (n > maxBytes) throw new ProtocolException($"string of {n} bytes exceeds {maxBytes}");
        var bytes = r.GetBytes(n);
        Span<char> chars = stackalloc char[n];
        int count;
        try { count = strict.GetChars(bytes, chars); }
        catch (ArgumentException) { throw new ProtocolException("invalid UTF-8"); }
        var text = chars[..count];
        if (lookup.TryGetValue(text, out var known)) return known;
        var made = new string(text);
        if (names.Count < MaxNames) names[made] = made;
        return made;
    }
}
