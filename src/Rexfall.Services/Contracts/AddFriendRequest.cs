/*
 * Carries the player id that AddFriendAsync posts as its JSON body.
 */
namespace Rexfall.Services;

public sealed record AddFriendRequest
{
    public required string FriendPlayerId { get; init; }
}
