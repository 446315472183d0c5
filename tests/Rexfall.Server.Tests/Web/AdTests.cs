/*
 * Drives the ad API end to end: each test starts its own server, asks a network for an ad through
 * the client and checks the answer against what the server stored. Most tests pass settings built
 * by FillRates, because a fill is otherwise a matter of chance. A filled request yields a creative
 * with an impression id, and that id ties the later shown, click and reward reports to the stored
 * impression. Time moves only through the server's test clock, which is how a video gets watched
 * without waiting.
 */
using Rexfall.Server.Web.Settings;
using Rexfall.Services;

namespace Rexfall.Server.Tests.Web;

public class AdTests
{
    /// <summary>
    /// Builds a settings change that gives both ad kinds of a network the same rate. Networks are
    /// matched by Code and not by list position, and a code other than 1 or 2 takes the third rate.
    /// A rate of 1 makes every request fill and 0 makes none fill, so tests using just these two do
    /// not depend on chance.
    /// </summary>
    static Action<WebSettings> FillRates(double one, double two, double three) => s =>
    {
        foreach (var n in s.Ads.Networks)
            n.InterstitialFillRate = n.VideoFillRate = n.Code switch { 1 => one, 2 => two, _ => three };
    };

    [Theory]
    [InlineData(1, AdKinds.Interstitial)]
    [InlineData(2, AdKinds.RewardedVideo)]
    [InlineData(3, AdKinds.RewardedVideo)]
    public async Task AFillingNetworkServesACreativeWhosePictureIsServed(int network, string kind)
    {
        await using var server = await WebTestServer.StartAsync(FillRates(1, 1, 1));
        using var client = server.NewClient();
        var fill = (await client.Ads.RequestAsync(network, kind)).Value!;

        Assert.True(fill.Filled);
        Assert.Equal((network, kind), (fill.Network, fill.Kind));
        var ad = fill.Creative!;
        Assert.False(string.IsNullOrWhiteSpace(ad.Title));
        // A missing VideoSeconds compares as false here, so an interstitial passes with null while
        // a rewarded video must carry a positive length.
        Assert.Equal(kind == AdKinds.RewardedVideo, ad.VideoSeconds is > 0);
        var picture = await server.Http.GetAsync(ad.ImageUrl);
        Assert.Equal("image/png", picture.Content.Headers.ContentType!.MediaType);
        Assert.True((await server.Http.GetAsync(ad.ClickUrl)).IsSuccessStatusCode);
        // The request alone stores the impression; nothing has been reported as shown yet.
        Assert.Equal(1, (await server.CountsAsync())["ad_impressions"]);
    }

    [Fact]
    public async Task ANetworkWithoutFillAnswersNoFillSoTheGameCanFallBack()
    {
        // Networks 1 and 3 never fill and network 2 always does, so the three requests below have
        // fixed outcomes.
        await using var server = await WebTestServer.StartAsync(FillRates(0, 1, 0));
        using var client = server.NewClient();
        var first = (await client.Ads.RequestAsync(1, AdKinds.RewardedVideo)).Value!;
        var second = (await client.Ads.RequestAsync(2, AdKinds.RewardedVideo)).Value!;
        var third = (await client.Ads.RequestAsync(3, AdKinds.Interstitial)).Value!;
        Assert.False(first.Filled);
        Assert.Null(first.Creative);
        Assert.True(second.Filled);
        Assert.False(third.Filled);
        // Three requests but one row: an answer without a fill leaves no impression behind.
        Assert.Equal(1, (await server.CountsAsync())["ad_impressions"]);
    }

    [Fact]
    public async Task FillRatesFromSettingsShapeHowOftenANetworkFills()
    {
        await using var server = await WebTestServer.StartAsync(FillRates(0.5, 1, 1));
        using var client = server.NewClient();
        int filled = 0;
        for (int i = 0; i < 200; i++)
            if ((await client.Ads.RequestAsync(1, AdKinds.Interstitial)).Value!.Filled) filled++;
        // At a rate of 0.5, 200 independent draws average 100 fills with a standard deviation of
        // about 7. The range therefore allows roughly four deviations each way, which keeps chance
        // failures rare while a rate that is ignored (0 or 200 fills) still fails.
        Assert.InRange(filled, 70, 130);
    }

