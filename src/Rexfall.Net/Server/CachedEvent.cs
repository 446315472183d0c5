namespace Rexfall.Net.Server;

/// <summary>A creation or kept call replayed, in order, to every later joiner: the bytes as they were relayed.</summary>
sealed record CachedEvent(bool IsCall, int ViewId, int SenderActor, byte[] Message);
