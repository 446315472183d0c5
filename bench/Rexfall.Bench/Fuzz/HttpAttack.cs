using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;
using System.Text.Json;

namespace Rexfall.Bench.Fuzz;

/// <summary>Malformed bodies for every endpoint, sent as fast as sixteen connections go, from an address of their own.</summary>
sealed class HttpAttack : Attack
{
    static readonly IPAddress From = IPAddress.Parse("127.0.0.8");
    readonly ConcurrentDictionary<int, long> statuses = new();
    public override string Name => "malformed HTTP bodies";

    /// <summary>Answers of 500 or above: each is a fault.</summary>
    public long ServerErrors => statuses.Where(kv => kv.Key >= 500).Sum(kv => kv.Value);

    public override string Describe() =>
        base.Describe() + " (answers: " + string.Join(", ", statuses.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}×{kv.Value:N0}")) + ")";

    static readonly (string Method, string Path, string Auth)[] Endpoints =
    [
        ("POST", "/accounts/v1/login", ""),
        ("PUT", "/accounts/v1/display-name", "T"),
        ("POST", "/accounts/v1/friends", "T"),
        ("POST", "/games/v1/achievements/RXACH0000000000001/progress", "T"),
        ("POST", "/games/v1/leaderboard/scores", "T"),
        ("POST", "/push/v1/devices", ""),
        ("POST", "/push/v1/notifications", "P"),
        ("POST", "/ads/v1/requests", ""),
        ("POST", "/ads/v1/impressions/none/events", ""),
        ("POST", "/analytics/v1/events", ""),
    ];

    static readonly string[] Bodies =
    [
        """{"custom_id": """, """["a","b"]""", "null", """{"name":"x",}""", """{/* c */}""", "", """{"custom_id":42}""",
        """{"name":"a","name":"b"}""", """{"contents":{"en":"hi","fr":null},"include_player_ids":[]}""",
        """{"contents":{"en":"hi"},"include_player_ids":[null]}""", """{"name":"room","attributes":{"players":null}}""",
        """{"display_name":["x"]}""", """{"percent":"100"}""", """{"score":1.5}""", """{"network":"1","kind":"interstitial"}""",
        "{\"pad\":\"" + new string('x', 20_000) + "\"}", """{"a":{"b":{"c":{"d":{"e":{"f":[[[[[[null]]]]]]}}}}}}""",
        """{"custom_id":"\u0000\n\r"}""", """{"display_name":"evil\nweb: forged line"}""",
    ];

    public override void Start(FuzzTarget target)
    {
        using var setup = Accounts.From(From, target.Http);
        string ticket = target.Accounts.Attacker("attacker-device").Ticket;
        string push = RegisterPush(setup);
        for (int t = 0; t < 16; t++)
        {
            int seed = t;
            Spawn("http " + t, () =>
            {
                using var http = Accounts.From(From, target.Http);
                var rng = new System.Random(seed);
                while (!Stopping)
                {
                    var (method, path, auth) = Endpoints[rng.Next(Endpoints.Length)];
                    string body = Bodies[rng.Next(Bodies.Length)];
                    using var request = new HttpRequestMessage(new HttpMethod(method), path)
                    {
                        Content = new StringContent(body, Encoding.UTF8, rng.Next(10) == 0 ? "text/plain" : "application/json"),
                    };
                    if (auth == "T") request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", ticket);
                    if (auth == "P") request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", push);
                    try
                    {
                        using var response = http.Send(request);
                        statuses.AddOrUpdate((int)response.StatusCode, 1, (_, n) => n + 1);
                    }
                    catch (HttpRequestException) { statuses.AddOrUpdate(0, 1, (_, n) => n + 1); }
                    Count(1, body.Length);
                }
            });
        }
    }

    static string RegisterPush(HttpClient http)
    {
        using var r = http.PostAsync("/push/v1/devices", Json($$"""{"app_id":"{{Rexfall.Server.Web.Settings.DefaultSettings.GamePushAppId}}"}""")).Result;
        using var doc = JsonDocument.Parse(r.Content.ReadAsStringAsync().Result);
        return doc.RootElement.TryGetProperty("push_token", out var t) ? t.GetString()! : "";
    }

    static StringContent Json(string s) => new(s, Encoding.UTF8, "application/json");
}

/// <summary>A real player's HTTP calls while the abuse runs: a login, then its friend list, again and again.</summary>
sealed class LegitHttp(Uri baseAddress)
{
    public async Task<(int Calls, int Failed, string FirstFailure)> RunAsync(TimeSpan length, CancellationToken cancel = default)
    {
        using var http = new HttpClient { BaseAddress = baseAddress, Timeout = TimeSpan.FromSeconds(30) };
        int calls = 0, failed = 0;
        string first = "";
        var until = DateTime.UtcNow + length;
        int n = 0;
        while (DateTime.UtcNow < until && !cancel.IsCancellationRequested)
        {
            n++;
            using var login = await http.PostAsync("/accounts/v1/login",
                new StringContent($$"""{"custom_id":"legit-http-{{n % 5}}"}""", Encoding.UTF8, "application/json"), cancel);
            calls++;
            string text = await login.Content.ReadAsStringAsync(cancel);
            if (!login.IsSuccessStatusCode) { failed++; if (first.Length == 0) first = $"login {(int)login.StatusCode} {text}"; continue; }
            using var doc = JsonDocument.Parse(text);
            using var friends = new HttpRequestMessage(HttpMethod.Get, "/accounts/v1/friends");
            friends.Headers.Authorization = new AuthenticationHeaderValue("Bearer", doc.RootElement.GetProperty("session_ticket").GetString());
            using var got = await http.SendAsync(friends, cancel);
            calls++;
            if (!got.IsSuccessStatusCode) { failed++; if (first.Length == 0) first = $"friends {(int)got.StatusCode}"; }
            await Task.Delay(200, cancel);
        }
        return (calls, failed, first);
    }
}
