using System.Buffers.Binary;
using System.Net;
using System.Security.Cryptography;

namespace Rexfall.Net.Server;

/// <summary>
/// Stateless connect cookies: a keyed hash of the requester's address, port and a time slot. A client must echo
/// the cookie from the socket it was sent to, so a spoofed or replayed request is turned down without the server
/// keeping anything for it.
/// </summary>
public sealed class ConnectChallenge
{
    public const int CookieBytes = 16;
    readonly byte[] key;
    readonly long slotMs;

    /// <param name="key">Secret of this server process; a fresh random one when null.</param>
    /// <param name="slotMs">A cookie stays good for one to two slots (milliseconds).</param>
    public ConnectChallenge(byte[]? key = null, long slotMs = 10_000)
    {
        this.key = key ?? RandomNumberGenerator.GetBytes(32);
        this.slotMs = Math.Max(1, slotMs);
    }

    public byte[] Issue(IPEndPoint from, long nowMs)
    {
        var cookie = new byte[CookieBytes];
        Compute(from, nowMs / slotMs, cookie);
        return cookie;
    }

    public bool Verify(IPEndPoint from, ReadOnlySpan<byte> cookie, long nowMs)
    {
        if (cookie.Length != CookieBytes) return false;
        Span<byte> expected = stackalloc byte[CookieBytes];
        long slot = nowMs / slotMs;
        for (long s = slot; s >= slot - 1; s--)
        {
            Compute(from, s, expected);
            if (CryptographicOperations.FixedTimeEquals(expected, cookie)) return true;
        }
        return false;
    }

    void Compute(IPEndPoint from, long slot, Span<byte> into)
    {
        Span<byte> input = stackalloc byte[8 + 2 + 16];
        BinaryPrimitives.WriteInt64LittleEndian(input, slot);
        BinaryPrimitives.WriteUInt16LittleEndian(input[8..], (ushort)from.Port);
        var address = from.Address.IsIPv4MappedToIPv6 ? from.Address.MapToIPv4() : from.Address;
        address.TryWriteBytes(input[10..], out int written);
        Span<byte> hash = stackalloc byte[32];
        HMACSHA256.HashData(key, input[..(10 + written)], hash);
        hash[..CookieBytes].CopyTo(into);
    }
}
