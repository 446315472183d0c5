namespace Rexfall.Services;

using System.Text.Json;

/// <summary>A notification delivered to a device.</summary>
public sealed record PushNotification(string Id, Dictionary<string, string> Contents, Dictionary<string, JsonElement>? Data, DateTimeOffset SendAfter);
