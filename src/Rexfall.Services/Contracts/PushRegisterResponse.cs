namespace Rexfall.Services;

/// <summary>The device's user id (what notifications are addressed to) and its push token (its secret for polling).</summary>
public sealed record PushRegisterResponse(string UserId, string PushToken);
