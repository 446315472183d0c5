namespace Rexfall.Services;

/// <summary>
/// The outcome of a service call: a value, or a failure with the server's message. Never thrown.
/// </summary>
public readonly record struct ServiceResult<T>
{
    public T? Value { get; init; }
    public ServiceErrorKind Error { get; init; }
    /// <summary>HTTP status of the answer, 0 when none arrived.</summary>
    public int Status { get; init; }
    /// <summary>The server's error code ("name_taken", ...) or a local one ("timeout", "network").</summary>
    public string? ErrorCode { get; init; }
    /// <summary>A sentence fit for a toast.</summary>
    public string? Message { get; init; }

    public bool Ok => Error == ServiceErrorKind.None;

    public static ServiceResult<T> Success(T value, int status = 200) => new() { Value = value, Status = status };

    public static ServiceResult<T> Failure(ServiceErrorKind kind, string code, string message, int status = 0)
        => new() { Error = kind, ErrorCode = code, Message = message, Status = status };

    public override string ToString() => Ok ? $"ok {Value}" : $"{Error} {Status} {ErrorCode}: {Message}";
}
