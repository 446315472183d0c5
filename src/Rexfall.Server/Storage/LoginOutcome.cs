/*
 * Pairs the logged-in player with whether this login created the account.
 */
namespace Rexfall.Server.Storage;

public sealed record LoginOutcome(PlayerRecord Player, bool Created);
