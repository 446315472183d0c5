namespace Rexfall.Server.Web.Settings;

/// <summary>
/// Everything an operator may tune, read from settings.json in the data folder and then from
/// REXFALL_-prefixed environment variables (REXFALL_Push__Apps__0__Key=...).
/// </summary>
public sealed class WebSettings
{
    public StorageSettings Storage { get; set; } = new();
    public AccountSettings Accounts { get; set; } = new();
    public LimitSettings Limits { get; set; } = new();
    public GamesServiceSettings GamesService { get; set; } = new();
    public PushSettings Push { get; set; } = new();
    public AdsSettings Ads { get; set; } = new();
    public RetentionSettings Retention { get; set; } = new();
    /// <summary>Folder served at the web root; empty serves the documents shipped with the server.</summary>
    public string ContentDirectory { get; set; } = "";
}
