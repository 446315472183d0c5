namespace Rexfall.Server.Web.Settings;

/// <summary>An ad one network can serve. Video fields apply to rewarded videos only (seconds; no skip time means unskippable).</summary>
public sealed class AdCreativeSetting
{
    public string Id { get; set; } = "";
    public int Network { get; set; }
    public string Kind { get; set; } = "";
    public string Title { get; set; } = "";
    public string ImageUrl { get; set; } = "";
    public string ClickUrl { get; set; } = "";
    public int? VideoSeconds { get; set; }
    public int? SkippableAfterSeconds { get; set; }
}
