namespace Rexfall.Net;

/// <summary>Answer of a friend lookup: whether the user is online and the room it is in ("" when none).</summary>
public sealed record FriendInfo(string UserId, bool IsOnline, string Room)
{
    public bool IsInRoom => Room.Length > 0;
}
