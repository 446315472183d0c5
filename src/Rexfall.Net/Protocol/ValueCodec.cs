/*
 * Turns the values that calls, properties and creation data carry into tagged bytes and back.
 * Write puts one tag byte, then the payload; Read and Skip take the tag first and choose the
 * getters from it, so the three switches must agree on tags, order and sizes. The list and
 * property methods put a count in front and hand the values to those three. Writers report a value
 * they cannot send with ArgumentException, while readers report an unknown tag with
 * ProtocolException. There is no shared state: the writer or reader passed in holds the position.
 */
using System.Numerics;

namespace Rexfall.Net.Protocol;

/// <summary>The fixed set of value types that may cross the wire, tagged so readers can check them.</summary>
public static class ValueCodec
{
    /// <summary>
    /// Null counts as supported and has its own tag. The set must match the cases of Write: a type
    /// added here alone would pass this test and then throw there, and a new type also needs a tag
    /// and a case in Read and in Skip.
    /// </summary>
    public static bool IsSupported(object? value) => value is null or bool or int or float or string or Vector2
        or Vector3 or Quaternion or byte[] or bool[] or int[] or float[] or string[] or Vector2[] or Vector3[]
        or Quaternion[];

    /// <summary>
    /// Puts the tag, then the payload. An int[] holding 7 and 8 goes out as tag 10, count 2, then
    /// the two ints. Elements of typed arrays carry no tag of their own, since the array's tag
    /// already names their type.
    /// </summary>
    public static void Write(PacketWriter w, object? value)
    {
        switch (value)
        {
            case null: w.Put((byte)ValueTag.Null); break;
            case bool b: w.Put((byte)ValueTag.Bool); w.Put(b); break;
            case int i: w.Put((byte)ValueTag.Int); w.Put(i); break;
            case float f: w.Put((byte)ValueTag.Float); w.Put(f); break;
            case string s: w.Put((byte)ValueTag.String); w.Put(s); break;
            case Vector2 v: w.Put((byte)ValueTag.Vector2); w.Put(v); break;
            case Vector3 v: w.Put((byte)ValueTag.Vector3); w.Put(v); break;
            case Quaternion q: w.Put((byte)ValueTag.Quaternion); w.Put(q); break;
            case byte[] a:
                // Checked before the tag is put, so an oversized array throws without leaving half
                // a value in the writer.
                Check(a.Length, ProtocolLimits.MaxByteArrayLength);
                w.Put((byte)ValueTag.Bytes); w.Put((ushort)a.Length); w.PutBytes(a); break;
            case bool[] a: WriteArray(w, ValueTag.BoolArray, a, (x, e) => x.Put(e)); break;
            case int[] a: WriteArray(w, ValueTag.IntArray, a, (x, e) => x.Put(e)); break;
            case float[] a: WriteArray(w, ValueTag.FloatArray, a, (x, e) => x.Put(e)); break;
            // A null element is sent as an empty string, so the reader gets "" in its place.
            case string[] a: WriteArray(w, ValueTag.StringArray, a, (x, e) => x.Put(e ?? "")); break;
            case Vector2[] a: WriteArray(w, ValueTag.Vector2Array, a, (x, e) => x.Put(e)); break;
            case Vector3[] a: WriteArray(w, ValueTag.Vector3Array, a, (x, e) => x.Put(e)); break;
            case Quaternion[] a: WriteArray(w, ValueTag.QuaternionArray, a, (x, e) => x.Put(e)); break;
            default: throw new ArgumentException($"type {value.GetType().Name} cannot be sent over the network");
        }
    }

    /// <summary>
    /// The limit itself is allowed. Counts are later cast to ushort, so a limit passed here must
    /// not exceed 65535, or a longer array would go out with a wrapped count.
    /// </summary>
    static void Check(int n, int max)
    {
        if (n > max) throw new ArgumentException($"array of {n} elements exceeds {max}");
    }

    static void WriteArray<T>(PacketWriter w, ValueTag tag, T[] a, Action<PacketWriter, T> put)
    {
        Check(a.Length, ProtocolLimits.MaxArrayLength);
        w.Put((byte)tag);
        w.Put((ushort)a.Length);
        foreach (var e in a) put(w, e);
    }

