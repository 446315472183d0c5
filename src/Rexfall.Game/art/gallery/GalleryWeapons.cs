/*
 * Builds the weapon pages and puts guns on hunters for the people pages. ArenaGuns and HuntGuns
 * each make a list of ids, let Rack place the models and aim the camera, then let Names label
 * them. Gear and Pictures lay out their own items, since these need separate scales or flat tiles.
 * Hold stands apart from the pages and is called with a finished hunter.
 */
namespace Rexfall.Game.Art;

/// <summary>The weapon pages: arena guns, hunt guns, gear and their pictures.</summary>
static class GalleryWeapons
{
    /// <summary>
    /// Puts a gun at a hunter's right shoulder, where the aiming poses bring the hands: on the chest
    /// bone so it follows the body, turned to point where the stance looks.
    /// </summary>
    public static void Hold(GameObject hunter, string id, string stance = "Shoot")
    {
        var chest = hunter.GetComponent<HunterModel>()?.Bone("chest");
        // A hunter without a model or chest bone is left without a gun.
        if (chest is null) return;
        var gun = WeaponArt.Model(id);
        gun.transform.SetParent(chest, false);
        (gun.transform.localPosition, gun.transform.localRotation) = stance switch
        {
            "Prone" => (new Vector3(0.1f, 0.32f, 0.2f), QuaternionX.Euler(-88f, 0f, 0f)),
            "Crouch" => (new Vector3(0.12f, 0.12f, 0.2f), QuaternionX.Euler(-24f, 0f, 0f)),
            "WithGun" => (new Vector3(0.1f, -0.02f, 0.22f), QuaternionX.Euler(25f, -10f, 0f)),
            _ => (new Vector3(0.12f, 0.13f, 0.2f), Quaternion.Identity),
        };
    }

    static GalleryView Rack(Transform root, IReadOnlyList<string> ids, int perRow, float gapX, float gapY, float scale)
    {
        GalleryStudio.Apply(root, 4f, new Color(0.42f, 0.4f, 0.36f));
        // Rounds up, so a part-filled row counts: 20 guns at 7 to a row make 3 rows.
        int rows = (ids.Count + perRow - 1) / perRow;
        for (int i = 0; i < ids.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // The first row is on top and the last at 0.5. Three rows 0.62 apart stand at 1.74,
            // 1.12 and 0.5.
            var at = new Vector3((col - (perRow - 1) * 0.5f) * gapX, 0.5f + (rows - 1 - row) * gapY, 0);
            var go = WeaponArt.Model(ids[i]);
            go.transform.SetParent(root, false);
            go.transform.position = at;
            // Muzzle to the right, the right side towards the camera.
            go.transform.rotation = QuaternionX.Euler(0, 90f, 0);
            go.transform.localScale = new Vector3(scale);
        }
        // Far enough back that the widest row fits the picture's width.
        float distance = (perRow * gapX + 0.6f) / (2f * MathF.Tan(20f * Mathf.Deg2Rad) * 16f / 9f) * 1.05f;
        return new GalleryView { Eye = new Vector3(0, 0.5f + (rows - 1) * gapY * 0.5f, -distance), Target = new Vector3(0, 0.5f + (rows - 1) * gapY * 0.5f, 0), FieldOfView = 40f, Far = 60f };
    }

    /// <summary>
    /// Works out the grid again instead of reading it from Rack, so it must get the same ids, row
    /// length and gaps, or names drift away from their guns. Each name sits 0.3 of a row gap below
    /// its gun.
    /// </summary>
    static void Names(GalleryView view, IReadOnlyList<string> ids, int perRow, float gapX, float gapY, Func<int, string> text)
    {
        int rows = (ids.Count + perRow - 1) / perRow;
        for (int i = 0; i < ids.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            view.Label(new Vector3((col - (perRow - 1) * 0.5f) * gapX, 0.5f + (rows - 1 - row) * gapY - gapY * 0.3f, 0), text(i));
        }
    }

    public static GalleryView ArenaGuns(Transform root)
    {
        var ids = WeaponCatalogue.Arena.Select(g => g.Id).ToList();
        var view = Rack(root, ids, 6, 1.25f, 0.62f, 1f);
        // The number shown is the position in the arena list, which is what the note below refers
        // to.
        Names(view, ids, 6, 1.25f, 0.62f, i => $"{i} {WeaponCatalogue.Arena[i].Name}");
        view.Note = "Global 0-4 pistols, 5-6 sniper rifles, 7-17 assault weapons";
        return view;
    }

    public static GalleryView HuntGuns(Transform root)
    {
        // Snipers come first, then assaults, and the rack fills in that order, seven to a row.
        var ids = WeaponCatalogue.Snipers.Concat(WeaponCatalogue.Assaults).Select(g => g.Id).ToList();
        var view = Rack(root, ids, 7, 1.4f, 0.55f, 1f);
        Names(view, ids, 7, 1.4f, 0.55f, i => ids[i]);
        view.Note = "Seven sniper and thirteen assault upgrade guns";
        return view;
    }

    public static GalleryView Gear(Transform root)
    {
        var ids = GearMeshes.Ids;
        GalleryStudio.Apply(root, 2f, new Color(0.42f, 0.4f, 0.36f));
        var view = new GalleryView { Eye = new Vector3(0, 0.35f, -1.25f), Target = new Vector3(0, 0.12f, 0), FieldOfView = 40f, Far = 30f };
        for (int i = 0; i < ids.Length; i++)
        {
            var go = WeaponArt.Model(ids[i]);
            go.transform.SetParent(root, false);
            // Subtracting 2 centres five items.
            float x = (i - 2f) * 0.32f;
            go.transform.position = new Vector3(x, 0.12f, 0);
            go.transform.rotation = QuaternionX.Euler(0, ids[i] == GearMeshes.Tracer ? 60f : ids[i] == GearMeshes.MuzzleFlash ? 140f : 90f, 0);
            // Small items are enlarged and the tracer shrunk to a fifth, so that all fit columns
            // 0.32 apart.
            float scale = ids[i] switch { GearMeshes.Shell or GearMeshes.Bullet => 3f, GearMeshes.Tracer => 0.2f, GearMeshes.MuzzleFlash => 1f, _ => 1.6f };
            go.transform.localScale = new Vector3(scale);
            view.Label(new Vector3(x, 0.0f, 0), ids[i]);
        }
        view.Note = "Shell and bullet shown three times life size";
        return view;
    }

    public static GalleryView Pictures(Transform root)
    {
        GalleryStudio.Apply(root, 6f, new Color(0.3f, 0.32f, 0.36f));
        var view = new GalleryView { Eye = new Vector3(0, 0, -6f), Target = Vector3.Zero, FieldOfView = 50f, Far = 60f, SettleFrames = 8 };
        var ids = WeaponArt.Ids.ToList();
        const int perRow = 8;
        for (int i = 0; i < ids.Count; i++)
        {
            int row = i / perRow, col = i % perRow;
            // An aspect of 2 makes tiles 0.9 wide and 0.45 high, which leaves 0.05 between columns
            // 0.95 apart. Rows run down from 2.1.
            GalleryTiles.Tile(root, WeaponArt.Icon(ids[i]).texture, new Vector3((col - 3.5f) * 0.95f, 2.1f - row * 0.62f, 0), 0.45f, 2f);
        }
        return view;
    }
}
