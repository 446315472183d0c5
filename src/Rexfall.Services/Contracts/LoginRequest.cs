namespace Rexfall.Services;

/// <summary>Log in with a custom id (the device's identifier), creating the account when asked.</summary>
public sealed record LoginRequest
{
    public required string CustomId { get; init; }
    /// <summary>True when absent. A settable property: the serializer would reset an init-only one to false.</summary>
    public bool CreateAccount { get; set; } = true;
}
