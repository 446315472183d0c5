/*
 * Builds the gallery pages that show hunters: characters, close-ups with levels of detail,
 * outfits, flat pictures, stances and civilian loops. Each page method lights the studio, makes a
 * GalleryView, fills the root in a loop and labels what it placed. The standing figures go through
 * Place, and those that need a gun are then passed to GalleryWeapons.Hold with the name of their
 * stance. Positions are centred by subtracting half the expected count, so a change in the number
 * of items shifts the row off centre.
 */
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The people pages: characters, outfits, their pictures, the arena stances and the civilians.</summary>
static class GalleryPeople
{
    /// <summary>Facing the camera, turned a little to show depth.</summary>
    static readonly Quaternion Facing = QuaternionX.Euler(0, 200f, 0);

    /// <summary>
    /// The camera looks along +Z, so a yaw of 180 faces it squarely; without a facing the figure
    /// gets 200, which is 20 degrees off.
    /// </summary>
    static GameObject Place(Transform root, HunterOptions options, Vector3 at, Quaternion? facing = null)
    {
        var go = HunterFactory.Create(options);
        go.transform.SetParent(root, false);
        go.transform.position = at;
        go.transform.rotation = facing ?? Facing;
        return go;
    }

    public static GalleryView Characters(Transform root)
    {
        GalleryStudio.Apply(root, 6f);
        var view = new GalleryView { Eye = new Vector3(0, 1.6f, -7.2f), Target = new Vector3(0, 0.95f, 0), FieldOfView = 40f, Far = 80f };
        for (int i = 0; i < HunterLooks.Count; i++)
        {
            var look = HunterLooks.All[i];
            // Subtracting 3.5 centres eight figures, from -3.325 to 3.325.
            float x = (i - 3.5f) * 0.95f;
            // Each in a different outfit, idling with a rifle or at ease.
            var go = Place(root, new HunterOptions { Character = look.Number, Top = i * 3 % 20, Bottom = i * 5 % 20, Shoes = i * 7 % 20, Controller = HunterControllers.Single(i % 2 == 0 ? "Idle" : "WithGun") },
                new Vector3(x, 0, 0));
            go.transform.rotation = QuaternionX.Euler(0, i % 2 == 1 ? 225f : 195f, 0);
            // The odd figures play WithGun, and Hold must get the same stance name or the gun sits
            // in the wrong pose. They alternate between arena guns 6 and 8.
            if (i % 2 == 1) GalleryWeapons.Hold(go, WeaponArt.ArenaId(5 + i % 4), "WithGun");
            view.Label(new Vector3(x, -0.05f, -0.3f), $"{look.Number} {look.Name}");
        }
        view.Note = "Build, skin tone, face and hair per character";
        return view;
    }

    public static GalleryView CloseUp(Transform root)
    {
        GalleryStudio.Apply(root, 4f);
        // Eye and target are both moved to x 0.75, so the view takes in the three figures around
        // zero and the levels of detail that start at 1.55.
        var view = new GalleryView { Eye = new Vector3(0.75f, 1.4f, -4.6f), Target = new Vector3(0.75f, 0.95f, 0), FieldOfView = 40f, Far = 40f };
        var looks = new[] { (2, 3, 4, 0), (3, 1, 2, 0), (7, 9, 5, 1) };
        for (int i = 0; i < 3; i++)
        {
            var (character, top, bottom, shoes) = looks[i];
            float x = (i - 1) * 0.85f;
            Place(root, new HunterOptions { Character = character, Top = top, Bottom = bottom, Shoes = shoes, Controller = HunterControllers.Single("Idle") }, new Vector3(x, 0, 0), QuaternionX.Euler(0, 190f - i * 10f, 0));
            view.Label(new Vector3(x, -0.02f, -0.3f), HunterLooks.ByNumber(character).Name);
        }
        // The same character and outfit is built once per level, so only the mesh detail differs.
        // These stand 1.2 further back than the close-up figures.
        for (int l = 0; l < HunterMeshes.Levels; l++)
        {
            float x = 1.55f + l * 0.62f;
            var go = Place(root, new HunterOptions { Character = 1, Top = 3, Bottom = 4, Lod = l, Controller = HunterControllers.Single("Idle") }, new Vector3(x, 0, 1.2f));
            view.Label(new Vector3(x, -0.02f, 0.9f), $"LOD{l} {go.GetComponent<HunterModel>()!.Triangles(l)}");
        }
        view.Note = "Close up; right: the three levels of detail with their triangles";
        return view;
    }

    public static GalleryView Outfits(Transform root)
    {
        GalleryStudio.Apply(root, 8f);
        // The raised eye lets the second row, 2.8 behind the first, show over the heads in front.
        var view = new GalleryView { Eye = new Vector3(0, 4.4f, -9.2f), Target = new Vector3(0, 0.7f, 1.8f), FieldOfView = 42f, Far = 80f };
        for (int i = 0; i < HunterOutfits.ItemsPerSlot; i++)
        {
            // Ten to a row: item 13 lands in row 1, column 3, and is labelled 14, because labels
            // count from one.
            int row = i / 10, col = i % 10;
            float x = (col - 4.5f) * 0.85f, z = row * 2.8f;
            Place(root, new HunterOptions { Character = 1 + i % HunterLooks.Count, Top = i, Bottom = i, Shoes = i, Controller = HunterControllers.Single("Idle") }, new Vector3(x, 0, z));
            view.Label(new Vector3(x, -0.02f, z - 0.35f), (i + 1).ToString());
        }
        view.Note = "Item n of every slot worn together (tops, bottoms, shoes 1-20)";
        return view;
    }

