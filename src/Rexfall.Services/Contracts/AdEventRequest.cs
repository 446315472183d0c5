namespace Rexfall.Services;

public sealed record AdEventRequest
{
    /// <summary>One of <see cref="AdEvents"/>.</summary>
    public required string Event { get; init; }
}
