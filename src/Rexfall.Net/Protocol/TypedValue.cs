using System.Numerics;
using System.Runtime.CompilerServices;

namespace Rexfall.Net.Protocol;

/// <summary>Reads one tagged value as a given type; value types come straight from the bytes, never boxed.</summary>
public static class TypedValue
{
    /// <summary>
    /// Reads the value at the reader if it is a <typeparamref name="T"/> (any sendable type, or object for
    /// any value); false, with the reader left where it was, when it is of another type.
    /// </summary>
    public static bool TryRead<T>(ref PacketReader r, out T value)
    {
        value = default!;
        var at = r;
        if (typeof(T) == typeof(object))
        {
            value = (T)ValueCodec.Read(ref at)!;
            r = at;
            return true;
        }
        var tag = (ValueTag)at.GetByte();
        if (!Fits<T>(tag)) return false;
        if (tag == ValueTag.Null) { r = at; return true; }
        if (typeof(T) == typeof(int)) value = As<int, T>(at.GetInt());
        else if (typeof(T) == typeof(float)) value = As<float, T>(at.GetFloat());
        else if (typeof(T) == typeof(bool)) value = As<bool, T>(at.GetBool());
        else if (typeof(T) == typeof(Vector3)) value = As<Vector3, T>(at.GetVector3());
        else if (typeof(T) == typeof(Quaternion)) value = As<Quaternion, T>(at.GetQuaternion());
        else if (typeof(T) == typeof(Vector2)) value = As<Vector2, T>(at.GetVector2());
        else
        {
            // Strings and arrays are built as they must be.
            at = r;
            value = (T)ValueCodec.Read(ref at)!;
        }
        r = at;
        return true;
    }

    static bool Fits<T>(ValueTag tag)
    {
        if (tag == ValueTag.Null) return !typeof(T).IsValueType;
        if (typeof(T) == typeof(int)) return tag == ValueTag.Int;
        if (typeof(T) == typeof(float)) return tag == ValueTag.Float;
        if (typeof(T) == typeof(bool)) return tag == ValueTag.Bool;
        if (typeof(T) == typeof(Vector3)) return tag == ValueTag.Vector3;
        if (typeof(T) == typeof(Quaternion)) return tag == ValueTag.Quaternion;
        if (typeof(T) == typeof(Vector2)) return tag == ValueTag.Vector2;
        if (typeof(T) == typeof(string)) return tag == ValueTag.String;
        if (typeof(T) == typeof(byte[])) return tag == ValueTag.Bytes;
        if (typeof(T) == typeof(int[])) return tag == ValueTag.IntArray;
        if (typeof(T) == typeof(float[])) return tag == ValueTag.FloatArray;
        if (typeof(T) == typeof(bool[])) return tag == ValueTag.BoolArray;
        if (typeof(T) == typeof(string[])) return tag == ValueTag.StringArray;
        if (typeof(T) == typeof(Vector2[])) return tag == ValueTag.Vector2Array;
        if (typeof(T) == typeof(Vector3[])) return tag == ValueTag.Vector3Array;
        if (typeof(T) == typeof(Quaternion[])) return tag == ValueTag.QuaternionArray;
        return false;
    }

    /// <summary>Whether values of this type can be sent.</summary>
    public static bool IsSendable(Type t) => t == typeof(object) || t == typeof(int) || t == typeof(float) || t == typeof(bool)
        || t == typeof(string) || t == typeof(Vector2) || t == typeof(Vector3) || t == typeof(Quaternion) || t == typeof(byte[])
        || t == typeof(int[]) || t == typeof(float[]) || t == typeof(bool[]) || t == typeof(string[]) || t == typeof(Vector2[])
        || t == typeof(Vector3[]) || t == typeof(Quaternion[]);

    static TTo As<TFrom, TTo>(TFrom v) => Unsafe.As<TFrom, TTo>(ref v);
}
