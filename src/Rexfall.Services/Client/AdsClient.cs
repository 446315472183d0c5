namespace Rexfall.Services;

/// <summary>The three ad networks: ask one for an interstitial or a rewarded video, report what happened to it.</summary>
public sealed class AdsClient
{
    readonly ServiceConnection connection;

    internal AdsClient(ServiceConnection connection) => this.connection = connection;

    /// <summary>Asks network <paramref name="network"/> (1 to 3) for an ad of <paramref name="kind"/> (see <see cref="AdKinds"/>).</summary>
    public Task<ServiceResult<AdFill>> RequestAsync(int network, string kind, CancellationToken cancel = default)
        => connection.SendAsync(HttpMethod.Post, "ads/v1/requests", new AdRequest { Network = network, Kind = kind },
            ServicesJson.Default.AdRequest, ServicesJson.Default.AdFill, null, null, cancel);

    /// <summary>Reports <paramref name="adEvent"/> (see <see cref="AdEvents"/>) for a served ad.</summary>
    public Task<ServiceResult<AdEventResponse>> ReportAsync(string impressionId, string adEvent, CancellationToken cancel = default)
        => connection.SendAsync(HttpMethod.Post, "ads/v1/impressions/" + Uri.EscapeDataString(impressionId) + "/events",
            new AdEventRequest { Event = adEvent }, ServicesJson.Default.AdEventRequest, ServicesJson.Default.AdEventResponse, null, null, cancel);
}
