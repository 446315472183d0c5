/*
 * Carries the server's answer to an ad event sent by ReportAsync.
 */
namespace Rexfall.Services;

public sealed record AdEventResponse(string ImpressionId, string Event, bool Recorded);
