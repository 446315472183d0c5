namespace Rexfall.Net.Server;

/// <summary>An actor of a room; it outlives its session while inactive.</summary>
sealed class ServerPlayer(int actor, string nickName, string userId, byte[] rejoinToken)
{
    public int Actor { get; } = actor;
    public string NickName { get; set; } = nickName;
    public string UserId { get; } = userId;
    public byte[] RejoinToken { get; } = rejoinToken;
    public PropertyTable Properties { get; } = new();
    public ClientSession? Session { get; set; }
    public bool IsActive => Session is not null;
    public long InactiveSinceMs { get; set; }
}
