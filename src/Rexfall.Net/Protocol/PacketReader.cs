/*
 * Reads the fields of one message in the order PacketWriter wrote them, little-endian and without
 * copying the input. Each read goes through Take, which checks the remaining length before moving
 * Position, so a short message raises ProtocolException instead of an index error. As a ref struct
 * it cannot outlive the stack, and a plain copy has its own Position: pass it by ref when a helper
 * should advance the caller's reader.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Text;

namespace Rexfall.Net.Protocol;

/// <summary>Bounds-checked reader over one received message; every fault is a <see cref="ProtocolException"/>.</summary>
public ref struct PacketReader
{
    readonly ReadOnlySpan<byte> data;

    public PacketReader(ReadOnlySpan<byte> data) { this.data = data; Position = 0; }

    public int Position { get; private set; }
    /// <summary>The whole message, for relaying a part that has been checked.</summary>
    public readonly ReadOnlySpan<byte> Whole => data;
    public readonly int Remaining => data.Length - Position;
    public readonly bool End => Position >= data.Length;

    ReadOnlySpan<byte> Take(int n)
    {
        // Comparing with Remaining avoids the overflow that Position + n could have. With 10 bytes
        // and Position 8, Take(2) succeeds and Take(3) throws, leaving Position at 8.
        if (n < 0 || n > Remaining) throw new ProtocolException("message truncated");
        var s = data.Slice(Position, n);
        Position += n;
        return s;
    }

    public byte GetByte() => Take(1)[0];

    /// <summary>
    /// Accepts just the two bytes the writer produces, so each bool has a single encoding.
    /// </summary>
    public bool GetBool() => Take(1)[0] switch
    {
        0 => false,
        1 => true,
        _ => throw new ProtocolException("bad bool"),
    };

    public ushort GetUShort() => BinaryPrimitives.ReadUInt16LittleEndian(Take(2));
    public int GetInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));
    public long GetLong() => BinaryPrimitives.ReadInt64LittleEndian(Take(8));

    public float GetFloat()
    {
        float f = BinaryPrimitives.ReadSingleLittleEndian(Take(4));
        // NaN and the infinities stop here, so vectors and quaternions built from GetFloat hold
        // finite parts only.
        if (!float.IsFinite(f)) throw new ProtocolException("non-finite float");
        return f;
    }

    /// <summary>
    /// C# evaluates arguments from left to right, so the parts are read in the order X, Y, Z, W in
    /// which they were written.
    /// </summary>
    public Vector2 GetVector2() => new(GetFloat(), GetFloat());
    public Vector3 GetVector3() => new(GetFloat(), GetFloat(), GetFloat());
    public Quaternion GetQuaternion() => new(GetFloat(), GetFloat(), GetFloat(), GetFloat());

    public string GetString(int maxBytes = ProtocolLimits.MaxStringBytes)
    {
        int n = GetUShort();
        // The limit counts UTF-8 bytes, not characters, and is checked before the text is decoded.
        if (n > maxBytes) throw new ProtocolException($"string of {n} bytes exceeds {maxBytes}");
        var bytes = Take(n);
        // The second argument makes bad bytes throw instead of turning into replacement
        // characters; the decoder's exception derives from ArgumentException.
        try { return new UTF8Encoding(false, true).GetString(bytes); }
        catch (ArgumentException) { throw new ProtocolException("invalid UTF-8"); }
    }

    /// <summary>A string used as a name: not empty, within the name limit.</summary>
    public string GetName(int maxBytes = ProtocolLimits.MaxNameBytes)
    {
        string s = GetString(maxBytes);
        if (s.Length == 0) throw new ProtocolException("empty name");
        return s;
    }

    public ReadOnlySpan<byte> GetBytes(int n) => Take(n);

    /// <summary>A block written with <see cref="PacketWriter.BeginLength"/>.</summary>
    public ReadOnlySpan<byte> GetBlock(int maxBytes)
    {
        // The length excludes its own two bytes, matching EndLength.
        int n = GetUShort();
        if (n > maxBytes) throw new ProtocolException($"block of {n} bytes exceeds {maxBytes}");
        return Take(n);
    }

    /// <summary>
    /// Bounds a count before the caller loops or allocates by it; zero is allowed.
    /// </summary>
    public int GetCount(int max)
    {
        int n = GetUShort();
        if (n > max) throw new ProtocolException($"count {n} exceeds {max}");
        return n;
    }

    /// <summary>
    /// Call after the last field, so a message longer than its format is refused.
    /// </summary>
    public readonly void ExpectEnd()
    {
        if (!End) throw new ProtocolException("trailing bytes");
    }
}
