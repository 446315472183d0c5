namespace Rexfall.Net;

/// <summary>Custom properties of a player or room: names to values of the sendable types (null removes).</summary>
public sealed class PropertyTable : Dictionary<string, object?>
{
    public PropertyTable() : base(StringComparer.Ordinal) { }
    public PropertyTable(IDictionary<string, object?> from) : base(from, StringComparer.Ordinal) { }
}
