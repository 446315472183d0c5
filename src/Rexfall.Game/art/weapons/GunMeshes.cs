/*
 * Assembles a gun along +Z from slabs, tubes and boxes, placed relative to a few shared measures:
 * the receiver's back and front, the bore height and the body depth. For returns the cached mesh
 * or calls Build, which picks those measures by family and then adds parts as the shape's fields
 * ask. Changing a shared measure moves all the parts hung on it, so the pieces stay joined. Level
 * 0 has rounder tubes and the small details; other levels leave these out.
 */
using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>
/// Builds a gun's mesh from its shape: receiver, barrel, grip, stock, magazine, scope and extras.
/// Two levels: full, and a far one with the small parts left off. Cached per gun.
/// </summary>
static class GunMeshes
{
    /// <summary>
    /// Keyed by gun id and level only. Two shapes with one id would get the same mesh, and a shape
    /// altered after its first build would keep the old one.
    /// </summary>
    static readonly ConcurrentDictionary<(string, int), Mesh> cache = new();

    public static Mesh For(GunShape g, int lod) => cache.GetOrAdd((g.Id, lod), _ => Build(g, lod));

    /// <summary>
    /// Length first, then height, matching the side outlines passed to Slab.
    /// </summary>
    static Vector2 V(float z, float y) => new(z, y);

