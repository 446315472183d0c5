namespace Rexfall.Server.Storage;

/// <param name="LastSeenAt">When the device last registered or fetched its notifications (kept to within an hour).</param>
public sealed record PushDeviceRecord(string UserId, string AppId, long LastSeenAt = 0);
