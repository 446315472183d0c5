/*
 * Carries the name that UpdateDisplayNameAsync puts in its JSON body.
 */
namespace Rexfall.Services;

public sealed record DisplayNameRequest
{
    public required string DisplayName { get; init; }
}
