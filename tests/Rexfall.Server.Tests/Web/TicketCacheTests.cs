/*
 * Checks that the ticket cache forgets its oldest entries once newer generations fill up, and
 * honours expiry.
 */
namespace Rexfall.Server.Tests.Web;

public class TicketCacheTests
{
    [Fact]
    public void RecentTicketsSurviveAGenerationSwapAndExpiredOnesAreNotFound()
    {
        var cache = new Rexfall.Server.Web.Http.TicketCache(generationSize: 4);
        for (int i = 0; i < 10; i++) cache.Remember("h" + i, "P" + i, 100);
        // The last generation and the one before it are kept.
        for (int i = 6; i < 10; i++) Assert.Equal("P" + i, cache.Find("h" + i, 50));
        Assert.Null(cache.Find("h0", 50));
        // The entry expires at 100, and a lookup at exactly 100 already misses.
        Assert.Null(cache.Find("h9", 100));
    }
}
