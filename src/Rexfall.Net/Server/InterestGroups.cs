namespace Rexfall.Net.Server;

/// <summary>The 255 interest groups a client may subscribe to; group 0 is always received.</summary>
sealed class InterestGroups
{
    readonly ulong[] bits = new ulong[4];

    public bool Contains(byte group) => group == 0 || (bits[group >> 6] & (1UL << (group & 63))) != 0;

    public void Set(byte group, bool on)
    {
        if (group == 0) return;
        if (on) bits[group >> 6] |= 1UL << (group & 63);
        else bits[group >> 6] &= ~(1UL << (group & 63));
    }

    public void Clear() => Array.Clear(bits);
}
