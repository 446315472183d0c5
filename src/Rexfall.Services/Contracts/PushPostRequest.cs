namespace Rexfall.Services;

using System.Text.Json;

/// <summary>A notification to post, with the push service's field names.</summary>
public sealed record PushPostRequest
{
    /// <summary>Optional when the caller is a device: its own application is used.</summary>
    public string? AppId { get; init; }
    /// <summary>Texts by language; "en" is required.</summary>
    public required Dictionary<string, string> Contents { get; init; }
    public required List<string> IncludePlayerIds { get; init; }
    /// <summary>UTC send time, in the universal full date-time form ("Tuesday, 23 December 2026 06:46:51") or ISO 8601 with an offset.</summary>
    public string? SendAfter { get; init; }
    public Dictionary<string, JsonElement>? Data { get; init; }
}
