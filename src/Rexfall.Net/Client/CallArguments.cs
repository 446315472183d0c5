using Rexfall.Net.Protocol;

namespace Rexfall.Net;

/// <summary>
/// The encoded arguments of one remote call, read in order without building objects: value types come
/// straight from the bytes. A copy reads from where the original stood, so a dispatcher can try one
/// candidate operation after another from the same start.
/// </summary>
public ref struct CallArguments
{
    PacketReader reader;

    CallArguments(ReadOnlySpan<byte> list)
    {
        reader = new PacketReader(list);
        Count = reader.GetCount(ProtocolLimits.MaxValuesPerList);
        Remaining = Count;
    }

    /// <summary>Over a value list as <see cref="ValueCodec.WriteList"/> wrote it.</summary>
    public static CallArguments Over(ReadOnlySpan<byte> list) => new(list);

    /// <summary>Takes the value list at the reader's position (checking it) and moves the reader past it.</summary>
    public static CallArguments Take(ref PacketReader r)
    {
        int start = r.Position;
        ValueCodec.SkipList(ref r);
        return new CallArguments(r.Whole.Slice(start, r.Position - start));
    }

    /// <summary>Arguments in the call.</summary>
    public int Count { get; }

    /// <summary>Arguments not read yet.</summary>
    public int Remaining { get; private set; }

    /// <summary>Type tag of the next argument; <see cref="ValueTag.Null"/> past the end.</summary>
    public readonly ValueTag NextTag
    {
        get
        {
            if (Remaining == 0) return ValueTag.Null;
            var copy = reader;
            return (ValueTag)copy.GetByte();
        }
    }

    /// <summary>
    /// Reads the next argument as <typeparamref name="T"/> (a sendable type, or object for any). False,
    /// with nothing consumed, when it is missing or of another type. Value types are never boxed.
    /// </summary>
    public bool TryRead<T>(out T value)
    {
        if (Remaining == 0) { value = default!; return false; }
        var r = reader;
        if (!TypedValue.TryRead(ref r, out value)) return false;
        reader = r;
        Remaining--;
        return true;
    }

    /// <summary>Every argument as an object (for logs and the reflection path).</summary>
    public readonly object?[] ToArray()
    {
        var copy = reader;
        var a = new object?[Remaining];
        for (int i = 0; i < a.Length; i++) a[i] = ValueCodec.Read(ref copy);
        return a;
    }

    /// <summary>Type names of the unread arguments, for a log line.</summary>
    public readonly string Describe()
    {
        var copy = reader;
        var names = new string[Remaining];
        for (int i = 0; i < names.Length; i++)
        {
            var peek = copy;
            names[i] = ((ValueTag)peek.GetByte()).ToString();
            ValueCodec.Skip(ref copy);
        }
        return string.Join(", ", names);
    }
}
