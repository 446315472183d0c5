/*
 * Models a hunter's tops, trousers and shoes from tubes and boxes laid around the rig's rest
 * positions. Build picks Top, Bottom or Shoes by slot; these add shapes to a PieceSet through
 * set.On(bone), which ties each shape rigidly to that bone, and Bake turns the set into named
 * pieces. Top is put together from Torso and Sleeve plus its own trims. Girths scale with the
 * look's bulk, passed around as k, and small trims such as pockets and belts are dropped from
 * level 2 on.
 */
using Rexfall.Game.Art.Kit;
using static Rexfall.Game.Art.HunterRig;

namespace Rexfall.Game.Art;

/// <summary>
/// Garment meshes, cut a little wider than the body they cover. Vertex colours only shade: white
/// takes the cloth as it is, grey darkens it (pockets, seams), near-black makes straps and soles.
/// </summary>
static class HunterClothes
{
    static readonly Color32 Cloth = new(255, 255, 255, 255);
    /// <summary>
    /// 205 of 255 leaves the cloth at roughly 80% of its brightness, enough to set a hem or pocket
    /// apart.
    /// </summary>
    static readonly Color32 Seam = new(205, 205, 205, 255);
    static readonly Color32 Strap = new(58, 48, 40, 255);
    static readonly Color32 Sole = new(46, 42, 40, 255);

    const float Repeat = 6f;

    /// <summary>
    /// The mesh index counts from 0, while the baked name shows it from 1. An index without its own
    /// case still gives a garment: the vest for tops, trainers for shoes, plain long trousers for
    /// bottoms.
    /// </summary>
    public static HunterMeshes.Piece[] Build(HunterLook look, HunterOutfitSlot slot, int mesh, int lod)
    {
        var set = new HunterMeshes.PieceSet(() => new LowPolyWriter { PlanarScale = Repeat });
        int sides = HunterMeshes.Sides(lod);
        float k = look.Bulk;
        switch (slot)
        {
            case HunterOutfitSlot.Top: Top(set, mesh, lod, sides, k); break;
            case HunterOutfitSlot.Bottom: Bottom(set, mesh, lod, sides, k); break;
            default: Shoes(set, mesh, lod, sides, k); break;
        }
        return set.Bake($"Hunter {look.Number} {slot} {mesh + 1} LOD{lod}");
    }

    /// <summary>
    /// Grow is added after the bulk scaling, so a garment keeps the same clearance on slim and
    /// broad bodies. Belly deepens the front and back fully and the sides by half.
    /// </summary>
    static void Torso(HunterMeshes.PieceSet set, int sides, float k, float grow, float belly)
    {
        float y0 = RestPosition(Spine).Y - 0.13f, y1 = RestPosition(Chest).Y, y2 = RestPosition(Neck).Y - 0.03f;
        // The upper end has the same height, offset and size as the lower end of the chest tube
        // below, so the two meet without a step. Change one and the other has to follow.
        set.On(Spine).Tube(new Vector3(0, y0, 0), new Vector3(0, y1, 0.005f),
            new Vector2(0.16f * k + grow, (0.105f + belly) * k + grow), new Vector2((0.17f + belly * 0.5f) * k + grow, (0.11f + belly) * k + grow), sides, Cloth);
        var chest = set.On(Chest);
        // Left open at both ends because the spine tube closes it below and the shoulder slope
        // above.
        chest.Tube(new Vector3(0, y1, 0.005f), new Vector3(0, y2, 0), new Vector2((0.17f + belly * 0.5f) * k + grow, (0.11f + belly) * k + grow),
            new Vector2(0.205f * k + grow, 0.105f * k + grow), sides, Cloth, caps: false);
        // Shoulders slope in to the collar.
        chest.Tube(new Vector3(0, y2, 0), new Vector3(0, y2 + 0.06f, -0.005f), new Vector2(0.205f * k + grow, 0.105f * k + grow), new Vector2(0.075f * k, 0.06f * k), sides, Cloth);
    }

