/*
 * Runs a real WebTestServer per test and checks what it answers to requests it must turn down.
 * Cases pairs endpoints with kinds of bad body, and the theory sends each one, then compares the
 * store's row counts with those taken just before. The other tests cover unknown paths, wrong
 * methods and the rate limits, which are set low through the StartAsync callback so that a handful
 * of calls uses them up.
 */
using System.Net;
using System.Text.Json;

namespace Rexfall.Server.Tests.Web;

/// <summary>Every JSON endpoint refuses bad bodies with a 4xx and a message, and stores nothing.</summary>
public class RefusalTests
{
    // {T} is replaced by a valid session ticket, {P} by a valid push token.
    public static TheoryData<string, string, string, string> Cases()
    {
        // WrongType and Missing are written per endpoint because each reads different fields; the
        // other bad bodies are shared. Nine endpoints times eleven kinds, plus the three null
        // cases added after the loop, give 102 cases.
        var endpoints = new (string Path, string Auth, string WrongType, string Missing)[]
        {
            ("/accounts/v1/login", "", """{"custom_id":42}""", """{"create_account":true}"""),
            ("/accounts/v1/display-name", "Bearer {T}", """{"display_name":["x"]}""", """{}"""),
            ("/accounts/v1/friends", "Bearer {T}", """{"friend_player_id":true}""", """{"friend":"x"}"""),
            ("/games/v1/achievements/RXACH0000000000001/progress", "Bearer {T}", """{"percent":"100"}""", """{}"""),
            ("/games/v1/leaderboard/scores", "Bearer {T}", """{"score":1.5}""", """{}"""),
            ("/push/v1/devices", "", """{"app_id":7}""", """{}"""),
            ("/push/v1/notifications", "Bearer {P}", """{"contents":"hi","include_player_ids":[]}""", """{"contents":{"en":"hi"}}"""),
            ("/ads/v1/requests", "", """{"network":"1","kind":"interstitial"}""", """{"kind":"interstitial"}"""),
            ("/analytics/v1/events", "", """{"name":"room","attributes":{"players":5}}""", """{"attributes":{}}"""),
        };
        var data = new TheoryData<string, string, string, string>();
        foreach (var e in endpoints)
        {
            data.Add(e.Path, e.Auth, "malformed", """{"custom_id": """);
            data.Add(e.Path, e.Auth, "not an object", """["a", "b"]""");
            data.Add(e.Path, e.Auth, "null", "null");
            data.Add(e.Path, e.Auth, "trailing comma", """{"name":"x",}""");
            data.Add(e.Path, e.Auth, "comment", """{/* hi */}""");
            data.Add(e.Path, e.Auth, "empty", "");
            data.Add(e.Path, e.Auth, "wrong type", e.WrongType);
            data.Add(e.Path, e.Auth, "missing field", e.Missing);
            // Login reads custom_id and analytics reads name, so both keys are doubled to let one
            // body serve the whole table.
            data.Add(e.Path, e.Auth, "duplicate field", """{"name":"a","name":"b","custom_id":"a","custom_id":"b"}""");
            // 20,000 letters plus the ten characters around them make 20,010 bytes, which has to
            // stay above the server's body limit for the 413 check to hold.
            data.Add(e.Path, e.Auth, "oversized", "{\"pad\":\"" + new string('x', 20_000) + "\"}");
            // The body given here is only a filler: the test recognises this kind by name and
            // sends well-formed JSON labelled text/plain instead.
            data.Add(e.Path, e.Auth, "wrong content type", "text/plain");
        }
        // A null where a list or map holds its values.
        data.Add("/push/v1/notifications", "Bearer {P}", "null text", """{"contents":{"en":"hi","fr":null},"include_player_ids":[]}""");
        data.Add("/push/v1/notifications", "Bearer {P}", "null player id", """{"contents":{"en":"hi"},"include_player_ids":[null]}""");
        data.Add("/analytics/v1/events", "", "null attribute", """{"name":"room","attributes":{"players":null}}""");
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public async Task BadBodiesAreRefusedWithAMessageAndStoreNothing(string path, string auth, string kind, string body)
    {
        await using var server = await WebTestServer.StartAsync();
        var (_, ticket) = await server.LoginAsync("device-0001");
        using var device = server.NewClient();
        await device.Push.RegisterAsync(Rexfall.Server.Web.Settings.DefaultSettings.GamePushAppId);
        // An empty auth column means no Authorization header at all. The placeholders are filled
        // in here because the ticket and push token exist only once this server has issued them.
        string? header = auth.Length == 0 ? null : auth.Replace("{T}", ticket).Replace("{P}", device.Push.Device!.PushToken);
        // Counted after the login and the device registration, so the rows those add belong to the
        // baseline.
        var before = await server.CountsAsync();

        // Display-name is the one endpoint in the table called with PUT; a POST there would test
        // the method check and not the body.
        var method = path.Contains("display-name") ? HttpMethod.Put : HttpMethod.Post;
        var response = kind == "wrong content type"
            ? await server.SendJsonAsync(method, path, """{"custom_id":"x"}""", header, "text/plain")
            : await server.SendJsonAsync(method, path, body, header);

        int status = (int)response.StatusCode;
        Assert.InRange(status, 400, 499);
        using var error = JsonDocument.Parse(await response.Content.ReadAsStringAsync());
        Assert.False(string.IsNullOrWhiteSpace(error.RootElement.GetProperty("error").GetString()));
        Assert.False(string.IsNullOrWhiteSpace(error.RootElement.GetProperty("message").GetString()));
        // System.Text.Json ends its exception messages with "Path: ... | LineNumber: ... |
        // BytePositionInLine: ...". That tail must not reach the client, and the next check
        // catches a cut that leaves the separator behind.
        Assert.DoesNotContain("LineNumber", error.RootElement.GetProperty("message").GetString());
        Assert.False(error.RootElement.GetProperty("message").GetString()!.TrimEnd().EndsWith('|'));
        if (kind == "oversized") Assert.Equal(413, status);
        if (kind == "wrong content type") Assert.Equal(415, status);
        Assert.Equal(before, await server.CountsAsync());
    }

    [Fact]
    public async Task UnknownAddressesAndMethodsGetAMessageToo()
    {
        await using var server = await WebTestServer.StartAsync();
        var missing = await server.Http.GetAsync("/no/such/thing");
        // The path exists for POST, so DELETE must give 405 and not the 404 of an unknown path.
        var wrongMethod = await server.Http.DeleteAsync("/accounts/v1/login");
        Assert.Equal(HttpStatusCode.NotFound, missing.StatusCode);
        Assert.Contains("not_found", await missing.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.MethodNotAllowed, wrongMethod.StatusCode);
        Assert.Contains("method_not_allowed", await wrongMethod.Content.ReadAsStringAsync());
    }

    [Fact]
    public async Task RequestsBeyondAClientsRateAreRefusedAndStoreNothing()
    {
        await using var server = await WebTestServer.StartAsync(s =>
        {
            s.Limits.RateLimitBurst = 5;
            // At 0.001 per second one call is earned back in 1000 seconds, so the burst of five is
            // all this test ever gets, however slowly it runs.
            s.Limits.RateLimitPerSecond = 0.001;
        });
        var statuses = new List<HttpStatusCode>();
        for (int i = 0; i < 5; i++)
            statuses.Add((await server.SendJsonAsync(HttpMethod.Post, "/analytics/v1/events", """{"name":"tick"}""")).StatusCode);
        var limited = await server.SendJsonAsync(HttpMethod.Post, "/analytics/v1/events", """{"name":"tick"}""");
        // Asked after the allowance is spent, to show that the health check still answers a client
        // that is being limited.
        var health = await server.Http.GetAsync("/health");

        Assert.All(statuses, s => Assert.Equal(HttpStatusCode.OK, s));
        Assert.Equal(HttpStatusCode.TooManyRequests, limited.StatusCode);
        Assert.Contains("rate_limited", await limited.Content.ReadAsStringAsync());
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        // Five accepted events and five rows: the sixth call was refused before anything was
        // stored.
        Assert.Equal(5, (await server.CountsAsync())["analytics_events"]);
    }

    [Fact]
    public async Task SignedInPlayersBehindOneAddressEachHaveTheirOwnAllowance()
    {
        await using var server = await WebTestServer.StartAsync(s =>
        {
            s.Limits.RateLimitBurst = 6;
            s.Limits.RateLimitPerSecond = 0.001;
            // With a burst of six, three players' worth makes 18 signed-in calls the share of one
            // address.
            s.Limits.PlayersPerAddress = 3;
        });
        var (_, ann) = await server.LoginAsync("device-ann");
        var (_, bob) = await server.LoginAsync("device-bob");
        async Task<HttpStatusCode> Friends(string ticket) =>
            (await server.SendJsonAsync(HttpMethod.Get, "/accounts/v1/friends", null, "Bearer " + ticket)).StatusCode;

        var annCalls = new List<HttpStatusCode>();
        for (int i = 0; i < 7; i++) annCalls.Add(await Friends(ann));
        // The seventh call is the first refusal, and Bob's call right after it succeeds because
        // his allowance is separate from Ann's.
        Assert.Equal(Enumerable.Repeat(HttpStatusCode.OK, 6).Append(HttpStatusCode.TooManyRequests), annCalls);
        Assert.Equal(HttpStatusCode.OK, await Friends(bob));
        // Signed-out calls still count by address, apart from the players' own buckets.
        Assert.Equal(HttpStatusCode.OK, (await server.SendJsonAsync(HttpMethod.Post, "/analytics/v1/events", """{"name":"tick"}""")).StatusCode);

        // Fresh guest accounts from the same address do not add up to more than the address's share.
        var statuses = new List<HttpStatusCode>();
        // Each new account makes six calls, exactly its own burst, so a refusal in this loop can
        // only come from the share of the address.
        for (int i = 0; i < 3; i++)
        {
            var (_, extra) = await server.LoginAsync("device-extra" + i);
            for (int j = 0; j < 6; j++) statuses.Add(await Friends(extra));
        }
        Assert.Contains(HttpStatusCode.TooManyRequests, statuses);
        // Ann's six accepted calls and Bob's one have already used seven of the 18, so at most 11
        // of these 18 calls may succeed.
        Assert.True(statuses.Count(s => s == HttpStatusCode.OK) <= 3 * 6 - 7, string.Join(",", statuses.Select(s => (int)s)));
    }
}
