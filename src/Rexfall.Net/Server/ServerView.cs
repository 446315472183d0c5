namespace Rexfall.Net.Server;

/// <summary>A networked object as the server tracks it. Room objects have owner 0 and obey the master.</summary>
sealed class ServerView(int viewId, int ownerActor, int creatorActor, byte group = 0)
{
    public int ViewId { get; } = viewId;
    public int OwnerActor { get; } = ownerActor;
    public int CreatorActor { get; } = creatorActor;
    public bool IsRoomObject => OwnerActor == 0;
    /// <summary>Interest group its observed values go to; 0 reaches everyone.</summary>
    public byte Group { get; } = group;
    /// <summary>Where its driver last placed it on the ground.</summary>
    public AreaCell Cell { get; set; }
    /// <summary>Observed updates relayed so far; far receivers get every n-th.</summary>
    public int Updates { get; set; }
}
