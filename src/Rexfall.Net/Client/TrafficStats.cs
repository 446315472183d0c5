namespace Rexfall.Net;

/// <summary>Connection figures for the ping display and diagnostics.</summary>
public readonly record struct TrafficStats(int RoundTripTime, long ResentReliable, long MessagesIn, long MessagesOut, long BytesIn, long BytesOut);
