/*
 * Pairs a player id with an expiry, immutable and compared by value.
 */
namespace Rexfall.Server.Storage;

public sealed record TicketRecord(string PlayerId, long ExpiresAt);
