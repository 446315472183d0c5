namespace Rexfall.Engine;

/// <summary>One change to a profile: set a key, delete a key, or delete every key.</summary>
internal readonly record struct PrefsOp(PrefsOpKind Kind, string Key, PrefsValue Value)
{
    public static PrefsOp Set(string key, PrefsValue value) => new(PrefsOpKind.Set, key, value);
    public static PrefsOp Delete(string key) => new(PrefsOpKind.Delete, key, default);
    public static readonly PrefsOp DeleteAll = new(PrefsOpKind.DeleteAll, "", default);
}

internal enum PrefsOpKind : byte
{
    Set = 1,
    Delete = 2,
    DeleteAll = 3,
}
