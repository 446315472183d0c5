/*
 * Wraps the friend entry the server returns when AddFriendAsync succeeds.
 */
namespace Rexfall.Services;

public sealed record AddFriendResponse(FriendInfo Friend);
