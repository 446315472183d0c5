
/*
 * Lays out a zone card and wires it to a DinoMode component. Build makes a holder with a button of
 * the same size, then gives DinoMode the scene index, the click target and the texts, stars and
 * badge that show its state. The zone text and win count start empty and the badge hidden, so
 * Build itself reads no progress.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>Builds one zone-mode card of the zone page: world band, name, room size, stars, wins and lock.</summary>
public static class ZoneModeCards
{
    public static readonly Vector2 Size = new(330, 380);
    public const int StarSlots = 3;

    public static DinoMode Build(Transform parent, ZoneModeEntry entry, Vector2 offset, GameObject loadingCanvas)
    {
        var holder = UiKit.Box(entry.Name, parent, Size, offset);
        // No handler is passed here because the click target, a method of the DinoMode, is
        // attached only once that component exists below.
        var button = UiKit.Button(holder.transform, "ModeButton", "", Size, Vector2.Zero, Color.white, null);
        button.gameObject.AddComponent<ButtonClickEffect>();
        var mode = holder.AddComponent<DinoMode>();
        mode.myButton = button;
        mode.mySceneToLoad = entry.SceneBuildIndex;
        mode.loadingCanvas = loadingCanvas;
        button.onClick = mode.GotToGame;
        var t = button.transform;

        var band = UiKit.Box("WorldBand", t, new Vector2(Size.X - 24, 120), new Vector2(0, 118));
        UiKit.Paint(band, ZoneModeCatalogue.Tint(entry.World), 22f).raycastTarget = false;
        UiKit.Label(band.transform, "World", entry.World.ToString().ToUpperInvariant(), 30, UiKit.Tint(0.85f), new Vector2(290, 40), new Vector2(0, 30), bold: true);
        UiKit.Label(band.transform, "Name", entry.Name.ToUpperInvariant(), 36, Color.white, new Vector2(300, 50), new Vector2(0, -18), bold: true);

        mode.zoneTxt = UiKit.Label(t, "zoneTxt", "", 76, UiKit.CardInk, new Vector2(300, 90), new Vector2(0, 6), bold: true);
        UiKit.Label(t, "PlayersCaption", "PLAYERS", 26, UiKit.CardCaption, new Vector2(300, 36), new Vector2(0, -48), bold: true);

        for (int s = 0; s < StarSlots; s++)
        {
            // Subtracting 1 centres exactly three slots, at x = -70, 0 and 70; another StarSlots
            // value needs another offset. Each filled star is added after the empty one at the
            // same spot, and myStarsUI keeps them left to right.
            var at = new Vector2((s - 1) * 70, -100);
            UiKit.ArtPicture(t, "StarSlot" + s, UiArt.StarEmpty, new Vector2(60, 60), at);
            mode.myStarsUI.Add(UiKit.ArtPicture(t, "Star" + s, UiArt.StarFilled, new Vector2(60, 60), at));
        }
        mode.Text_WinCount = UiKit.Label(t, "Text_WinCount", "", 30, UiKit.CardFigure, new Vector2(300, 40), new Vector2(0, -152), bold: true);

        // The centre lies at (135, 160), so the 96-wide badge overhangs the card's top right
        // corner by 18 on both sides.
        var badge = UiKit.Box("LockBadge", t, new Vector2(96, 96), new Vector2(Size.X / 2 - 30, Size.Y / 2 - 30));
        UiKit.Paint(badge, UiKit.BadgeFace, 48f).raycastTarget = false;
        UiKit.ArtPicture(badge.transform, "Lock", UiArt.Lock, new Vector2(64, 64), Vector2.Zero);
        badge.SetActive(false);
        mode.lockBadge = badge;
        return mode;
    }
}
