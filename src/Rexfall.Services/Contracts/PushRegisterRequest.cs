namespace Rexfall.Services;

public sealed record PushRegisterRequest
{
    /// <summary>The push application id (from the remote configuration or the built-in list).</summary>
    public required string AppId { get; init; }
}
