namespace Rexfall.Services;

/// <summary>The session ticket goes into the Authorization header ("Bearer ticket") of later calls.</summary>
public sealed record LoginResponse(string PlayerId, string SessionTicket, bool NewlyCreated, string? DisplayName, DateTimeOffset TicketExpiresAt);