    static Mesh Build(GunShape g, int lod)
    {
        var w = new LowPolyWriter();
        int sides = lod == 0 ? 8 : 5;
        // Handguns take their own sizes throughout and skip the fore-end, the muzzle collar and
        // the iron sight.
        bool hand = g.Family is GunFamily.Pistol or GunFamily.Revolver;
        float width = hand ? 0.032f : g.Family == GunFamily.Cannon ? 0.07f : 0.045f;
        float bodyH = hand ? 0.045f : g.Family is GunFamily.Machinegun or GunFamily.Cannon ? 0.085f : 0.065f;
        // The receiver starts behind the origin so that the grip lands near it: gz below works out
        // as 0 for long guns and -0.01 for handguns.
        float back = hand ? -0.04f : -0.07f;
        float front = back + g.Body;
        float boreY = hand ? 0.07f : 0.045f;
        // Receiver: a slab with a sloped rear, its top at the bore.
        w.Slab(new[] { V(back, boreY - bodyH), V(front, boreY - bodyH), V(front, boreY + 0.012f), V(back + 0.03f, boreY + 0.018f), V(back, boreY + 0.005f) }, 0f, width, g.Metal);
        // Barrel and muzzle.
        float barrelR = g.Family switch { GunFamily.Shotgun => 0.016f, GunFamily.Cannon => 0.04f, GunFamily.Machinegun => 0.014f, _ => hand ? 0.009f : 0.011f };
        var muzzle = new Vector3(0, boreY, front + g.Barrel);
        // Begins 0.01 inside the receiver, which avoids a gap at the joint.
        w.Tube(new Vector3(0, boreY, front - 0.01f), muzzle, barrelR, barrelR * 0.95f, sides, g.Metal);
        // The second tube under a shotgun's barrel stops at 85 percent of its length, leaving the
        // muzzle clear.
        if (g.Family == GunFamily.Shotgun) w.Tube(new Vector3(0, boreY - 0.03f, front), new Vector3(0, boreY - 0.03f, front + g.Barrel * 0.85f), 0.014f, 0.014f, sides, g.Metal);
        // A suppressor is kept at both levels because it changes the outline. It also takes the
        // place of the small muzzle collar, which is a near detail.
        if (g.Suppressor) w.Tube(muzzle, muzzle + new Vector3(0, 0, 0.14f), barrelR * 2.1f, barrelR * 2.1f, sides, g.Accent);
        else if (lod == 0 && !hand) w.Tube(muzzle - new Vector3(0, 0, 0.025f), muzzle + new Vector3(0, 0, 0.01f), barrelR * 1.45f, barrelR * 1.45f, 6, g.Accent);
        if (g.Family == GunFamily.Cannon) w.Tube(muzzle - new Vector3(0, 0, 0.06f), muzzle + new Vector3(0, 0, 0.02f), barrelR * 1.5f, barrelR * 1.6f, sides, g.Accent);
        // Hand guard / fore-end under the barrel.
        if (!hand)
        {
            // Covers 60 percent of the barrel up to a limit of 0.3: a barrel of 0.4 gets 0.24, and
            // one of 0.6 gets 0.3 rather than 0.36.
            float fl = MathF.Min(g.Barrel * 0.6f, 0.3f);
            w.Slab(new[] { V(front - 0.02f, boreY - bodyH * 0.8f), V(front + fl, boreY - bodyH * 0.55f), V(front + fl, boreY + 0.014f), V(front - 0.02f, boreY + 0.016f) }, 0f, width * 1.1f, g.Furniture);
        }
        // Grip, raked back.
        float gripTop = boreY - bodyH;
        float gz = hand ? back + 0.03f : back + 0.07f;
        // The lower corners lie further back than the upper ones, which gives the rake. The top
        // reaches 0.005 into the receiver to hide the seam.
        w.Slab(new[] { V(gz - 0.015f, gripTop + 0.005f), V(gz + 0.03f, gripTop + 0.005f), V(gz + 0.005f, gripTop - (hand ? 0.1f : 0.09f)), V(gz - 0.04f, gripTop - (hand ? 0.095f : 0.085f)) }, 0f, width * 0.95f,
            g.Family == GunFamily.Revolver ? g.Furniture : hand ? g.Furniture : Darken(g.Furniture));
        // Trigger guard.
        if (lod == 0) w.Slab(new[] { V(gz + 0.03f, gripTop), V(gz + 0.075f, gripTop), V(gz + 0.065f, gripTop - 0.03f), V(gz + 0.035f, gripTop - 0.03f) }, 0f, width * 0.35f, g.Metal);
        // The cylinder fills 45 percent of the body length, from 0.65 to 0.2 of it behind the
        // front. Its radius of 0.03 exceeds half the 0.032 receiver width, so it bulges at the
        // sides.
        if (g.Family == GunFamily.Revolver) w.Tube(new Vector3(0, boreY - 0.012f, front - g.Body * 0.65f), new Vector3(0, boreY - 0.012f, front - g.Body * 0.2f), 0.03f, 0.03f, 6, g.Accent);
        // Stock.
        if (g.Stock)
        {
            float sl = g.Family == GunFamily.Sniper ? 0.3f : g.Family == GunFamily.Smg ? 0.2f : 0.26f;
            if (g.Family == GunFamily.Smg)
            {
                // An Smg gets a thin rod with a butt plate at its end, instead of the solid stock
                // used for the other families.
                w.Tube(new Vector3(0, boreY - 0.01f, back), new Vector3(0, boreY - 0.01f, back - sl), 0.008f, 0.008f, 4, g.Metal);
                w.Slab(new[] { V(back - sl - 0.01f, boreY + 0.01f), V(back - sl + 0.02f, boreY + 0.01f), V(back - sl + 0.02f, boreY - 0.09f), V(back - sl - 0.01f, boreY - 0.09f) }, 0f, width * 0.9f, g.Furniture);
            }
            else
                w.Slab(new[] { V(back + 0.01f, boreY + 0.0f), V(back + 0.01f, boreY - bodyH * 0.9f), V(back - sl, boreY - 0.12f), V(back - sl, boreY + 0.02f), V(back - sl * 0.4f, boreY + 0.012f) }, 0f, width * 0.95f, g.Furniture);
        }
        // Magazine: 1 box, 2 curved, 3 drum or belt box.
        float mz = front - g.Body * 0.45f;
        // Values other than 1, 2 and 3 match no case and add no magazine.
        switch (g.Magazine)
        {
            // The guard sends handguns to the empty case below, so a box magazine adds no part to
            // them.
            case 1 when !hand:
                w.Slab(new[] { V(mz - 0.025f, boreY - bodyH), V(mz + 0.025f, boreY - bodyH), V(mz + 0.03f, boreY - bodyH - 0.11f), V(mz - 0.02f, boreY - bodyH - 0.11f) }, 0f, width * 0.7f, g.Accent);
                break;
            case 1:
                break;
            case 2:
                w.Slab(new[] { V(mz - 0.025f, boreY - bodyH), V(mz + 0.03f, boreY - bodyH), V(mz + 0.065f, boreY - bodyH - 0.13f), V(mz + 0.02f, boreY - bodyH - 0.15f) }, 0f, width * 0.7f, g.Accent);
                break;
            case 3:
                // The drum's axis runs across the gun, and its ends stand out past the receiver
                // sides at 0.6 of the width.
                w.Tube(new Vector3(-width * 0.6f, boreY - bodyH - 0.05f, mz), new Vector3(width * 0.6f, boreY - bodyH - 0.05f, mz), 0.06f, 0.06f, sides, g.Accent);
                break;
        }
        // Scope: 1 short sight, 2 long scope with bells.
        if (g.Scope > 0)
        {
            float sl = g.Scope == 1 ? 0.12f : 0.28f, sr = g.Scope == 1 ? 0.016f : 0.02f;
            // The sight line is 0.05 above the bore, and the tube starts a quarter of the way
            // along the receiver.
            float sy = boreY + 0.05f, s0 = back + g.Body * 0.25f;
            w.Tube(new Vector3(0, sy, s0), new Vector3(0, sy, s0 + sl), sr, sr, sides, Black);
            if (g.Scope == 2)
            {
                // The bells taper to or from the tube's own radius, and they overlap its ends so
                // that no step shows.
                w.Tube(new Vector3(0, sy, s0 - 0.03f), new Vector3(0, sy, s0 + 0.02f), sr * 1.35f, sr, sides, Black);
                w.Tube(new Vector3(0, sy, s0 + sl - 0.02f), new Vector3(0, sy, s0 + sl + 0.04f), sr, sr * 1.6f, sides, Black);
            }
            // The mount spans 0.01 to 0.04 above the bore. That reaches into the receiver below
            // and into the tube above, whose underside is at 0.034 for the short sight and 0.03
            // for the long one.
            w.Box(new Vector3(0, boreY + 0.025f, s0 + sl * 0.5f), new Vector3(0.012f, 0.03f, sl * 0.5f), g.Metal);
        }
        else if (!hand && lod == 0) w.Box(new Vector3(0, boreY + 0.028f, back + g.Body * 0.55f), new Vector3(0.014f, 0.03f, 0.05f), g.Metal);
        // Two legs share a top point under the barrel and spread 0.05 to either side, ending 0.2
        // below the bore.
        if (g.Bipod && lod == 0)
            foreach (float s in new[] { -1f, 1f })
                w.Tube(new Vector3(0, boreY - 0.02f, front + g.Barrel * 0.55f), new Vector3(s * 0.05f, boreY - 0.2f, front + g.Barrel * 0.62f), 0.006f, 0.005f, 4, Black);
        return w.ToMesh($"Gun {g.Id} LOD{lod}");
    }

    static readonly Color32 Black = new(34, 36, 40, 255);

    /// <summary>
    /// Scales the channels to three quarters, dropping fractions, so 101 gives 75. Alpha is set to
    /// 255 whatever the input had.
    /// </summary>
    static Color32 Darken(Color32 c) => new((byte)(c.r * 0.75f), (byte)(c.g * 0.75f), (byte)(c.b * 0.75f), 255);
}
