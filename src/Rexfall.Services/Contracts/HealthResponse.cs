namespace Rexfall.Services;

public sealed record HealthResponse(string Status)
{
    /// <summary>UDP port of the room service beside this API, when the server runs one.</summary>
    public int? RoomPort { get; init; }
}
