namespace Rexfall.Services;

/// <summary>A friend as the list shows it; the display name is null until that player picked one.</summary>
public sealed record FriendInfo(string PlayerId, string? DisplayName);
