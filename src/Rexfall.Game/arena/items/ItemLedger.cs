namespace Rexfall.Game.Arena;

/// <summary>
/// Who holds each item that has left its starting place, kept alike on every client from the master's
/// decisions and the holders' drops, so any client can hand it to a newcomer or take over as master.
/// Items never touched are absent: a map item is on the ground where the map put it, an armoury gun with
/// its owner.
/// </summary>
public sealed class ItemLedger
{
    public readonly record struct Entry(int Holder, Vector3 Position);

    readonly Dictionary<int, Entry> entries = new();

    public int Count => entries.Count;

    /// <summary>The actor holding the item, or 0 when it lies on the ground.</summary>
    public int HolderOf(int index) =>
        entries.TryGetValue(index, out var e) ? e.Holder
        : WeaponIndexTable.IsArmouryIndex(index) ? WeaponIndexTable.FromArmouryIndex(index).Actor : 0;

    public void Take(int index, int holder)
    {
        entries.TryGetValue(index, out var e);
        entries[index] = new Entry(holder, e.Position);
    }

    public void Drop(int index, Vector3 position) => entries[index] = new Entry(0, position);

    public bool TryGet(int index, out Entry entry) => entries.TryGetValue(index, out entry);

    public void Clear() => entries.Clear();

    /// <summary>The whole ledger as three parallel arrays, ordered by index.</summary>
    public (int[] Indices, int[] Holders, Vector3[] Positions) Snapshot()
    {
        var keys = entries.Keys.OrderBy(k => k).ToArray();
        return (keys, keys.Select(k => entries[k].Holder).ToArray(), keys.Select(k => entries[k].Position).ToArray());
    }
}