    /// <summary>
    /// Full sleeves need a tube on each arm bone, since a piece can't bend. Short ones stay on the
    /// upper arm and stop 0.13 below the shoulder.
    /// </summary>
    static void Sleeve(HunterMeshes.PieceSet set, int up, int low, float k, int sides, bool full, float grow)
    {
        var s = RestPosition(up);
        set.On(up).Tube(s + new Vector3(0, 0.035f, 0), full ? RestPosition(low) : s + new Vector3(0, -0.13f, 0), 0.063f * k + grow, 0.055f * k + grow, sides, Cloth);
        if (full)
        {
            // Starts 0.01 above the elbow, so it overlaps the upper tube and the joint doesn't
            // open as the arm bends.
            set.On(low).Tube(RestPosition(low) + new Vector3(0, 0.01f, 0), RestPosition(low) + new Vector3(0, -0.22f, 0), 0.053f * k + grow, 0.046f * k + grow, sides, Cloth);
            set.On(low).Tube(RestPosition(low) + new Vector3(0, -0.19f, 0), RestPosition(low) + new Vector3(0, -0.23f, 0), 0.051f * k + grow, 0.05f * k + grow, sides, Seam);
        }
        else set.On(up).Tube(s + new Vector3(0, -0.11f, 0), s + new Vector3(0, -0.14f, 0), 0.058f * k + grow, 0.058f * k + grow, sides, Seam);
    }

    static void Top(HunterMeshes.PieceSet set, int mesh, int lod, int sides, float k)
    {
        // Only builds above 1.1 get a belly; exactly 1.1 doesn't. Bottom uses the same threshold,
        // which keeps shirt and waistband matching.
        float belly = k > 1.1f ? 0.02f : 0f;
        var chest = set.On(Chest);
        float neckY = RestPosition(Neck).Y;
        switch (mesh)
        {
            case 0: // Tee: close cut, short sleeves, a ribbed collar.
                Torso(set, sides, k, 0.012f, belly);
                Sleeve(set, UpperArmL, LowerArmL, k, sides, false, 0.004f);
                Sleeve(set, UpperArmR, LowerArmR, k, sides, false, 0.004f);
                if (lod < 2) chest.Tube(new Vector3(0, neckY + 0.01f, 0), new Vector3(0, neckY + 0.035f, 0), 0.066f * k, 0.06f * k, sides, Seam);
                break;
            case 1: // Field jacket: long sleeves, a hem below the belt, stand-up collar, chest pockets and a zip.
                Torso(set, sides, k, 0.024f, belly);
                // These heights are fixed numbers, not taken from RestPosition, so moving the hips
                // in the rig won't move the hem.
                set.On(Hips).Tube(new Vector3(0, 0.80f, 0), new Vector3(0, 0.87f, 0), new Vector2(0.19f * k, (0.13f + belly) * k), new Vector2(0.186f * k, (0.13f + belly) * k), sides, Seam, caps: false);
                Sleeve(set, UpperArmL, LowerArmL, k, sides, true, 0.008f);
                Sleeve(set, UpperArmR, LowerArmR, k, sides, true, 0.008f);
                chest.Tube(new Vector3(0, neckY + 0.0f, -0.005f), new Vector3(0, neckY + 0.07f, -0.01f), 0.085f * k, 0.075f * k, sides, Seam, caps: false);
                if (lod < 2)
                {
                    // Puts the pocket centres just ahead of the jacket's front: 0.145 against a
                    // depth of 0.134 at bulk 1. A larger grow in the Torso call would need a
                    // larger offset here.
                    float z = (0.125f + belly) * k + 0.02f;
                    foreach (float x in new[] { -0.085f, 0.085f }) chest.Box(new Vector3(x * k, RestPosition(Chest).Y + 0.09f, z), new Vector3(0.075f, 0.07f, 0.025f), Seam);
                    set.On(Spine).Box(new Vector3(0, RestPosition(Chest).Y - 0.05f, (0.13f + belly) * k + 0.02f), new Vector3(0.012f, 0.26f, 0.01f), Strap);
                }
                break;
            default: // Hunting vest over a shirt: rolled sleeves, big pockets and a cartridge strap.
                // The widest cut of the three, 0.03 against 0.012 for the tee and 0.024 for the
                // jacket.
                Torso(set, sides, k, 0.03f, belly);
                Sleeve(set, UpperArmL, LowerArmL, k, sides, false, 0.006f);
                Sleeve(set, UpperArmR, LowerArmR, k, sides, false, 0.006f);
                if (lod < 2)
                {
                    // The lower pockets sit at 0.155 for bulk 1, in front of the vest's 0.14; the
                    // chest pockets are set 0.01 further back.
                    float z = (0.13f + belly) * k + 0.025f;
                    foreach (float x in new[] { -0.09f, 0.09f })
                    {
                        set.On(Spine).Box(new Vector3(x * k, RestPosition(Spine).Y - 0.02f, z), new Vector3(0.085f, 0.085f, 0.03f), Seam);
                        chest.Box(new Vector3(x * k, RestPosition(Chest).Y + 0.1f, z - 0.01f), new Vector3(0.07f, 0.055f, 0.025f), Seam);
                    }
                    // A cartridge strap over the left shoulder down to the right hip.
                    var a = new Vector3(-0.13f * k, neckY - 0.01f, 0.0f);
                    var b = new Vector3(0.15f * k, RestPosition(Spine).Y - 0.08f, 0.0f);
                    // A flat section, 0.165 by 0.022 at bulk 1, used at both ends so the strap
                    // keeps its width along its length.
                    var band = new Vector2((0.125f + belly) * k + 0.04f, 0.022f);
                    chest.Tube(a + new Vector3(0, 0.03f, 0), b, band, band, 6, Strap, caps: false);
                }
                break;
        }
    }

