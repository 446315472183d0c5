/*
 * Checks positions on screen: the match HUD's pieces in the real "Forest" scene, and the marks of
 * the minimap. The layout test loads the scene at a given size, waits for the player's container,
 * then compares the screen rectangles of the named pieces. The minimap test instead assembles a
 * small map by hand, with a camera and one marked dinosaur, so that the expected offsets can be
 * worked out exactly.
 */
using Rexfall.Engine;
using System.Numerics;
using Rexfall.Engine.Rendering;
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

    /// <summary>
    /// Object names as they stand in the scene. Each must match exactly one object, so renaming or
    /// duplicating a piece fails the test before any overlap is checked.
    /// </summary>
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
        // The match screen is measured only after the player's container exists, plus two frames
        // before the rectangles are read.
        host.RunUntil(() => NetworkManagerCustom.currentPlayerContainer is not null, 600);
        host.RunFrames(2);
        // Hidden pieces are included, because one that is shown later needs its own place too.
        var all = EngineObject.FindObjectsOfType<RectTransform>(includeInactive: true);
        var rects = Pieces.Select(name =>
        {
            var found = all.Where(r => r.name == name).ToList();
            Assert.True(found.Count == 1, $"{found.Count} pieces named {name}");
            return (name, rect: found[0].screenRect);
        }).ToList();
        // This runs before the overlap check, since pieces pushed off the screen or without width
        // could pass that one.
        Assert.All(rects, r => Assert.True(r.rect.width > 0 && r.rect.xMin >= 0 && r.rect.xMax <= width && r.rect.yMin >= 0 && r.rect.yMax <= height,
            $"{r.name} at {r.rect} off a {width}×{height} screen"));
        // Starting j after i compares each pair once and no piece with itself: 12 pieces give 66
        // pairs.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(rects[i].rect.Overlaps(rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");
    }
}

/// <summary>The minimap turns with the view: marks and the "N" sit where they are seen from the player.</summary>
public sealed class MinimapTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f);

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(0f, 0f, 1f)]     // facing north: north is up
    [InlineData(90f, -1f, 0f)]   // facing east: north is on the left
    [InlineData(180f, 0f, -1f)]  // facing south: north is down
    [InlineData(270f, 1f, 0f)]   // facing west: north is on the right
    public void A_mark_to_the_north_and_the_N_go_round_as_the_player_turns(float yaw, float x, float y)
    {
        var eye = new GameObject("Eye") { tag = "MainCamera" };
        eye.AddComponent<Camera>();
        // Yaw is given in degrees and turned into radians about the vertical axis.
        eye.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var canvas = Rexfall.Game.Ui.UiKit.Canvas("Hud", 0);
        var holder = Rexfall.Game.Ui.UiKit.Box("Map", canvas.transform, new Vector2(320, 320), Vector2.Zero);
        // The marker area is 280 wide, a radius of 140, so a mark at half the range belongs 70
        // from the centre.
        var area = Rexfall.Game.Ui.UiKit.Box("Markers", holder.transform, new Vector2(280, 280), Vector2.Zero);
        var north = Rexfall.Game.Ui.UiKit.Box("North", holder.transform, new Vector2(40, 34), Vector2.Zero);
        var map = holder.AddComponent<ArenaMinimap>();
        map.area = area.GetComponent<RectTransform>();
        map.north = north.GetComponent<RectTransform>();
        map.northRadius = 136f;
        map.target = eye.transform;
        var dino = new GameObject("Dino");
        // Due north of the player, 75 units away, so the mark and the "N" must lie in the same
        // direction at every yaw.
        dino.transform.position = new Vector3(0f, 0f, 75f);
        dino.AddComponent<Rexfall.Game.Hunt.MinimapMarker>().sprite = Sprite.Create(new Texture2D(4, 4));
        host.RunFrames(2);
        Assert.Equal(1, map.ShownCount);
        // Only enabled images count as marks, and Single fails if there is more than one. At yaw
        // 90 the dot is expected at (-70, 0) and the "N" at (-136, 0).
        var dot = area.GetComponentsInChildren<Image>().Single(i => i.enabled).rectTransform.anchoredPosition;
        Assert.Equal(x * 70f, dot.X, 0.5f);      // half the range: half the radius
        Assert.Equal(y * 70f, dot.Y, 0.5f);
        Assert.Equal(x * 136f, map.north!.anchoredPosition.X, 0.5f);
        Assert.Equal(y * 136f, map.north.anchoredPosition.Y, 0.5f);
    }
}
