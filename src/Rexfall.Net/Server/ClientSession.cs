using Rexfall.Net.Protocol;

namespace Rexfall.Net.Server;

/// <summary>One connected peer: who it says it is, where it is, what it is due and how fast it talks.</summary>
sealed class ClientSession
{
    public ClientSession(int peer, Hello hello, string userId, RoomServerSettings settings, long nowMs)
    {
        Peer = peer;
        AppId = hello.AppId;
        GameVersion = hello.GameVersion;
        NickName = hello.NickName;
        UserId = userId;
        Features = hello.Features;
        messages = new TokenBucket(settings.MessagesPerSecond, nowMs);
        bytes = new TokenBucket(settings.BytesPerSecond, nowMs);
        friendLookups = new TokenBucket(settings.FriendLookupsPerSecond, nowMs);
        roomRequests = new TokenBucket(settings.RoomRequestsPerSecond, nowMs);
        CallFanOut = new FanOutAllowance(settings.CallFanOutBytesPerSecond, nowMs);
        violationRate = new DecayingCount(settings.ViolationsForgivenPerSecond);
    }

    public int Peer { get; }
    public string AppId { get; }
    public string GameVersion { get; }
    public string NickName { get; set; }
    public string UserId { get; }
    /// <summary>The client's network address, as text ("" when there is none, as offline).</summary>
    public string Address { get; init; } = "";
    public ClientFeatures Features { get; }
    public bool InLobby { get; set; }
    public ServerRoom? Room { get; set; }
    public ServerPlayer? Player { get; set; }
    /// <summary>Properties set before joining a room; they go with the player into the next room.</summary>
    public PropertyTable PendingProperties { get; } = new();
    public bool Closed { get; set; }
    /// <summary>A room request waits for another node's answer.</summary>
    public bool Pending { get; set; }
    /// <summary>Groups whose observed values this client receives, beside group 0.</summary>
    public InterestGroups Groups { get; } = new();
    /// <summary>The cell this client looks from; unknown until it says, and then everything counts as near.</summary>
    public AreaCell Cell { get; set; }

    public readonly PacketWriter Reliable = new(1024);
    public readonly PacketWriter Unreliable = new(1100);
    public int MaxDatagram { get; set; } = 1000;
    public bool Queued { get; set; }
    /// <summary>Since when a small ordered tail waits for a full window to drain (-1: none waits).</summary>
    public long HeldSinceMs { get; set; } = -1;
    /// <summary>Since when its oldest unsent message waits (stopwatch ticks; only with stats on).</summary>
    public long DueSince { get; set; }
    /// <summary>Its transport backlog overflowed; it is dropped at the end of the tick.</summary>
    public bool Lagging { get; set; }

    readonly TokenBucket messages, bytes, friendLookups, roomRequests;
    /// <summary>What its remote calls may cost once copied to their receivers.</summary>
    public FanOutAllowance CallFanOut { get; }
    long dropWindowStart;
    int dropsInWindow;
    readonly DecayingCount violationRate;
    /// <summary>Every violation since the client connected; only for sampling the log.</summary>
    public int Violations { get; private set; }

    /// <summary>Counts a violation; returns how many are outstanding once those forgiven by time are taken off.</summary>
    public double AddViolation(long nowMs)
    {
        Violations++;
        return violationRate.Add(nowMs);
    }

    public bool AllowPacket(int length, long nowMs) => bytes.TryTake(length, nowMs);
    public bool AllowMessage(long nowMs) => messages.TryTake(1, nowMs);
    public bool AllowFriendLookup(long nowMs) => friendLookups.TryTake(1, nowMs);
    public bool AllowRoomRequest(long nowMs) => roomRequests.TryTake(1, nowMs);

    long droppedBytesInWindow;

    /// <summary>Counts a rate-limited drop; true when the client is flooding (too many drops, or too many bytes dropped, within a second).</summary>
    public bool CountDrop(long nowMs, int limit, int bytes, long byteLimit)
    {
        if (nowMs - dropWindowStart >= 1000) { dropWindowStart = nowMs; dropsInWindow = 0; droppedBytesInWindow = 0; }
        droppedBytesInWindow += bytes;
        return ++dropsInWindow >= limit || droppedBytesInWindow >= byteLimit;
    }
}