    static void Bottom(HunterMeshes.PieceSet set, int mesh, int lod, int sides, float k)
    {
        float belly = k > 1.1f ? 0.02f : 0f;
        var hips = set.On(Hips);
        float hy = RestPosition(Hips).Y;
        // The seat is common to trousers and shorts; it spans both hip joints so the separate leg
        // tubes have something to run into.
        hips.Tube(new Vector3(0, hy - 0.16f, 0), new Vector3(0, hy + 0.03f, 0.004f), new Vector2(0.165f * k + 0.012f, (0.11f + belly) * k + 0.012f),
            new Vector2(0.165f * k + 0.016f, (0.108f + belly) * k + 0.016f), sides, Cloth);
        // Shorts carry no belt.
        if (mesh != 1 && lod < 2)
        {
            // The belt is 0.004 wider than the waistband and rises 0.005 above it, so it hides the
            // cloth's upper edge.
            hips.Tube(new Vector3(0, hy - 0.005f, 0.004f), new Vector3(0, hy + 0.035f, 0.004f), new Vector2(0.165f * k + 0.02f, (0.108f + belly) * k + 0.02f),
                new Vector2(0.165f * k + 0.02f, (0.108f + belly) * k + 0.02f), sides, Strap, caps: false);
            // Another 0.004 forward of the belt, so the buckle isn't buried in it.
            hips.Box(new Vector3(0, hy + 0.015f, (0.108f + belly) * k + 0.024f), new Vector3(0.05f, 0.035f, 0.012f), new Color32(200, 176, 90, 255));
        }
        // s is the side's sign along X, -1 for left and 1 for right; it pushes the cargo pockets
        // outward on either leg.
        foreach (var (up, low, foot, s) in new[] { (UpperLegL, LowerLegL, FootL, -1f), (UpperLegR, LowerLegR, FootR, 1f) })
        {
            var knee = RestPosition(low);
            if (mesh == 1)
            {
                // Shorts: wide legs ending above the knee.
                set.On(up).Tube(RestPosition(up) + new Vector3(0, 0.03f, 0), knee + new Vector3(0, 0.13f, 0), 0.092f * k, 0.085f * k, sides, Cloth);
                // Skips the lower leg, which leaves the shin bare.
                continue;
            }
            set.On(up).Tube(RestPosition(up) + new Vector3(0, 0.03f, 0), knee, 0.09f * k, 0.068f * k, sides, Cloth);
            // Overlaps the thigh tube by 0.01 at the knee and stops 0.07 above the ankle joint,
            // within the 0.17 height of a boot shaft.
            set.On(low).Tube(knee + new Vector3(0, 0.01f, 0), RestPosition(foot) + new Vector3(0, 0.07f, 0), 0.066f * k, 0.055f * k, sides, Cloth);
            if (mesh == 2 && lod < 2)
            {
                // Cargo pockets on the outer thigh and pads on the knees.
                set.On(up).Box(knee + new Vector3(s * 0.085f * k, 0.17f, 0), new Vector3(0.03f, 0.12f, 0.1f), Seam);
                // Tied to the lower leg, so the pad follows the shin when the knee bends.
                set.On(low).Box(knee + new Vector3(0, -0.03f, 0.058f * k), new Vector3(0.085f, 0.1f, 0.03f), Seam);
            }
        }
    }

