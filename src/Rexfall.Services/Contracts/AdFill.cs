namespace Rexfall.Services;

/// <summary>The answer to an ad request: a creative, or no fill (the game then falls back to another network).</summary>
public sealed record AdFill(int Network, string Kind, bool Filled, AdCreative? Creative);
