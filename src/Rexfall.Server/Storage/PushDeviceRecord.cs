/*
 * Ties a push device's user id to its app.
 */
namespace Rexfall.Server.Storage;

public sealed record PushDeviceRecord(string UserId, string AppId);
