namespace Rexfall.Services;

/// <summary>Log in with a custom id (the device's identifier), creating the account when asked.</summary>
public sealed record LoginRequest
{
    public required string CustomId { get; init; }
    public bool CreateAccount { get; init; } = true;
}
