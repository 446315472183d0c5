/*
 * Checks how a container spreads its items over the map's points, fills spare points with copies,
 * and numbers the result. Arena builds the items and the point tree before Start, because
 * placement and numbering happen in the first frame. The numbering has to come out the same on
 * each client, since clients name an item to one another by its index.
 */
using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Items;

public sealed class PlacementTests : ItemTestBase
{
    // Two items and a point tree: the root, three active points and one switched off.
    Globalcontainer Arena(string name)
    {
        // Only the container with the default name owns the shared static members; one with
        // another name is detached and leaves them alone.
        var c = NewContainer(name, detached: name != "Globalcontainer");
        Gun<Pistolpickup>(c, 2).name = "A";
        Ammo<AssaultAmmopickup>(c, 9).name = "B";
        var points = new GameObject(name + " points");
        points.transform.position = new Vector3(100, 0, 0);
        for (int i = 0; i < 4; i++)
        {
            var p = new GameObject("P" + i);
            p.transform.SetParent(points.transform, false);
            // Positions are local to the root at x = 100, so the children stand at z = 10, 20, 30
            // and 40. P2, at 30, is the one switched off.
            p.transform.localPosition = new Vector3(0, 0, 10 * (i + 1));
            if (i == 2) p.SetActive(false);
        }
        c.dynamicPointContainer = points.transform;
        return c;
    }

    [Fact]
    public void ItemsTakeThePointsInOrderAndCopiesInTurnFillTheRestThenAreNumbered()
    {
        var c = Arena("Globalcontainer");
        Start();

        // The root counts as a point: 1 + 3 active children = 4. Two items leave two points over,
        // so one copy of each brings the items to 4 as well.
        Assert.True(WasLogged("allPointCount=4"));
        Assert.True(WasLogged("AllChildsInGlobalContainer=4"));
        Assert.Equal(new[] { "A_0", "B_1", "A(Clone)_2", "B(Clone)_3" }, c.Items.Select(i => i.name));
        Assert.Equal(new[] { 0, 1, 2, 3 }, c.Items.Select(i => i.myIndexInGlobal));
        // The root comes first and z = 30 is missing, because the inactive point is skipped.
        Assert.Equal(new[] { new Vector3(100, 0, 0), new Vector3(100, 0, 10), new Vector3(100, 0, 20), new Vector3(100, 0, 40) },
            c.Items.Select(i => i.transform.position));
        var points = c.dynamicPointContainer!;
        // Used points are renamed, with "ru" before an original's name and "new_" before a copied
        // item's; P2 keeps its name as nothing was put there.
        Assert.Equal(new[] { "ruA", "ruB", "new_A", "P2", "new_B" }, new[] { points.name }.Concat(Enumerable.Range(0, 4).Select(i => points.GetChild(i).name)).ToArray()[..5]);
        Assert.Same(c.Items, Globalcontainer.Globalitems);
    }

    [Fact]
    public void EveryClientNumbersTheSameSceneAlike()
    {
        var first = Arena("Globalcontainer");
        var second = Arena("Second client");
        Start();
        // The two containers hold separate objects, so the comparison is by value and in list
        // order, which shows that equal indices mean equal items.
        Assert.Equal(first.Items.Select(i => (i.myType, i.AmmoLevel, i.myIndexInPlayerWeapons, i.transform.position)),
            second.Items.Select(i => (i.myType, i.AmmoLevel, i.myIndexInPlayerWeapons, i.transform.position)));
        Assert.Same(first, Globalcontainer.mee);
    }

    [Fact]
    public void WithoutPointsTheItemsStayWhereTheyAreAndAreStillNumbered()
    {
        var c = NewContainer();
        var a = Bare<Healthkitpickup>(c, "Kit");
        a.transform.position = new Vector3(3, 0, 4);
        Start();
        Assert.Contains("Poses Container not found..!", Errors);
        Assert.Equal(new Vector3(3, 0, 4), a.transform.position);
        Assert.Equal(0, a.myIndexInGlobal);
        // A missing point tree must not stop the rest of the setup: the bag still gets its 13
        // entries.
        Assert.Equal(13, c.Playerbag.Count);
    }
}
