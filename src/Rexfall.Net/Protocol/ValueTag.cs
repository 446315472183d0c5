namespace Rexfall.Net.Protocol;

/// <summary>Type tag in front of every value that travels as an argument, property or creation datum.</summary>
public enum ValueTag : byte
{
    Null = 0,
    Bool = 1,
    Int = 2,
    Float = 3,
    String = 4,
    Vector2 = 5,
    Vector3 = 6,
    Quaternion = 7,
    Bytes = 8,
    BoolArray = 9,
    IntArray = 10,
    FloatArray = 11,
    StringArray = 12,
    Vector2Array = 13,
    Vector3Array = 14,
    QuaternionArray = 15,
}
