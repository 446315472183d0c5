namespace Rexfall.Net.Server;

/// <summary>A networked object as the server tracks it. Room objects have owner 0 and obey the master.</summary>
sealed class ServerView(int viewId, int ownerActor, int creatorActor)
{
    public int ViewId { get; } = viewId;
    public int OwnerActor { get; } = ownerActor;
    public int CreatorActor { get; } = creatorActor;
    public bool IsRoomObject => OwnerActor == 0;
}
