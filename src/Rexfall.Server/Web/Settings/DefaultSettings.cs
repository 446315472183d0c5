/*
 * Builds the settings written to a new data folder: one leaderboard, ten achievements, six push
 * apps, three ad networks and two creatives for each network. SettingsLoader passes in the key
 * generator and serialises the result to JSON. Sections not assigned here, such as storage, limits
 * and retention, keep the initial values of their own classes. The file is read back and checked
 * by SettingsValidator on the same start, so a default that breaks one of its rules stops a fresh
 * server from starting.
 */
using Rexfall.Services;

namespace Rexfall.Server.Web.Settings;

/// <summary>
/// What a fresh data folder starts with. Application ids are public; every key is generated here on
/// first start and lives only in the data folder's settings file.
/// </summary>
public static class DefaultSettings
{
    /// <summary>The game's own push application (the Action, Tapping and Other categories share it).</summary>
    public const string GamePushAppId = BuiltInPushApps.Shared;

    /// <summary>
    /// Takes a delegate rather than a string because each secret needs its own call: one for the
    /// custom id hash and one for each push app, seven in all.
    /// </summary>
    public static WebSettings Create(Func<string> newKey) => new()
    {
        Accounts = new AccountSettings { CustomIdKey = newKey() },
        GamesService = new GamesServiceSettings
        {
            LeaderboardId = "RXLBD0000000000001",
            LeaderboardName = "Top Hunters",
            Achievements =
            [
                Achievement(1, "First Blood", "Finish your first arena match."),
                Achievement(2, "Tracker", "Reach zone mode 2."),
                Achievement(3, "Pack Breaker", "Reach zone mode 3."),
                Achievement(4, "Cold Trail", "Reach zone mode 4."),
                Achievement(5, "Dune Stalker", "Reach zone mode 5."),
                Achievement(6, "Big Game", "Reach zone mode 6."),
                Achievement(7, "Apex Hunter", "Reach zone mode 7."),
                Achievement(8, "Warden", "Reach zone mode 8."),
                Achievement(9, "Legend of the Arena", "Reach zone mode 9."),
                Achievement(10, "Rexfall", "Reach the last zone mode."),
            ],
        },
        Push = new PushSettings
        {
            Apps =
            [
                App(BuiltInPushApps.Driving, "Driving", newKey()),
                App(BuiltInPushApps.Simulation, "Simulation", newKey()),
                App(BuiltInPushApps.Racing, "Racing", newKey()),
                App(BuiltInPushApps.Casual, "Casual", newKey()),
                App(BuiltInPushApps.Match3, "Match3", newKey()),
                App(GamePushAppId, "Action, Tapping and Other", newKey()),
            ],
        },
        Ads = new AdsSettings
        {
            Networks =
            [
                new AdNetworkSetting { Code = 1, Name = "Network 1", InterstitialFillRate = 0.9, VideoFillRate = 0.8 },
                new AdNetworkSetting { Code = 2, Name = "Network 2", InterstitialFillRate = 0.8, VideoFillRate = 0.7 },
                new AdNetworkSetting { Code = 3, Name = "Network 3", InterstitialFillRate = 0.6, VideoFillRate = 0.6 },
            ],
            Creatives =
            [
                Creative("net1-raceway", 1, "interstitial", "Rexfall Raceway: race the herd!", "/ads/net1-interstitial.png", "/pages/games/raceway.html"),
                Creative("net1-raceway-video", 1, "rewarded_video", "Rexfall Raceway trailer", "/ads/net1-video.png", "/pages/games/raceway.html", 15, null),
                Creative("net2-tundra", 2, "interstitial", "Rexfall Tundra: hunt in the snow", "/ads/net2-interstitial.png", "/pages/games/tundra.html"),
                Creative("net2-tundra-video", 2, "rewarded_video", "Rexfall Tundra trailer", "/ads/net2-video.png", "/pages/games/tundra.html", 20, null),
                Creative("net3-eggs", 3, "interstitial", "Rexfall Eggs: match three, hatch a rex", "/ads/net3-interstitial.png", "/pages/games/eggs.html"),
                Creative("net3-eggs-video", 3, "rewarded_video", "Rexfall Eggs trailer", "/ads/net3-video.png", "/pages/games/eggs.html", 30, 5),
            ],
        },
    };

    /// <summary>
    /// Pads the number to 13 digits, so 1 becomes RXACH0000000000001 and 10 becomes
    /// RXACH0000000000010. Two entries with the same number would share an id, which
    /// SettingsValidator reports as a duplicate. The invariant culture keeps the ids independent of
    /// the host's locale.
    /// </summary>
    static AchievementSetting Achievement(int n, string name, string description)
        => new() { Id = "RXACH" + n.ToString("D13", System.Globalization.CultureInfo.InvariantCulture), Name = name, Description = description };

    /// <summary>
    /// The id must be a hyphenated UUID that no other app uses, and a key that is not empty needs
    /// at least 16 characters, or validation fails.
    /// </summary>
    static PushAppSetting App(string id, string name, string key) => new() { Id = id, Name = name, Key = key };

    /// <summary>
    /// The last two arguments are for videos; interstitials leave them null. For example, 30 and 5
    /// describe a 30-second video that can be skipped after 5 seconds, while 15 and null describe
    /// one that cannot be skipped. A rewarded_video without a positive length is refused at
    /// start-up.
    /// </summary>
    static AdCreativeSetting Creative(string id, int network, string kind, string title, string image, string click, int? seconds = null, int? skip = null)
        => new() { Id = id, Network = network, Kind = kind, Title = title, ImageUrl = image, ClickUrl = click, VideoSeconds = seconds, SkippableAfterSeconds = skip };
}
