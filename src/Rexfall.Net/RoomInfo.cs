namespace Rexfall.Net;

/// <summary>One room of the lobby's room list, with only its lobby-visible properties.</summary>
public sealed record RoomInfo(string Name, int PlayerCount, int MaxPlayers, bool IsOpen, PropertyTable Properties);
