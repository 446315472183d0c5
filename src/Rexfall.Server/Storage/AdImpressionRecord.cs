/*
 * Carries one served ad; each event time is null until it happens.
 */
namespace Rexfall.Server.Storage;

public sealed record AdImpressionRecord(
    string Id, int Network, string Kind, string CreativeId, int? VideoSeconds, long ServedAt,
    long? ShownAt = null, long? ClickedAt = null, long? RewardedAt = null);
