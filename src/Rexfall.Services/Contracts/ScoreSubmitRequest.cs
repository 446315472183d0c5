/*
 * Carries one score; JSON that lacks the score property fails to deserialize.
 */
namespace Rexfall.Services;

public sealed record ScoreSubmitRequest
{
    public required long Score { get; init; }
}
