using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>The values of one object's observed components for one update, written by the owner, read by copies.</summary>
public sealed class ObservedStream
{
    readonly PacketWriter? writer;
    readonly List<object?> values = new();
    int readIndex;

    internal ObservedStream(PacketWriter writer) { this.writer = writer; }
    internal ObservedStream() { }

    public bool IsWriting => writer is not null;
    public bool IsReading => writer is null;
    /// <summary>Values written so far (writing) or held (reading).</summary>
    public int Count => IsWriting ? written : values.Count;
    int written;

    /// <summary>Adds one value of the sendable types.</summary>
    public void SendNext(object? value)
    {
        if (writer is null) throw new InvalidOperationException("this stream is being read");
        ValueCodec.Write(writer, value);
        written++;
    }

    /// <summary>Next value in written order; null once they run out.</summary>
    public object? ReceiveNext() => readIndex < values.Count ? values[readIndex++] : null;

    /// <summary>Next value as <typeparamref name="T"/>, or <paramref name="fallback"/> when missing or of another type.</summary>
    public T ReceiveNext<T>(T fallback = default!) => ReceiveNext() is T t ? t : fallback;

    internal void ResetWrite() { written = 0; }

    internal void Load(ReadOnlySpan<byte> block)
    {
        values.Clear();
        readIndex = 0;
        var r = new PacketReader(block);
        while (!r.End) values.Add(ValueCodec.Read(ref r));
    }

    internal void Rewind() => readIndex = 0;
}
