/*
 * Carries the id the server returns for an event from RecordEventAsync.
 */
namespace Rexfall.Services;

public sealed record AnalyticsEventResponse(string Id);
