/*
 * Builds the match's screen pieces in code on one canvas and hands each piece that changes later
 * to a field of the manager, the clock or the rejoin page. After that those objects set the texts
 * and switch the pieces, and nothing here keeps state or refreshes. Pieces for a certain moment
 * (countdowns, error banner, master buttons) are built and switched off at once, while the loading
 * cover stays on.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// The match's own screen pieces: players alive, players and dinosaurs killed, the ping, the countdown, the
/// fire controls' holder, the error banner, the rejoin page, the loading cover and the developer's master
/// tools, wired into the manager, its clock and the rejoin page.
/// </summary>
public static class ArenaMatchHud
{
    /// <summary>
    /// Each call makes a new canvas and points the fields at the new pieces; only an existing
    /// GameScene_Content is kept.
    /// </summary>
    public static void Build(NetworkManagerCustom manager, NetworkTimers_zuk timers)
    {
        var canvas = UiKit.Canvas("MatchCanvas", 20);
        var t = canvas.transform;

        // Three 160-wide columns centred at -170, 0 and 170 span -250 to 250, inside the box's
        // half width of 260.
        var strip = UiKit.GlassBox(t, "Counts", new Vector2(520, 84), new Vector2(290, -70), new Vector2(0, 1));
        // roomOpenCloseCheck fills the alive figure from the room's player count;
        // resetForFreshStart puts the other two back to "0".
        manager.Text_Alivecount = Count(strip.transform, "Alive", "ALIVE", -170);
        manager.Text_Killedcount = Count(strip.transform, "Killed", "KILLED", 0);
        manager.Text_DinoKilledcount = Count(strip.transform, "DinosKilled", "DINOS", 170);

        // The figures alone ("0 , 0") mean nothing to a player: a caption names them; the colour is the room's open state.
        var ping = UiKit.GlassBox(t, "Ping", new Vector2(260, 84), new Vector2(-160, -66), new Vector2(1, 1));
        UiKit.Label(ping.transform, "PingCaption", "PING ms , RESENT", 20, UiKit.Muted, new Vector2(240, 28), new Vector2(0, 22), bold: true);
        manager.PingSpeed = UiKit.Label(ping.transform, "PingSpeed", "0 , 0", 32, UiKit.Body, new Vector2(240, 44), new Vector2(0, -12), bold: true);

        var countdown = UiKit.GlassBox(t, "shootStartUI", new Vector2(560, 200), new Vector2(0, 260));
        UiKit.Label(countdown.transform, "Caption", "SHOOTING STARTS IN", 34, UiKit.Title, new Vector2(540, 60), new Vector2(0, 52), bold: true);
        timers.shootStartsInTxt = UiKit.Label(countdown.transform, "shootStartsInTxt", "5 s", 88, UiKit.Coin, new Vector2(540, 110), new Vector2(0, -30), bold: true);
        timers.shootStartUI = countdown;
        countdown.SetActive(false);
        // Takes the same place as the shooting countdown, so the two would overlap if both were
        // switched on.
        var starts = UiKit.GlassBox(t, "gameStartsUI", new Vector2(560, 120), new Vector2(0, 260));
        timers.gameStartsInTxt = UiKit.Label(starts.transform, "gameStartsInTxt", "", 40, UiKit.Body, new Vector2(540, 100), Vector2.Zero);
        timers.gameStartsUI = starts;
        starts.SetActive(false);
        // Starts switched on; JoinedToRoom_CreatePlayer switches it off once the tutorial is done.
        timers.ShootButtons = UiKit.Node("ShootButtons", t);

        var banner = UiKit.GlassBox(t, "mg_NetworkError", new Vector2(900, 120), new Vector2(0, 0));
        UiKit.Decor(UiKit.Inset("Rim", banner.transform, 4), UiKit.Kill with { a = 0.35f }, 20f);
        UiKit.Label(banner.transform, "Text", "Connection lost. Going back…", 40, UiKit.Cream, new Vector2(860, 100), Vector2.Zero, bold: true);
        // OnConnectionFailed shows the banner when the rejoin page does not apply, and
        // DisableNetworkError hides it 2 s later.
        banner.SetActive(false);
        manager.mg_NetworkError = banner;

        // OnConnectionFailed tries this reference first and falls back to ReConnectPage.mee only
        // when it is null.
        manager.retryPage = RetryPage(t);

        var loading = UiKit.Fill("LoadingCanvas", t);
        UiKit.Decor(loading, UiKit.Cover);
        UiKit.Label(loading.transform, "Text", "Finding a match…", 48, UiKit.Title, new Vector2(900, 100), Vector2.Zero, bold: true);
        manager.LoadingCanvas = loading;

        // Stacked between the minimap (left edge to x 360) and the health bar (from x 630).
        manager.f3button = UiKit.Button(t, "f3button", "START NOW", new Vector2(240, 66), new Vector2(-465, -462), UiKit.Secondary, manager.clickF3, 26).gameObject;
        manager.sendAllToTarget = UiKit.Button(t, "sendAllToTarget", "GATHER", new Vector2(240, 66), new Vector2(-465, -384), UiKit.Secondary, manager.allGoToTarget, 26).gameObject;
        // ShowMasterTools shows both buttons only to the master, and only with
        // ArenaDeveloper.ToolsEnabled set.
        manager.f3button.SetActive(false);
        manager.sendAllToTarget.SetActive(false);
        manager.roomInfoUIContainer = UiKit.Node("roomInfoUIContainer", t);
        // OnJoinedRoom activates this object once the local player is created.
        manager.GameScene_Content ??= new GameObject("GameScene_Content");
    }

    /// <summary>
    /// Returns only the figure's label, as the caption never changes. The name "Alive" gives the
    /// objects "AliveCaption" and "Text_Alivecount".
    /// </summary>
    static Text Count(Transform parent, string name, string caption, float x)
    {
        UiKit.Label(parent, name + "Caption", caption, 22, UiKit.Muted, new Vector2(160, 30), new Vector2(x, 20));
        return UiKit.Label(parent, "Text_" + name + "count", "0", 40, UiKit.Cream, new Vector2(160, 46), new Vector2(x, -14), bold: true);
    }

    static ReConnectPage RetryPage(Transform t)
    {
        var holder = UiKit.Node("ReConnectPage", t);
        var page = UiKit.GlassBox(holder.transform, "Page", new Vector2(760, 420), Vector2.Zero);
        // The component sits on the holder, not on the page box, so switching the page off leaves
        // the component's own object active. It must exist before the buttons, which bind to its
        // methods.
        var retry = holder.AddComponent<ReConnectPage>();
        retry.page = page;
        UiKit.Label(page.transform, "Title", "CONNECTION LOST", 44, UiKit.Title, new Vector2(700, 70), new Vector2(0, 140), bold: true);
        UiKit.Label(page.transform, "Caption", "Rejoining your match…", 32, UiKit.Body, new Vector2(700, 50), new Vector2(0, 70));
        retry.counter = UiKit.Label(page.transform, "counter", "30", 80, UiKit.Coin, new Vector2(300, 100), new Vector2(0, -20), bold: true);
        UiKit.Button(page.transform, "Retry", "RETRY", new Vector2(280, 80), new Vector2(-160, -140), UiKit.Primary, retry.retryButtonClick, 32);
        UiKit.Button(page.transform, "Home", "HOME", new Vector2(280, 80), new Vector2(160, -140), UiKit.Secondary, retry.leaveRoomOnNetworkIssue_BtnClick, 32);
        return retry;
    }
}