    [Fact]
    public async Task ShowingsClicksAndRewardsAreRecordedAndARewardNeedsTheWholeVideo()
    {
        await using var server = await WebTestServer.StartAsync(FillRates(1, 1, 1));
        using var client = server.NewClient();
        var ad = (await client.Ads.RequestAsync(2, AdKinds.RewardedVideo)).Value!.Creative!;

        // The order of reports matters from here on: a reward is refused until the impression has
        // been shown, and the refusal does not use the reward up, since the same id earns it
        // further down.
        var early = await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Reward);
        Assert.Equal((409, "not_shown"), (early.Status, early.ErrorCode));
        Assert.True((await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Shown)).Value!.Recorded);
        // A repeated showing is answered normally but with Recorded false, unlike a repeated
        // reward, which is an error.
        Assert.False((await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Shown)).Value!.Recorded);
        // The wait is measured on the server's clock from the showing. A 30-second video would be
        // 15 seconds in here and refused, then 45 seconds in after the next advance and accepted.
        server.Clock.Advance(TimeSpan.FromSeconds(ad.VideoSeconds!.Value / 2));
        var half = await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Reward);
        Assert.Equal((409, "video_not_finished"), (half.Status, half.ErrorCode));
        server.Clock.Advance(TimeSpan.FromSeconds(ad.VideoSeconds!.Value));
        Assert.True((await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Reward)).Value!.Recorded);
        var twice = await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Reward);
        Assert.Equal((409, "already_rewarded"), (twice.Status, twice.ErrorCode));
        Assert.True((await client.Ads.ReportAsync(ad.ImpressionId, AdEvents.Click)).Value!.Recorded);

        // Reads the row straight from the store, so the timestamps are checked independently of
        // what the API answered.
        var stored = await server.Server.Store.GetAdImpressionAsync(ad.ImpressionId);
        Assert.NotNull(stored!.ShownAt);
        Assert.NotNull(stored.ClickedAt);
        Assert.NotNull(stored.RewardedAt);
    }

    [Fact]
    public async Task OnlyNetwork3VideosMaySkipAndInterstitialsGiveNoReward()
    {
        await using var server = await WebTestServer.StartAsync(FillRates(1, 1, 1));
        using var client = server.NewClient();
        var skippable = (await client.Ads.RequestAsync(3, AdKinds.RewardedVideo)).Value!.Creative!;
        var fixedVideo = (await client.Ads.RequestAsync(1, AdKinds.RewardedVideo)).Value!.Creative!;
        var interstitial = (await client.Ads.RequestAsync(1, AdKinds.Interstitial)).Value!.Creative!;
        Assert.Equal(5, skippable.SkippableAfterSeconds);
        Assert.Null(fixedVideo.SkippableAfterSeconds);
        Assert.Null(interstitial.VideoSeconds);

        // Reporting the showing first rules out the not_shown refusal, so the 400 below can come
        // only from the ad kind.
        await client.Ads.ReportAsync(interstitial.ImpressionId, AdEvents.Shown);
        var reward = await client.Ads.ReportAsync(interstitial.ImpressionId, AdEvents.Reward);
        Assert.Equal((400, "not_rewarded"), (reward.Status, reward.ErrorCode));
    }

    /// <summary>
    /// Codes 0 and 4 sit just outside the valid 1 to 3 and count as not found, while an unknown
    /// kind on a real network is a bad request.
    /// </summary>
    [Theory]
    [InlineData(0, AdKinds.Interstitial, 404)]
    [InlineData(4, AdKinds.Interstitial, 404)]
    [InlineData(1, "banner", 400)]
    public async Task BadAdRequestsAreRefused(int network, string kind, int status)
    {
        await using var server = await WebTestServer.StartAsync();
        using var client = server.NewClient();
        Assert.Equal(status, (await client.Ads.RequestAsync(network, kind)).Status);
        Assert.Equal(0, (await server.CountsAsync())["ad_impressions"]);
    }

    [Fact]
    public async Task EventsForUnknownImpressionsOrOfUnknownKindsAreRefused()
    {
        await using var server = await WebTestServer.StartAsync(FillRates(1, 1, 1));
        using var client = server.NewClient();
        // A real impression is needed so that the "install" report fails for its event kind and
        // not for its id.
        var ad = (await client.Ads.RequestAsync(1, AdKinds.Interstitial)).Value!.Creative!;
        Assert.Equal(404, (await client.Ads.ReportAsync("AAAAAAAAAAAAAAAAAAAAAA", AdEvents.Shown)).Status);
        Assert.Equal(404, (await client.Ads.ReportAsync("../../etc", AdEvents.Shown)).Status);
        Assert.Equal(400, (await client.Ads.ReportAsync(ad.ImpressionId, "install")).Status);
        // The refused reports must leave the existing impression untouched.
        Assert.Null((await server.Server.Store.GetAdImpressionAsync(ad.ImpressionId))!.ShownAt);
    }
}
