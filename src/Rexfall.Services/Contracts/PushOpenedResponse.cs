/*
 * Pairs a notification's id with its opening time, sent as opened_at.
 */
namespace Rexfall.Services;

public sealed record PushOpenedResponse(string Id, DateTimeOffset OpenedAt);
