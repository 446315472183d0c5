/*
 * Builds the leaderboard page once and fills its fixed rows from each reply. Build creates the
 * rows and leaves the page hidden; Open shows it, resets it to a loading state and asks the games
 * service for the scores, and Fill writes the reply into the existing rows. Fill can also be
 * called directly with a ready board. The component sits on the canvas and only the page below it
 * is switched on and off.
 */
using System.Globalization;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;
using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>The leaderboard: the top ten hunters and the player's own rank, read from the games service.</summary>
public sealed class LeaderboardScreen : Behaviour
{
    /// <summary>
    /// Used both for the number of rows built and for the number of entries requested, so the two
    /// stay equal.
    /// </summary>
    public const int Rows = 10;

    public GameObject? Page, PopUp;
    public Text? Title, Status, Own;
    public readonly List<(GameObject Row, Text Rank, Text Name, Text Score)> RowViews = new();

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    /// <summary>
    /// Clears the old rows and own rank before asking, so a failed or slow request never leaves
    /// earlier scores beside the loading text. Without a client it stops at a message, with the
    /// page left open.
    /// </summary>
    public void Open()
    {
        Page?.SetActive(true);
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        foreach (var r in RowViews) r.Row.SetActive(false);
        if (Status is not null) Status.text = "Loading…";
        if (Own is not null) Own.text = "";
        if (GameServer.Services is not { } client)
        {
            if (Status is not null) Status.text = "The leaderboard needs a connection.";
            return;
        }
        client.Games.GetLeaderboardAsync(Rows).Then(r =>
        {
            // The reply can arrive after the player has closed the page; it is then dropped.
            if (!IsShowing) return;
            if (r.Ok) Fill(r.Value!);
            else if (Status is not null) Status.text = "Couldn't load the leaderboard.";
        });
    }

    public void Fill(LeaderboardResponse board)
    {
        if (Title is not null && board.Name.Length > 0) Title.text = board.Name;
        if (Status is not null) Status.text = board.Entries.Count == 0 ? "No scores yet: finish a match to be the first." : "";
        // Null until a sign-in has supplied a profile, in which case no row is highlighted.
        string? me = PlayServicesController.instance?.Profile?.PlayerId;
        for (int i = 0; i < RowViews.Count; i++)
        {
            var view = RowViews[i];
            // Rows beyond the entries received are hidden and entries beyond the rows are ignored:
            // three entries light rows 0 to 2 and hide the other seven.
            bool has = i < board.Entries.Count;
            view.Row.SetActive(has);
            if (!has) continue;
            var e = board.Entries[i];
            view.Rank.text = "#" + e.Rank.ToString(CultureInfo.InvariantCulture);
            // Names come from other players: shown as written, never read as mark-up.
            view.Name.supportRichText = false;
            // A player without a name is shown by the first six characters of the id. Math.Min
            // keeps the range valid for shorter ids, so "p4" gives "Hunter p4".
            view.Name.text = e.DisplayName is { Length: > 0 } n ? n : "Hunter " + e.PlayerId[..Math.Min(6, e.PlayerId.Length)];
            view.Score.text = e.Score.ToString("N0", CultureInfo.InvariantCulture);
            var bg = view.Row.GetComponent<Image>();
            // The player's own row gets the highlight colour; the others alternate between two
            // shades by even and odd position. The colour is set on every fill because the rows
            // are reused.
            if (bg is not null) bg.color = e.PlayerId == me ? UiKit.Primary with { a = 0.35f } : UiKit.Shade(i % 2 == 0 ? 0.28f : 0.14f);
        }
        if (Own is not null)
            Own.text = board.Player is { } p
                ? "Your rank: #" + p.Rank.ToString(CultureInfo.InvariantCulture) + " of " + board.TotalPlayers.ToString(CultureInfo.InvariantCulture) + "   Best: " + p.Score.ToString("N0", CultureInfo.InvariantCulture)
                : "You have no score yet.";
    }

    public void Close() => Page?.SetActive(false);

    /// <summary>
    /// The texts go into RowViews in the order they are created, so list position, screen position
    /// and entry position agree.
    /// </summary>
    public static LeaderboardScreen Build(Transform parent)
    {
        var canvas = UiKit.Canvas("LeaderboardScreen", 2450, parent);
        var screen = canvas.AddComponent<LeaderboardScreen>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Top Hunters", new Vector2(1200, 980), out var title);
        var t = panel.transform;
        UiKit.Label(t, "HeadRank", "Rank", 28, UiKit.Muted, new Vector2(160, 40), new Vector2(-440, 340));
        UiKit.Label(t, "HeadName", "Hunter", 28, UiKit.Muted, new Vector2(500, 40), new Vector2(-120, 340), TextAnchor.MiddleLeft);
        UiKit.Label(t, "HeadScore", "Score", 28, UiKit.Muted, new Vector2(300, 40), new Vector2(380, 340), TextAnchor.MiddleRight);
        for (int i = 0; i < Rows; i++)
        {
            // Rows are 58 high and 62 apart, which leaves a gap of 4. The centres run from 290 for
            // row 0 down to -268 for row 9, above the own-rank line at -355; more rows would need
            // that line and the button moved.
            var row = UiKit.Box("Row" + i, t, new Vector2(1080, 58), new Vector2(0, 290 - i * 62));
            UiKit.Paint(row, UiKit.Shade(0.2f), 14f).raycastTarget = false;
            var rank = UiKit.Label(row.transform, "Rank", "", 34, UiKit.Title, new Vector2(160, 56), new Vector2(-440, 0), bold: true);
            var name = UiKit.Label(row.transform, "Name", "", 34, UiKit.Body, new Vector2(520, 56), new Vector2(-110, 0), TextAnchor.MiddleLeft);
            var score = UiKit.Label(row.transform, "Score", "", 34, UiKit.Coin, new Vector2(300, 56), new Vector2(380, 0), TextAnchor.MiddleRight, bold: true);
            screen.RowViews.Add((row, rank, name, score));
            row.SetActive(false);
        }
        screen.Status = UiKit.Label(t, "Status", "", 34, UiKit.Muted, new Vector2(1000, 60), new Vector2(0, 60));
        screen.Own = UiKit.Label(t, "Own", "", 34, UiKit.Body, new Vector2(1080, 56), new Vector2(0, -355), bold: true);
        UiKit.Button(t, "CloseBtn", "Close", new Vector2(320, 96), new Vector2(0, -430), UiKit.Secondary, screen.Close, 40);
        screen.Page = page;
        screen.PopUp = panel;
        screen.Title = title;
        // Hidden only after everything is built and assigned, so the page first appears through
        // Open.
        page.SetActive(false);
        return screen;
    }
}
