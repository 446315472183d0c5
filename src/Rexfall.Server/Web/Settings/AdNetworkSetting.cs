namespace Rexfall.Server.Web.Settings;

/// <summary>One ad network and how often it fills a request (0 never, 1 always).</summary>
public sealed class AdNetworkSetting
{
    public int Code { get; set; }
    public string Name { get; set; } = "";
    public double InterstitialFillRate { get; set; } = 1;
    public double VideoFillRate { get; set; } = 1;
}
