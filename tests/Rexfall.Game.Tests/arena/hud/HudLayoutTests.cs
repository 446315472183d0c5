using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;
using Rexfall.Game.Scenes;
using Rexfall.Game.Services;

namespace Rexfall.Game.Tests.Arena.Hud;

/// <summary>The match screen's fixed pieces, in a real "Forest" scene, each keep a place of their own.</summary>
public sealed class HudLayoutTests : IDisposable
{
    readonly HeadlessHost host = new(options: new HostOptions { OwnProfile = true });

    public HudLayoutTests()
    {
        GameServer.UseNone();
        SceneRegistry.RegisterAll();
    }

    public void Dispose() => host.Dispose();

    static readonly string[] Pieces =
    {
        "Counts", "Ping", "mg_Pause", "KillFeed", "MinimapCanvas", "f3button", "sendAllToTarget", "HealthPanel",
        "WeaponPanel", "AllGuns_ui", "Bag_btn", "Swapgunimage",
    };

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void No_two_pieces_of_the_match_screen_overlap_the_developer_buttons_included(int width, int height)
    {
        host.SetScreenSize(width, height);
        SceneManager.LoadScene("Forest");
        host.RunUntil(() => NetworkManagerCustom.currentPlayerContainer is not null, 600);
        host.RunFrames(2);
        var all = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true);
        var rects = Pieces.Select(name =>
        {
            var found = all.Where(r => r.name == name).ToList();
            Assert.True(found.Count == 1, $"{found.Count} pieces named {name}");
            return (name, rect: found[0].screenRect);
        }).ToList();
        Assert.All(rects, r => Assert.True(r.rect.width > 0 && r.rect.xMin >= 0 && r.rect.xMax <= width && r.rect.yMin >= 0 && r.rect.yMax <= height,
            $"{r.name} at {r.rect} off a {width}×{height} screen"));
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].rect.Overlaps(rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
    }
}
