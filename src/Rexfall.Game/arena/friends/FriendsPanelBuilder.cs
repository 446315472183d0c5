/*
 * Lays out the friends panel and wires it to the FriensManagerZuk placed on the same object.
 * REFRESH makes the manager fetch the friend list and then ask who is online; that answer clears
 * the old rows and calls makeRow once per friend. ADD sends the typed id to the backend and leaves
 * the rows as they are.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>The friends panel: the rows, a field to add a friend by player id, a refresh and a close.</summary>
public static class FriendsPanelBuilder
{
    public static FriensManagerZuk Build(Transform canvas)
    {
        var panel = UiKit.Card(canvas, "FriendsPanel", new Vector2(1000, 760), Vector2.Zero);
        var p = panel.transform;
        // Sits on the panel itself, so the manager's Start hides the whole panel until something
        // activates it.
        var manager = panel.AddComponent<FriensManagerZuk>();
        UiKit.Label(p, "Title", "FRIENDS", 56, UiKit.Title, new Vector2(900, 80), new Vector2(0, 310), bold: true);
        var rows = UiKit.Box("Rows", p, new Vector2(900, 420), new Vector2(0, 50));
        manager.rowsParent = rows.transform;
        // The manager adds a row to its list only after this returns, so the count is the new
        // row's index from zero.
        manager.makeRow = parent => Row(parent, manager.rows.Count);

        var add = UiKit.Box("AddById", p, new Vector2(560, 76), new Vector2(-140, -230));
        UiKit.Paint(add, UiKit.Cream, 14f);
        var field = add.AddComponent<InputField>();
        field.characterLimit = 32;
        field.textComponent = UiKit.Label(add.transform, "Text", "", 32, UiKit.Ink, new Vector2(520, 70), Vector2.Zero, TextAnchor.MiddleLeft);
        field.placeholder = UiKit.Label(add.transform, "Placeholder", "Friend's player id", 32, UiKit.Muted, new Vector2(520, 70), Vector2.Zero, TextAnchor.MiddleLeft);
        UiKit.Button(p, "Add", "ADD", new Vector2(200, 76), new Vector2(290, -230), UiKit.Primary, () =>
        {
            // Blank or all-space input sends nothing.
            if (field.text.Trim().Length > 0) FriensManagerZuk.listClickedOn(field.text.Trim());
        }, 30);
        UiKit.Button(p, "Refresh", "REFRESH", new Vector2(240, 70), new Vector2(-200, -320), UiKit.Secondary, manager.getPlayfabFriends, 28);
        UiKit.Button(p, "Close", "CLOSE", new Vector2(240, 70), new Vector2(200, -320), UiKit.Secondary, () => panel.SetActive(false), 28);
        return manager;
    }

    static friendUI_Strip Row(Transform parent, int index)
    {
        // Rows are 70 high and step down by 80: index 0 sits at 170, index 1 at 90, index 2 at 10.
        var row = UiKit.Box("friendUI_Strip", parent, new Vector2(880, 70), new Vector2(0, 170 - index * 80));
        UiKit.Decor(row, UiKit.Glass, 14f);
        // Added before the buttons, whose click handlers are methods of this strip.
        var strip = row.AddComponent<friendUI_Strip>();
        strip.friendName = UiKit.Label(row.transform, "friendName", "", 30, UiKit.Body, new Vector2(560, 60), new Vector2(-140, 0), TextAnchor.MiddleLeft);
        strip.inviteBtn = UiKit.Button(row.transform, "inviteBtn", "INVITE", new Vector2(140, 54), new Vector2(240, 0), UiKit.Secondary, strip.inviteClick, 22);
        // Ends flush with the row: 380 plus half of 120 is 440, half the row's 880.
        strip.joinBtn = UiKit.Button(row.transform, "join", "JOIN", new Vector2(120, 54), new Vector2(380, 0), UiKit.Primary, strip.joinClick, 24);
        return strip;
    }
}
