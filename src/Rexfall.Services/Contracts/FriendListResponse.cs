/*
 * Carries the friends GetFriendsAsync returns, whose display names may be null.
 */
namespace Rexfall.Services;

public sealed record FriendListResponse(IReadOnlyList<FriendInfo> Friends);
