namespace Rexfall.Game.Services;

/// <summary>The outcome of one download: the value, or the error text the reader logs.</summary>
public readonly record struct FetchResult<T>(T? Value, string? Error)
{
    public bool Ok => Error is null;

    public static FetchResult<T> Success(T value) => new(value, null);
    public static FetchResult<T> Failure(string error) => new(default, error);
}
