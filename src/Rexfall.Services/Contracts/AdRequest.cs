namespace Rexfall.Services;

public sealed record AdRequest
{
    /// <summary>Ad network code, 1 to 3.</summary>
    public required int Network { get; init; }
    /// <summary><see cref="AdKinds.Interstitial"/> or <see cref="AdKinds.RewardedVideo"/>.</summary>
    public required string Kind { get; init; }
}
