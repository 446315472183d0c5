/*
 * Exercises the gun store page: buying, the character's stance, the three gun slots and the rule
 * for leaving. Ownership is one string of 20 characters in PlayerPrefs, where '1' at a gun's table
 * index means owned. OpenPage builds the page around a recording character, so tests compare the
 * saved string, cash and page images with the calls the page made.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Core;
using Rexfall.Game.Frontend;

namespace Rexfall.Game.Tests.Frontend.Weapons;

public sealed class SelectgunpageTests : WeaponPagesTestBase
{
    /// <summary>
    /// Writes every call as text into one list in the order received, so tests can check sequence
    /// as well as presence.
    /// </summary>
    sealed class RecordingCharacter : IGunStoreCharacter
    {
        public readonly List<string> Calls = new();
        public void Enableguns(int index) => Calls.Add("Enableguns " + index);
        public void Setgunsnow() => Calls.Add("Setgunsnow");
        public void Disableallguns() => Calls.Add("Disableallguns");
        public void SetTrigger(string trigger) => Calls.Add(trigger);
        public void ShowStorePage(string page) => Calls.Add("Page " + page);
    }

    readonly RecordingCharacter character = new();

    /// <summary>
    /// Cash is written after Initializedata so the requested balance is the one in force, and one
    /// frame runs before the gun selection is shown.
    /// </summary>
    Selectgunpage OpenPage(int cash)
    {
        Storemanager.Initializedata();
        PlayerPrefs.SetInt(Storemanager.Totalavailablecash, cash);
        var page = GunStorePageBuilder.Build(Canvas.transform, character).GetComponent<Selectgunpage>()!;
        Frames(1);
        page.ShowGunselectionnow();
        return page;
    }

    /// <summary>
    /// Looks guns up by art id so tests do not depend on table order. An unknown id throws, because
    /// First finds no match.
    /// </summary>
    static int IndexOf(string artId) => GunStoreTable.Guns.Select((g, i) => (g, i)).First(p => p.g.ArtId == artId).i;

    [Fact]
    public void ExactCashBuysTheGunAndMarksItsCharacter()
    {
        int i = IndexOf("arena/6");
        var page = OpenPage(GunStoreTable.Guns[i].Price);
        page.ClickonGun(i);
        Assert.Equal(Vector3.One, page.Gunpopup!.transform.localScale);

        page.Purchasgunnow();
        // The repeated press must change nothing: the balance is already zero and the string must
        // still hold a single '1' among 19 zeros.
        page.Purchasgunnow();

        string owned = PlayerPrefs.GetString("Allgunsstauts");
        Assert.Equal(20, owned.Length);
        Assert.Equal('1', owned[i]);
        Assert.Equal(19, owned.Count(c => c == '0'));
        Assert.Equal(0, Storemanager.Gettotalcash());
        Assert.Equal("Select", page.Allgunspricetext[i].text);
        Assert.False(page.Allcoinsymbol[i]!.activeSelf);
        Assert.Equal(Vector3.Zero, page.Gunpopup.transform.localScale);
        Assert.Same(page.Allgunsimages[i], page.Gun1Image!.sprite);
    }

    [Fact]
    public void TooLittleCashBuysNothing()
    {
        // One coin below the price is the closest failing case; the label keeps the price with its
        // leading space.
        var page = OpenPage(GunStoreTable.Guns[0].Price - 1);
        page.ClickonGun(0);
        page.Purchasgunnow();
        Assert.Equal(Storemanager.NoGunsOwned, PlayerPrefs.GetString("Allgunsstauts"));
        Assert.Equal(GunStoreTable.Guns[0].Price - 1, Storemanager.Gettotalcash());
        Assert.Equal(" " + GunStoreTable.Guns[0].Price, page.Allgunspricetext[0].text);
    }

    [Fact]
    public void TheCharacterTakesThePistolOrRifleStance()
    {
        var page = OpenPage(100000);
        page.ClickonGun(0);
        Assert.Equal("Pistolidle", character.Calls[^1]);
        page.ClickonGun(IndexOf("arena/14"));
        Assert.Equal("Rifleidle", character.Calls[^1]);
        Assert.Contains("Enableguns " + IndexOf("arena/14"), character.Calls);
    }

    [Fact]
    public void LeavingForAnotherPageIsRefusedWhileAGunSlotIsEmpty()
    {
        var page = OpenPage(100000);
        int rifle = IndexOf("arena/5"), assault = IndexOf("arena/8"), pistol = IndexOf("arena/0");
        // These two purchases leave the pistol slot empty, so the first ShowTopspage is refused
        // and the page stays active. Buying the pistol fills the last slot and lets the same call
        // through.
        foreach (int gun in new[] { rifle, assault })
        {
            page.ClickonGun(gun);
            page.Purchasgunnow();
        }

        page.ShowTopspage();
        Assert.DoesNotContain("Page Tops", character.Calls);
        Assert.True(page.gameObject.activeSelf);

        page.ClickonGun(pistol);
        page.Purchasgunnow();
        page.ShowTopspage();
        Assert.Contains("Page Tops", character.Calls);
        // The unarmed stance is the last call but one, so the character drops its gun pose as part
        // of leaving.
        Assert.Equal("Unarmedidle", character.Calls[^2]);
        Assert.Contains("Disableallguns", character.Calls);
    }

    [Fact]
    public void OwnedGunsFillTheirSlotsWhenThePageOpens()
    {
        // Guns 0, 5 and 9 are marked as owned. They land in slots 3, 1 and 2 in that order, so a
        // slot follows the kind of gun and not its place in the table.
        PlayerPrefs.SetString("Allgunsstauts", "10000100010000000000");
        var page = OpenPage(100000);
        Assert.Same(page.Allgunsimages[0], page.Gun3Image!.sprite);
        Assert.Same(page.Allgunsimages[5], page.Gun1Image!.sprite);
        Assert.Same(page.Allgunsimages[9], page.Gun2Image!.sprite);
        Assert.False(page.HasEmptySlot);
        Assert.Equal("Select", page.Allgunspricetext[0].text);
    }
}
