
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The real weapons page hosted in "Upgrade": built closed, going back through the scene's controller and
/// on to the zones through it. The shared header carries the back button, the title and the balances, so
/// the page's own are hidden; a row underneath adds the ways on that the page alone does not have.
/// </summary>
public static class UpgradeWeaponsPage
{
    public static GameObject Build(Transform root, LevelSelectionHandler handler, Action back, List<PageButton> extras)
    {
        var page = WeaponsPageBuilder.Build(root, back, open: false);
        page.transform.Find("Btn_Back")?.gameObject.SetActive(false);
        page.transform.Find("Title")?.gameObject.SetActive(false);
        page.transform.Find("StoreCoins")?.gameObject.SetActive(false);
        var t = page.transform;
        // Opens on the equipped gun rather than the first card.
        var weapons = page.GetComponent<WeaponSelection>()!;
        weapons.weaponNum = Math.Clamp(PlayerPrefs.GetInt(StoreManager.selectedWeaponIndex, 0), 0, Math.Max(0, WeaponStoreTable.Count - 1));

        var row = UiKit.Box("WaysOn", t, new Vector2(1800, 100), new Vector2(0, 150), new Vector2(0.5f, 0f));
        var r = row.transform;
        extras.Add(UiKit.ShadedButton(r, "Btn_PlayZones", "PLAY ARENA", new Vector2(480, 90), new Vector2(-560, 0), UiKit.Primary, handler.Show_Zone, 40));
        extras.Add(UiKit.ShadedButton(r, "Btn_Missions", "HUNT MISSIONS", new Vector2(480, 90), new Vector2(0, 0), UiKit.Hunt, () =>
        {
            handler.GoToPlayArea();
            handler.Start_open();
        }, 40));
        var coins = UiKit.ShadedButton(r, "Btn_WatchEarn", "FREE COINS", new Vector2(480, 90), new Vector2(560, 0), UiKit.Good, handler.WatchEarn, 40);
        UiKit.ArtPicture(coins.transform, "Video", UiArt.VideoBadge, new Vector2(64, 64), new Vector2(-190, 0));
        UiKit.Label(coins.transform, "Amount", "+1000", 28, UiKit.RewardText, new Vector2(110, 56), new Vector2(180, 0), bold: true);
        extras.Add(coins);
        return page;
    }
}