    public static object? Read(ref PacketReader r)
    {
        // The cast accepts byte values that ValueTag does not define, so the switches below have
        // to turn those away.
        var tag = (ValueTag)r.GetByte();
        switch (tag)
        {
            case ValueTag.Null: return null;
            case ValueTag.Bool: return r.GetBool();
            case ValueTag.Int: return r.GetInt();
            case ValueTag.Float: return r.GetFloat();
            case ValueTag.String: return r.GetString();
            case ValueTag.Vector2: return r.GetVector2();
            case ValueTag.Vector3: return r.GetVector3();
            case ValueTag.Quaternion: return r.GetQuaternion();
            // Copied into a new array, so the result does not depend on the packet's buffer.
            case ValueTag.Bytes: return r.GetBytes(r.GetCount(ProtocolLimits.MaxByteArrayLength)).ToArray();
            // Relies on QuaternionArray being the highest tag. Tag 200, for example, is refused
            // here before a count is read for it.
            case > ValueTag.QuaternionArray: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
        // Tags 0 to 8 have returned and those above 15 have thrown, so just the array tags 9 to 15
        // arrive here, and they share the count that follows.
        int n = r.GetCount(ProtocolLimits.MaxArrayLength);
        switch (tag)
        {
            case ValueTag.BoolArray: { var a = new bool[n]; for (int i = 0; i < n; i++) a[i] = r.GetBool(); return a; }
            case ValueTag.IntArray: { var a = new int[n]; for (int i = 0; i < n; i++) a[i] = r.GetInt(); return a; }
            case ValueTag.FloatArray: { var a = new float[n]; for (int i = 0; i < n; i++) a[i] = r.GetFloat(); return a; }
            case ValueTag.StringArray: { var a = new string[n]; for (int i = 0; i < n; i++) a[i] = r.GetString(); return a; }
            case ValueTag.Vector2Array: { var a = new Vector2[n]; for (int i = 0; i < n; i++) a[i] = r.GetVector2(); return a; }
            case ValueTag.Vector3Array: { var a = new Vector3[n]; for (int i = 0; i < n; i++) a[i] = r.GetVector3(); return a; }
            case ValueTag.QuaternionArray: { var a = new Quaternion[n]; for (int i = 0; i < n; i++) a[i] = r.GetQuaternion(); return a; }
            default: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
    }

    /// <summary>Checks one value without building it (the server relays the bytes as they came).</summary>
    public static void Skip(ref PacketReader r)
    {
        // Must consume exactly the bytes Read would for the same tag, because callers go on
        // reading, or copy the raw range, from where this stops.
        var tag = (ValueTag)r.GetByte();
        switch (tag)
        {
            case ValueTag.Null: return;
            case ValueTag.Bool: r.GetBool(); return;
            // Any four bytes form an int, so they are passed over unparsed. Floats, strings and
            // vectors use the same getters as Read, so what a getter refuses there is refused here
            // too.
            case ValueTag.Int: r.GetBytes(4); return;
            case ValueTag.Float: r.GetFloat(); return;
            case ValueTag.String: r.GetString(); return;
            case ValueTag.Vector2: r.GetVector2(); return;
            case ValueTag.Vector3: r.GetVector3(); return;
            case ValueTag.Quaternion: r.GetQuaternion(); return;
            case ValueTag.Bytes: r.GetBytes(r.GetCount(ProtocolLimits.MaxByteArrayLength)); return;
            case > ValueTag.QuaternionArray: throw new ProtocolException($"unknown value tag {(byte)tag}");
        }
        int n = r.GetCount(ProtocolLimits.MaxArrayLength);
        for (int i = 0; i < n; i++)
        {
            switch (tag)
            {
                case ValueTag.BoolArray: r.GetBool(); break;
                case ValueTag.IntArray: r.GetBytes(4); break;
                case ValueTag.FloatArray: r.GetFloat(); break;
                case ValueTag.StringArray: r.GetString(); break;
                case ValueTag.Vector2Array: r.GetVector2(); break;
                case ValueTag.Vector3Array: r.GetVector3(); break;
                case ValueTag.QuaternionArray: r.GetQuaternion(); break;
                default: throw new ProtocolException($"unknown value tag {(byte)tag}");
            }
        }
    }

    /// <summary>
    /// A null list is written as count 0 and therefore comes back from ReadList as an empty array,
    /// not as null. The limit is checked before the count is put.
    /// </summary>
    public static void WriteList(PacketWriter w, IReadOnlyList<object?>? values)
    {
        int n = values?.Count ?? 0;
        if (n > ProtocolLimits.MaxValuesPerList) throw new ArgumentException($"{n} values exceed {ProtocolLimits.MaxValuesPerList}");
        w.Put((ushort)n);
        for (int i = 0; i < n; i++) Write(w, values![i]);
    }

    public static object?[] ReadList(ref PacketReader r)
    {
        int n = r.GetCount(ProtocolLimits.MaxValuesPerList);
        // An empty list uses the shared empty array and allocates nothing.
        var a = n == 0 ? Array.Empty<object?>() : new object?[n];
        for (int i = 0; i < n; i++) a[i] = Read(ref r);
        return a;
    }

    public static void SkipList(ref PacketReader r)
    {
        int n = r.GetCount(ProtocolLimits.MaxValuesPerList);
        for (int i = 0; i < n; i++) Skip(ref r);
    }

    /// <summary>Keys with values; a null value removes the key.</summary>
    public static void WriteProperties(PacketWriter w, IReadOnlyDictionary<string, object?>? props)
    {
        // Null props give count 0, like an empty table. Otherwise each entry is its key followed
        // by a tagged value, and a null value travels as the Null tag so that the receiver can
        // tell a removal from a key left unmentioned.
        int n = props?.Count ?? 0;
        if (n > ProtocolLimits.MaxProperties) throw new ArgumentException($"{n} properties exceed {ProtocolLimits.MaxProperties}");
        w.Put((ushort)n);
        if (props is null) return;
        foreach (var (k, v) in props) { w.Put(k); Write(w, v); }
    }

    public static PropertyTable ReadProperties(ref PacketReader r)
    {
        int n = r.GetCount(ProtocolLimits.MaxProperties);
        var t = new PropertyTable();
        for (int i = 0; i < n; i++)
        {
            string k = r.GetName();
            // Pairs are assigned in wire order, so for a repeated key the later value is assigned
            // last.
            t[k] = Read(ref r);
        }
        return t;
    }

    /// <summary>Structural equality for matchmaking filters and tests.</summary>
    public static bool ValuesEqual(object? a, object? b) => (a, b) switch
    {
        (null, null) => true,
        (null, _) or (_, null) => false,
        (byte[] x, byte[] y) => x.AsSpan().SequenceEqual(y),
        (Array x, Array y) => x.Length == y.Length && x.GetType() == y.GetType() &&
                              Enumerable.Range(0, x.Length).All(i => Equals(x.GetValue(i), y.GetValue(i))),
        _ => a.Equals(b),
    };
}
