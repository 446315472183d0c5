/*
 * Puts the preview into a playable state once, then opens the one state named by shot. Update
 * waits for the scene's links and a short settling time, hands out guns, switches the HUD on and
 * fills the kill feed before it branches on shot. The Show methods and LookAtFirstItem build on
 * that setup: they move the player or items, pick items up or call the HUD, and turn the view
 * through the walker.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Game.Arena;
using Rexfall.Game.Art;

namespace Rexfall.Game.Scenes;

/// <summary>Sets the items preview up as a player would find it, and holds one state for a screenshot.</summary>
public sealed class ItemsPreviewDriver : Behaviour
{
    public UIcontrol? hud;
    public Globalcontainer? container;
    public ItemsPreviewKit? kit;
    public ItemsPreviewWalker? walker;
    public WorldTerrain? ground;
    public string shot = "";

    /// <summary>
    /// The list reported as owned; the container is given only 2 and 9 from it.
    /// </summary>
    static readonly int[] Owned = { 2, 5, 9, 13 };
    bool ready;

    protected override void Update()
    {
        // The links are tested again each frame, so setup starts on the first frame that has them
        // all and is past 0.4 seconds.
        if (ready || Time.timeSinceLevelLoad < 0.4f || hud is null || container is null || kit is null) return;
        ready = true;
        ArenaMatchLinks.OwnedGuns = () => Owned;
        container.TakeOwnedGuns(new[] { 2, 9 });
        hud.UseGunnow(9);
        hud.AllGuns_ui?.SetActive(true);
        hud.Bag_btn?.SetActive(true);
        hud.Swapgunimage?.SetActive(true);
        hud.Enableallbuttons();
        hud.CheckAllGunsStatus();
        hud.EnablePuase();
        KillFeed.Show("Ranger_27", "Blue_Fox");
        KillFeed.Show("You", "Tracker_61");
        KillFeed.Show("Stoneclaw", "s4m_27");
        KillFeed.Show("You", "Redcap");
        walker?.Face(200f, 12f);
        // A value with no case, such as "play" or the empty default, leaves just the general setup
        // above.
        switch (shot)
        {
            case "nearby": ShowNearby(); break;
            case "bag": ShowBag(); break;
            case "scope": ShowScope(); break;
            case "swim": ShowSwimming(); break;
            case "armoury": hud.CheckAllgunsinbag(true); break;
            case "failed": hud.Showlevelfailnow(); break;
            case "complete": hud.ShowLC(0.1f); break;
            case "room": LookAtFirstItem(); break;
        }
    }

    // A few steps from the first item (the one the two windows share), looking down at it.
    void LookAtFirstItem()
    {
        var spot = container!.Items[0].transform.position;
        // Standing 3.2 units back along Z puts the item straight ahead at yaw 0, the yaw passed to
        // Face below.
        var stand = spot - new Vector3(0f, 0f, 3.2f);
        if (ground is not null) stand.Y = ground.SampleHeight(stand);
        transform.position = stand;
        walker?.Face(0f, 24f);
    }

    // A worse pistol, rounds for a gun not carried and a health kit: each waits for a tap.
    void ShowNearby()
    {
        // Uses the heading that Face has already applied in Update, so the items land in view.
        var ahead = transform.position + Vector3.Transform(new Vector3(0, 0, 1.4f), transform.rotation);
        int[] items = { 3, 6, 9 };
        for (int i = 0; i < items.Length; i++)
        {
            // i - 1 spreads the three items sideways at -0.9, 0 and 0.9 units.
            var p = ahead + Vector3.Transform(new Vector3((i - 1) * 0.9f, 0, 0), transform.rotation);
            if (ground is not null) p.Y = ground.SampleHeight(p);
            container!.Items[items[i]].transform.position = p;
        }
    }

    void ShowBag()
    {
        foreach (int i in new[] { 6, 7, 9, 10 })
        {
            // Set again before each pickup, so no pass relies on what the previous one left in the
            // flag.
            UIcontrol.CollectFromClick = true;
            container!.Items[i].ItemPickUp();
        }
        hud!.ShowBagnow();
        // Index 3 needs at least four entries; with fewer, the bag just stays open.
        if (hud.AllBagItessList.Count > 3) hud.AllBagItessList[3].CheckItemstatsNow();
    }

    void ShowScope()
    {
        UIcontrol.CollectFromClick = true;
        container!.Items[0].ItemPickUp();
        hud!.SelectSnipernow();
        hud.EnableScopenowStatus(true);
        if (Camera.main is { } cam) cam.fieldOfView = 14f;
        walker?.Face(20f, 2f);
    }

    // At the edge of the nearest water, looking out over it.
    void ShowSwimming()
    {
        hud!.EnablePlayerControlsStatus(false);
        hud.EnableSwimmingControlstatus(true);
        if (ground is null) return;
        var here = transform.position;
        // Tests rings from 10 to 295 units in steps of 5, with 24 directions 15 degrees apart, so
        // the first hit is nearest only to within that spacing. If none hits, the player stays
        // put.
        for (float r = 10f; r < 300f; r += 5f)
            for (int k = 0; k < 24; k++)
            {
                float a = k * MathF.PI / 12f;
                var p = here + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * r;
                if (!ground.IsInWater(p)) continue;
                // Two units short of the hit: water found at r = 10 places the player 8 units out.
                var shore = here + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * (r - 2f);
                shore.Y = ground.SampleHeight(shore);
                transform.position = shore;
                // The search angle doubles as the yaw: k = 6 gives 90 degrees, which faces +X, the
                // direction searched.
                walker?.Face(a * Mathf.Rad2Deg, 12f);
                return;
            }
    }
}
