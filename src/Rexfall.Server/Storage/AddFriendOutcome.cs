/*
 * Lists the results that AddFriendAsync can report.
 */
namespace Rexfall.Server.Storage;

public enum AddFriendOutcome
{
    Added,
    UnknownPlayer,
    AlreadyFriend,
    ListFull,
}
