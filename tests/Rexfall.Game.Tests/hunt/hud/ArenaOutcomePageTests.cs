/*
 * Checks the arena's complete and failed pages, each a component on a child object whose parent is
 * the page itself. Showing a page fills in its texts and sets a static flag read through
 * isShowing; hiding it clears the flag, and for the complete page switches the parent off.
 */
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Hud;

public sealed class ArenaOutcomePageTests : HudTestBase
{
    [Fact]
    public void CompletePageShowsKillsAndHidesItsParent()
    {
        var page = new GameObject("LCPage");
        var holder = new GameObject("Content");
        holder.transform.SetParent(page.transform, false);
        var lc = holder.AddComponent<LevelCompletePage_Zuk>();
        lc.Kills = holder.AddComponent<Text>();
        // The parent starts inactive, so the page has to be able to switch it on from a component
        // that is itself inactive in the hierarchy.
        page.SetActive(false);
        // Hidden beforehand so that the check below shows the page bringing the cursor back for
        // its buttons.
        Cursor.visible = false;

        lc.showLevelCompelte(7);
        Assert.True(page.activeSelf);
        Assert.True(LevelCompletePage_Zuk.isShowing());
        Assert.Equal("7", lc.Kills.text);
        Assert.True(Cursor.visible);
        Assert.True(WasLogged("---- LC Page Activating Here "));

        lc.hideMe();
        Assert.False(page.activeSelf);
        Assert.False(LevelCompletePage_Zuk.isShowing());
        Assert.True(WasLogged("---- LC Page Deactivating Here "));
    }

    [Fact]
    public void FailPageShowsTheCauseAndKills()
    {
        var page = new GameObject("LFPage");
        var holder = new GameObject("Content");
        holder.transform.SetParent(page.transform, false);
        var lf = holder.AddComponent<LevelFailPage_Zuk>();
        lf.failstatus = new GameObject("Status").AddComponent<Text>();
        lf.Kills = new GameObject("Kills").AddComponent<Text>();
        // The flag is static and outlives page objects, so a value left over from another test
        // would show up here.
        Assert.False(LevelCompletePage_Zuk.isShowing());

        lf.showLevelFail("Killed by a raptor", 3);
        Assert.Equal("Killed by a raptor", lf.failstatus.text);
        Assert.Equal("3", lf.Kills.text);
        Assert.True(LevelFailPage_Zuk.isShowing());
        lf.hideMe();
        Assert.False(LevelFailPage_Zuk.isShowing());
    }
}
