namespace Rexfall.Engine;

/// <summary>The type a stored value was written with; a read of another type yields the caller's default.</summary>
public enum PrefsKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value as held in the in-process copy.</summary>
internal readonly struct PrefsValue
{
    public readonly PrefsKind Kind;
    public readonly long Number;
    public readonly double Real;
    public readonly string? Text;

    PrefsValue(PrefsKind kind, long number, double real, string? text)
    {
        Kind = kind;
        Number = number;
        Real = real;
        Text = text;
    }

    public static PrefsValue OfInt(int value) => new(PrefsKind.Int, value, 0, null);
    public static PrefsValue OfFloat(float value) => new(PrefsKind.Float, 0, value, null);
    public static PrefsValue OfString(string value) => new(PrefsKind.String, 0, 0, value);

    /// <summary>The value to bind into SQLite for this kind.</summary>
    public object Boxed => Kind switch
    {
        PrefsKind.Int => Number,
        // SQLite has no NaN; NULL in a float row stands for it.
        PrefsKind.Float => double.IsNaN(Real) ? DBNull.Value : Real,
        _ => Text!,
    };
}
