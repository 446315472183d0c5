namespace Rexfall.Services;

/// <summary>
/// One ad to show. Links are relative to the server's address. Video length and the moment skipping
/// is allowed are in seconds; a null skip time means the video cannot be skipped.
/// </summary>
public sealed record AdCreative(string ImpressionId, string CreativeId, string Title, string ImageUrl, string ClickUrl, int? VideoSeconds, int? SkippableAfterSeconds);