    public static GalleryView Pictures(Transform root)
    {
        GalleryStudio.Apply(root, 6f, new Color(0.3f, 0.32f, 0.36f));
        // The eye is level with the floor, which is then seen edge-on and does not cover the tiles
        // below zero. Still pictures need fewer settle frames than moving clips.
        var view = new GalleryView { Eye = new Vector3(0, 0.0f, -6.0f), Target = new Vector3(0, 0.0f, 0), FieldOfView = 50f, Far = 60f, SettleFrames = 8 };
        float size = 0.36f;
        foreach (HunterOutfitSlot slot in Enum.GetValues<HunterOutfitSlot>())
        {
            // The enum's numeric value picks the row: 0 sits at 1.6 and 1 at 0.65. A value of 3
            // would land at -1.25 and run into the faces at -1.5.
            float y = 1.6f - (int)slot * 0.95f;
            for (int i = 0; i < HunterOutfits.ItemsPerSlot; i++)
            {
                var item = HunterOutfits.Item(slot, i);
                GalleryTiles.Tile(root, HunterOutfits.Icon(item).texture, new Vector3((i - 9.5f) * (size + 0.04f), y, 0), size);
            }
            view.Label(new Vector3(-4.6f, y + 0.3f, 0), slot.ToString());
        }
        // Characters are numbered from one, so 4.5 is the middle of eight.
        for (int n = 1; n <= HunterLooks.Count; n++)
        {
            var face = HunterFaces.Material(n).mainTexture!;
            GalleryTiles.Tile(root, face, new Vector3((n - 4.5f) * 0.5f, -1.5f, 0), 0.42f);
        }
        view.Label(new Vector3(-2.6f, -1.2f, 0), "Faces");
        return view;
    }

    /// <summary>A crate to sit on.</summary>
    static void SittingBox(Transform root, Vector3 at)
    {
        var go = new GameObject("Seat");
        go.transform.SetParent(root, false);
        go.transform.position = at + new Vector3(0, 0.25f, 0.15f);
        go.AddComponent<MeshRenderer>().mesh = BoxMesh.Create(new Vector3(0.5f, 0.5f, 0.45f), new Color32(140, 100, 60, 255));
    }

    /// <summary>A bar over a hanging civilian's hands.</summary>
    static void HangingBar(Transform root, Vector3 at)
    {
        var go = new GameObject("Bar");
        go.transform.SetParent(root, false);
        // The point passed in is on the floor, not at the raised body. Civilians lifts the hanging
        // figure by 0.45, which leaves the bar 2.53 above the figure's own origin.
        go.transform.position = at + new Vector3(0, 2.98f, 0.02f);
        go.AddComponent<MeshRenderer>().mesh = BoxMesh.Create(new Vector3(0.9f, 0.05f, 0.05f), new Color32(90, 70, 50, 255));
    }

    public static GalleryView Stances(Transform root)
    {
        GalleryStudio.Apply(root, 6f);
        var view = new GalleryView { Eye = new Vector3(0.6f, 2.0f, -7.5f), Target = new Vector3(0, 0.6f, 0), FieldOfView = 40f, Far = 80f };
        var side = QuaternionX.Euler(0, 235f, 0);
        for (int i = 0; i < HunterClips.Stances.Length; i++)
        {
            // One string picks the clip, the gun's pose and the label, so a renamed stance must
            // also be changed in the gun test below and in GalleryWeapons.Hold.
            string stance = HunterClips.Stances[i];
            float x = (i - 3f) * 1.1f;
            var go = Place(root, new HunterOptions { Character = 1 + i, Top = 1, Bottom = 1, Shoes = 0, Controller = HunterControllers.Single(stance) }, new Vector3(x, 0, 0), side);
            if (stance is "Crouch" or "Prone" or "Shoot") GalleryWeapons.Hold(go, WeaponArt.ArenaId(8), stance);
            view.Label(new Vector3(x, -0.05f, -0.5f), stance);
        }
        return view;
    }

    /// <summary>Nine of the civilians' loops in a row, from <paramref name="first"/>.</summary>
    public static GalleryView Civilians(Transform root, int first)
    {
        GalleryStudio.Apply(root, 6f);
        var view = new GalleryView { Eye = new Vector3(0, 2.0f, -8.4f), Target = new Vector3(0, 0.95f, 0), FieldOfView = 40f, Far = 80f };
        var loops = HunterClips.CivilianLoops;
        // Stops at the end of the list, so the last page may hold fewer than nine, and a start
        // past the end gives an empty row.
        for (int i = first; i < Math.Min(first + 9, loops.Length); i++)
        {
            // Places are counted from the page's first loop: with first 9, loop 13 stands at x 0.
            float x = (i - first - 4f) * 0.98f, z = 0f;
            if (loops[i] == "Sitting") SittingBox(root, new Vector3(x, 0, z));
            if (loops[i] == "Hanging") HangingBar(root, new Vector3(x, 0, z));
            // Outfits follow the overall loop index, so the second page carries on the sequence:
            // loop 9 wears top 3, bottom 7 and shoes 9.
            var options = new HunterOptions { Character = 1 + (i * 3) % HunterLooks.Count, Top = (i * 7) % 20, Bottom = (i * 3) % 20, Shoes = i % 20, Controller = HunterControllers.Civilian };
            var go = Place(root, options, new Vector3(x, loops[i] == "Hanging" ? 0.45f : 0f, z));
            // All civilians share one controller, and the loop is chosen by setting the bool that
            // bears its name, so the loop names must match the controller's parameters.
            go.GetComponent<Animator>()!.SetBool(loops[i], true);
            if (loops[i] is "WithGun" or "Shoot" or "Crouch") GalleryWeapons.Hold(go, WeaponArt.ArenaId(8), loops[i]);
            view.Label(new Vector3(x, -0.05f, z - 0.45f), loops[i]);
        }
        return view;
    }
}
