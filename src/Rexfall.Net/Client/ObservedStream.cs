using System.Numerics;
using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>The values of one object's observed components for one update, written by the owner, read by copies.</summary>
public sealed class ObservedStream
{
    readonly PacketWriter? writer;
    byte[] block = new byte[256];
    int blockLength, readAt, valueCount, valuesRead;
    int written;

    internal ObservedStream(PacketWriter writer) { this.writer = writer; }
    internal ObservedStream() { }

    public bool IsWriting => writer is not null;
    public bool IsReading => writer is null;
    /// <summary>Values written so far (writing) or held (reading).</summary>
    public int Count => IsWriting ? written : valueCount;

    PacketWriter Writer => writer ?? throw new InvalidOperationException("this stream is being read");

    /// <summary>Adds one value of the sendable types.</summary>
    public void SendNext(object? value)
    {
        ValueCodec.Write(Writer, value);
        written++;
    }

    // Typed overloads: the common pose values go out without boxing.
    public void SendNext(int value) { var w = Writer; w.Put((byte)ValueTag.Int); w.Put(value); written++; }
    public void SendNext(float value) { var w = Writer; w.Put((byte)ValueTag.Float); w.Put(value); written++; }
    public void SendNext(bool value) { var w = Writer; w.Put((byte)ValueTag.Bool); w.Put(value); written++; }
    public void SendNext(Vector2 value) { var w = Writer; w.Put((byte)ValueTag.Vector2); w.Put(value); written++; }
    public void SendNext(Vector3 value) { var w = Writer; w.Put((byte)ValueTag.Vector3); w.Put(value); written++; }
    public void SendNext(Quaternion value) { var w = Writer; w.Put((byte)ValueTag.Quaternion); w.Put(value); written++; }
    public void SendNext(string? value) => SendNext((object?)value);

    /// <summary>Next value in written order; null once they run out.</summary>
    public object? ReceiveNext() => ReceiveNext<object?>(null);

    /// <summary>
    /// Next value as <typeparamref name="T"/>, or <paramref name="fallback"/> when missing or of another type
    /// (the value is passed over either way). Value types are read without boxing.
    /// </summary>
    public T ReceiveNext<T>(T fallback = default!)
    {
        if (valuesRead >= valueCount) return fallback;
        var r = new PacketReader(block.AsSpan(0, blockLength));
        if (readAt > 0) r.GetBytes(readAt);
        bool fits = TypedValue.TryRead(ref r, out T value);
        if (!fits) ValueCodec.Skip(ref r);
        readAt = r.Position;
        valuesRead++;
        return fits ? value : fallback;
    }

    internal void ResetWrite() { written = 0; }

    internal void Load(ReadOnlySpan<byte> data)
    {
        if (block.Length < data.Length) block = new byte[Math.Max(data.Length, block.Length * 2)];
        data.CopyTo(block);
        blockLength = data.Length;
        readAt = 0;
        valuesRead = 0;
        valueCount = 0;
        var r = new PacketReader(block.AsSpan(0, blockLength));
        while (!r.End) { ValueCodec.Skip(ref r); valueCount++; }
    }

    internal void Rewind() { readAt = 0; valuesRead = 0; }
}
