namespace Rexfall.Services;

public sealed record AchievementProgressRequest
{
    /// <summary>Percent complete, 0 to 100. Progress never goes back.</summary>
    public required int Percent { get; init; }
}
