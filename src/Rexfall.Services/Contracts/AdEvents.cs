namespace Rexfall.Services;

/// <summary>What the game reports about an ad it was served.</summary>
public static class AdEvents
{
    public const string Shown = "shown";
    public const string Click = "click";
    /// <summary>A rewarded video watched to its end.</summary>
    public const string Reward = "reward";
}
