namespace Rexfall.Services;

public enum ServiceErrorKind
{
    None = 0,
    /// <summary>The server could not be reached or the connection broke.</summary>
    Network = 1,
    /// <summary>No answer within the call's time-out.</summary>
    Timeout = 2,
    /// <summary>The server answered with a refusal (4xx); <see cref="ServiceResult{T}.Message"/> says why.</summary>
    Refused = 3,
    /// <summary>The server failed (5xx) or answered with something unreadable.</summary>
    Server = 4,
    /// <summary>The call was cancelled by the caller.</summary>
    Cancelled = 5,
    /// <summary>The call needs a session or push token the client does not have yet.</summary>
    NotSignedIn = 6,
}
