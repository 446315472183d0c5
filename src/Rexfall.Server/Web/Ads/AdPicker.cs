using Rexfall.Server.Web.Settings;

namespace Rexfall.Server.Web.Ads;

/// <summary>Decides whether a network fills a request (its fill rate from settings) and with which creative.</summary>
public sealed class AdPicker(AdsSettings settings, Random random)
{
    readonly object gate = new();

    public AdNetworkSetting? Network(int code) => settings.Networks.FirstOrDefault(n => n.Code == code);

    /// <summary>A creative, or null for no fill.</summary>
    public AdCreativeSetting? Pick(AdNetworkSetting network, string kind)
    {
        double rate = kind == Rexfall.Services.AdKinds.RewardedVideo ? network.VideoFillRate : network.InterstitialFillRate;
        var candidates = settings.Creatives.Where(c => c.Network == network.Code && c.Kind == kind).ToList();
        if (candidates.Count == 0) return null;
        lock (gate)
        {
            // Random is not thread-safe; a fill rate of 1 always fills and 0 never does.
            if (random.NextDouble() >= rate) return null;
            return candidates[random.Next(candidates.Count)];
        }
    }
}
