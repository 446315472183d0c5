namespace Rexfall.Net.Protocol;

/// <summary>Hard limits every reader enforces, on both ends of the wire.</summary>
public static class ProtocolLimits
{
    /// <summary>Bumped whenever the wire format changes; a mismatch is refused at connect.</summary>
    public const ushort ProtocolVersion = 3;
    /// <summary>The oldest version the server still accepts: clients of the previous release keep playing.</summary>
    public const ushort OldestProtocolVersion = 1;
    public const ClientFeatures CurrentFeatures = ClientFeatures.ConnectCookie | ClientFeatures.RoomListChanges;
    public const string Magic = "rexfall-rooms";

    public const int MaxStringBytes = 1024;
    public const int MaxNameBytes = 128;          // room, template, nick, user id, property key
    public const int MaxMethodNameBytes = 64;
    public const int MaxArrayLength = 1024;
    public const int MaxByteArrayLength = 8192;
    public const int MaxValuesPerList = 64;      // call arguments, creation data
    public const int MaxProperties = 64;          // per player or room
    public const int MaxObservedBytes = 900;      // one object's observed values in one update
    public const int MaxFriendIds = 256;
    public const int MaxLobbyPropertyNames = 16;
    public const int MaxAreaPositions = 256;      // objects placed in one area update

    /// <summary>Views below this are fixed scene views; every actor owns the block [actor * this, actor * this + this).</summary>
    public const int ViewsPerActor = 1000;

    /// <summary>Reliable channel for everything ordered; the other carries observed values.</summary>
    public const byte ReliableChannel = 0;
    public const byte StateChannel = 1;
    public const int ChannelCount = 2;
}
