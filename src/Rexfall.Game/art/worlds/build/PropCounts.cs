/*
 * Tallies props by case-sensitive kind name as PropScatter and SetPieces place them; an unknown
 * kind reads as 0, which lets Add start from nothing.
 */
namespace Rexfall.Game.Art;

/// <summary>How many props of each kind a world build placed.</summary>
public sealed class PropCounts
{
    readonly Dictionary<string, int> counts = new(StringComparer.Ordinal);

    public void Add(string kind, int n = 1) => counts[kind] = this[kind] + n;

    public int this[string kind] => counts.TryGetValue(kind, out int n) ? n : 0;

    public IReadOnlyDictionary<string, int> All => counts;

    /// <summary>
    /// Sorted, so equal tallies print alike whatever the order of placing.
    /// </summary>
    public override string ToString() => string.Join(", ", counts.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key} {p.Value}"));
}
