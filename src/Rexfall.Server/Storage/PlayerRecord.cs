/*
 * Carries a player's id and display name, null until one is set.
 */
namespace Rexfall.Server.Storage;

public sealed record PlayerRecord(string Id, string? DisplayName);