    static void Shoes(HunterMeshes.PieceSet set, int mesh, int lod, int sides, float k)
    {
        // The shaft goes on the lower leg and the shoe itself on the foot, so the ankle can turn
        // between them.
        foreach (var (low, foot) in new[] { (LowerLegL, FootL), (LowerLegR, FootR) })
        {
            // The shoe takes just X from here; its heights and depths are fixed numbers measured
            // from the rig's origin. Bulk widens a shoe but doesn't lengthen it.
            var ankle = RestPosition(foot);
            var f = set.On(foot);
            if (mesh == 0)
            {
                // Boots: a high shaft, a chunky toe and a dark lugged sole.
                set.On(low).Tube(ankle + new Vector3(0, 0.0f, 0), ankle + new Vector3(0, 0.17f, 0), 0.062f * k, 0.064f * k, sides, Cloth);
                f.Block(new Vector3(ankle.X, 0.06f, 0.045f), new Vector3(0.11f * k, 0.09f, 0.25f), 0f, 0f, Cloth, 0.85f);
                f.Block(new Vector3(ankle.X, 0.04f, 0.15f), new Vector3(0.105f * k, 0.06f, 0.07f), 0f, 0f, Cloth, 0.7f);
                f.Box(new Vector3(ankle.X, 0.012f, 0.05f), new Vector3(0.118f * k, 0.025f, 0.29f), Sole);
                if (lod < 2) f.Box(new Vector3(ankle.X, 0.095f, 0.07f), new Vector3(0.04f, 0.012f, 0.09f), Strap);
            }
            else
            {
                // Trainers: low, rounded, with a pale stripe of sole.
                set.On(low).Tube(ankle + new Vector3(0, 0.0f, 0), ankle + new Vector3(0, 0.06f, 0), 0.058f * k, 0.058f * k, sides, Cloth);
                f.Block(new Vector3(ankle.X, 0.055f, 0.05f), new Vector3(0.1f * k, 0.08f, 0.24f), 0f, 0f, Cloth, 0.8f);
                f.Block(new Vector3(ankle.X, 0.035f, 0.155f), new Vector3(0.095f * k, 0.05f, 0.06f), 0f, 0f, Cloth, 0.6f);
                f.Box(new Vector3(ankle.X, 0.012f, 0.055f), new Vector3(0.108f * k, 0.025f, 0.27f), new Color32(236, 232, 224, 255));
                if (lod < 2) f.Box(new Vector3(ankle.X, 0.085f, 0.1f), new Vector3(0.05f, 0.01f, 0.07f), Seam);
            }
        }
    }
}
