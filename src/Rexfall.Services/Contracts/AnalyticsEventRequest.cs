/*
 * Carries one analytics event; Attributes stays null when the caller gives none.
 */
namespace Rexfall.Services;

public sealed record AnalyticsEventRequest
{
    public required string Name { get; init; }
    public Dictionary<string, string>? Attributes { get; init; }
}
