/*
 * Shows achievement progress on a fixed set of cards that are built once and reused. Build creates
 * the page hidden, with its cards empty, and returns the screen. Open shows the page and requests
 * the list, and Fill writes the reply into the cards by position. Close only hides the page, so a
 * later Open starts again from the same objects.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;
using Rexfall.Services;

namespace Rexfall.Game.Services;

/// <summary>The achievements: all ten with the player's progress, read from the games service.</summary>
public sealed class AchievementScreen : Behaviour
{
    public const int Slots = 10;

    public GameObject? Page, PopUp;
    public Text? Status, Summary;
    public readonly List<(GameObject Card, Text Name, Text Desc, Image Bar, Text State)> Cards = new();

    public bool IsShowing => Page is not null && Page && Page.activeSelf;

    public void Open()
    {
        Page?.SetActive(true);
        if (PopUp is not null) UiKit.SlideIn(PopUp);
        // Hides the cards from an earlier opening, so old progress is not shown beside the loading
        // or error text.
        foreach (var c in Cards) c.Card.SetActive(false);
        if (Status is not null) Status.text = "Loading…";
        if (Summary is not null) Summary.text = "";
        if (GameServer.Services is not { } client)
        {
            if (Status is not null) Status.text = "Achievements need a connection.";
            return;
        }
        client.Games.GetAchievementsAsync().Then(r =>
        {
            // The reply arrives later, and the player may have closed the page by then; it is
            // dropped in that case.
            if (!IsShowing) return;
            if (r.Ok) Fill(r.Value!.Achievements);
            else if (Status is not null) Status.text = "Couldn't load the achievements.";
        });
    }

    /// <summary>
    /// Pairs entry i with card i. With 7 entries, cards 0 to 6 are filled and 7 to 9 hidden;
    /// entries beyond the last card get no card but still count in the summary.
    /// </summary>
    public void Fill(IReadOnlyList<AchievementInfo> list)
    {
        if (Status is not null) Status.text = "";
        for (int i = 0; i < Cards.Count; i++)
        {
            var card = Cards[i];
            bool has = i < list.Count;
            card.Card.SetActive(has);
            if (!has) continue;
            var a = list[i];
            card.Name.text = a.Name;
            card.Desc.text = a.Description;
            // Turns a percentage into a fill fraction, so 45 becomes 0.45, and clamps it to the
            // bar's range. The text below prints the percentage unclamped. Colours and the
            // "Unlocked" label follow the Unlocked flag, not the percentage.
            card.Bar.fillAmount = Mathf.Clamp01(a.PercentComplete / 100f);
            card.Bar.color = a.Unlocked ? UiKit.Good : UiKit.Primary;
            card.State.text = a.Unlocked ? "Unlocked" : a.PercentComplete + "%";
            card.State.color = a.Unlocked ? UiKit.Good : UiKit.Muted;
            card.Name.color = a.Unlocked ? UiKit.Title : UiKit.Body;
        }
        if (Summary is not null) Summary.text = list.Count(a => a.Unlocked) + " of " + list.Count + " unlocked";
    }

    public void Close() => Page?.SetActive(false);

    public static AchievementScreen Build(Transform parent)
    {
        var canvas = UiKit.Canvas("AchievementScreen", 2450, parent);
        var screen = canvas.AddComponent<AchievementScreen>();
        var page = UiKit.Fill("Page", canvas.transform);
        var panel = UiKit.PopUpPanel(page.transform, "Achievements", new Vector2(1500, 980), out _);
        var t = panel.transform;
        for (int i = 0; i < Slots; i++)
        {
            int col = i % 2, row = i / 2;
            // Two columns, filled left to right and then down: slot 3 is column 1, row 1, at (355,
            // 136). The last of five rows sits at -296; a sixth would land at -440, on top of the
            // summary and the Close button at -430.
            var card = UiKit.Box("Card" + i, t, new Vector2(690, 132), new Vector2(col == 0 ? -355 : 355, 280 - row * 144));
            UiKit.Paint(card, UiKit.Shade(0.3f), 18f).raycastTarget = false;
            var medal = UiKit.Box("Medal", card.transform, new Vector2(84, 84), new Vector2(-285, 0));
            UiKit.Paint(medal, UiKit.Coin, 42f);
            UiKit.Label(medal.transform, "No", (i + 1).ToString(), 36, UiKit.MedalInk, new Vector2(84, 84), Vector2.Zero, bold: true);
            var name = UiKit.Label(card.transform, "Name", "", 34, UiKit.Body, new Vector2(420, 44), new Vector2(-20, 38), TextAnchor.MiddleLeft, bold: true);
            var desc = UiKit.Label(card.transform, "Desc", "", 26, UiKit.Muted, new Vector2(560, 36), new Vector2(50, -2), TextAnchor.MiddleLeft);
            var track = UiKit.Box("Track", card.transform, new Vector2(420, 16), new Vector2(-20, -42));
            UiKit.Paint(track, UiKit.Tint(0.12f), 8f);
            var barBox = UiKit.Fill("Bar", track.transform);
            var bar = UiKit.Paint(barBox, UiKit.Primary, 8f);
            // Fill drives the bar through fillAmount, which needs the filled image type; the box
            // itself keeps the track's full size.
            bar.type = ImageType.Filled;
            bar.fillMethod = FillMethod.Horizontal;
            var state = UiKit.Label(card.transform, "State", "", 28, UiKit.Muted, new Vector2(150, 40), new Vector2(265, -40), TextAnchor.MiddleRight, bold: true);
            // Added in slot order, which Fill relies on when it matches cards to entries by index.
            screen.Cards.Add((card, name, desc, bar, state));
            card.SetActive(false);
        }
        screen.Status = UiKit.Label(t, "Status", "", 34, UiKit.Muted, new Vector2(1000, 60), new Vector2(0, 40));
        screen.Summary = UiKit.Label(t, "Summary", "", 34, UiKit.Title, new Vector2(700, 56), new Vector2(-300, -430), TextAnchor.MiddleLeft, bold: true);
        UiKit.Button(t, "CloseBtn", "Close", new Vector2(320, 96), new Vector2(500, -430), UiKit.Secondary, screen.Close, 40);
        screen.Page = page;
        screen.PopUp = panel;
        page.SetActive(false);
        return screen;
    }
}
