using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Rexfall.Net.Protocol;

/// <summary>Growable little-endian byte buffer; reuse one per stream of messages and call Reset.</summary>
public sealed class PacketWriter
{
    byte[] buffer;

    public PacketWriter(int capacity = 256) => buffer = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }
    public ReadOnlySpan<byte> Span => buffer.AsSpan(0, Length);
    public byte[] ToArray() => Span.ToArray();
    public void Reset() => Length = 0;

    /// <summary>Drops everything written after <paramref name="length"/>.</summary>
    public void Truncate(int length) => Length = Math.Clamp(length, 0, Length);

    Span<byte> Grow(int count)
    {
        if (Length + count > buffer.Length)
            Array.Resize(ref buffer, Math.Max(buffer.Length * 2, Length + count));
        var s = buffer.AsSpan(Length, count);
        Length += count;
        return s;
    }

    public void Put(byte v) => Grow(1)[0] = v;
    public void Put(bool v) => Grow(1)[0] = v ? (byte)1 : (byte)0;
    public void Put(ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(Grow(2), v);
    public void Put(int v) => BinaryPrimitives.WriteInt32LittleEndian(Grow(4), v);
    public void Put(long v) => BinaryPrimitives.WriteInt64LittleEndian(Grow(8), v);
    public void Put(float v) => BinaryPrimitives.WriteSingleLittleEndian(Grow(4), v);
    public void Put(Vector2 v) { Put(v.X); Put(v.Y); }
    public void Put(Vector3 v) { Put(v.X); Put(v.Y); Put(v.Z); }
    public void Put(Quaternion v) { Put(v.X); Put(v.Y); Put(v.Z); Put(v.W); }

    /// <summary>UTF-8 with a 16-bit byte count; longer strings are a caller error.</summary>
    public void Put(string v)
    {
        int n = Encoding.UTF8.GetByteCount(v);
        if (n > ProtocolLimits.MaxStringBytes) throw new ProtocolException($"string of {n} bytes is too long");
        Put((ushort)n);
        Encoding.UTF8.GetBytes(v, Grow(n));
    }

    /// <summary>Overwrites a 16-bit value written earlier (a count known only at the end).</summary>
    public void SetUShort(int at, ushort v) => BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at, 2), v);

    public void PutBytes(ReadOnlySpan<byte> v) => v.CopyTo(Grow(v.Length));

    /// <summary>Reserves a 16-bit length to fill in later with <see cref="EndLength"/>.</summary>
    public int BeginLength() { int at = Length; Grow(2); return at; }

    public void EndLength(int at)
    {
        int n = Length - at - 2;
        if (n > ushort.MaxValue) throw new ProtocolException("block too long");
        BinaryPrimitives.WriteUInt16LittleEndian(buffer.AsSpan(at, 2), (ushort)n);
    }
}
