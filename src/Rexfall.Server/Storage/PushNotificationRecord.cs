namespace Rexfall.Server.Storage;

/// <summary>A posted notification; contents and data are kept as the JSON the poster sent (after checks).</summary>
public sealed record PushNotificationRecord(string Id, string AppId, string ContentsJson, string? DataJson, long SendAfter, long CreatedAt);
