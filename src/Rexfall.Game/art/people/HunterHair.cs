/*
 * Builds the low-poly hair mesh for one character at one level of detail. Build takes the head
 * bone's writer from a PieceSet, adds a shell of hair trimmed by an angular test, then any extra
 * shapes the look's style calls for. Shapes are placed in model space around the head centre, and
 * the writer's frame moves them into the bone's own space. HunterMeshes calls this for each look
 * and level and keeps the results, so no state is held here.
 */
using Rexfall.Game.Art.Kit;

namespace Rexfall.Game.Art;

/// <summary>The eight hair cuts, each in its owner's hair colour, as pieces on the head bone.</summary>
static class HunterHair
{
    public static HunterMeshes.Piece[] Build(HunterLook look, int lod)
    {
        var set = new HunterMeshes.PieceSet();
        var w = set.On(HunterRig.Head);
        // The rest position is added because the writer's frame subtracts it again; without it the
        // hair would sit 1.55 units too low.
        var hc = HunterRig.RestPosition(HunterRig.Head) + HunterBody.HeadCentre;
        var r = HunterBody.HeadRadii;
        var c = look.Hair;
        int seg = lod == 0 ? 10 : lod == 1 ? 8 : 6, rings = lod == 0 ? 7 : lod == 1 ? 5 : 4;
        // Short hair everyone starts from: over the crown, down the back, clear of the face.
        bool Crop(float th, float ph)
        {
            float front = MathF.Cos(ph);
            // The limit on th, the angle down from the crown, depends on the heading: the front
            // (cosine 1) stops at 0.95, a side (0) at 1.5, and the back (-1) reaches 2.05.
            return front > 0.45f ? th < 0.95f : front > -0.2f ? th < 1.5f : th < 2.05f;
        }
        switch (look.Style)
        {
            case HunterHairStyle.Crop:
                w.Shell(hc, r * 1.07f, seg, rings, c, Crop);
                break;
            case HunterHairStyle.Beard:
                w.Shell(hc, r * 1.05f, seg, rings, c, Crop);
                // Full beard round the jaw, the mouth left clear.
                w.Shell(hc + new Vector3(0, -0.01f, 0.005f), r * new Vector3(1.07f, 1.04f, 1.08f), seg, rings + 1, c,
                    (th, ph) => th > 2.1f && MathF.Cos(ph) > -0.35f);
                if (lod < 2) w.Block(hc + new Vector3(0, -0.045f, r.Z * 0.95f), new Vector3(0.06f, 0.018f, 0.03f), 0f, 0f, c);
                break;
            case HunterHairStyle.Long:
                w.Shell(hc, r * 1.08f, seg, rings, c, Crop);
                w.Block(hc + new Vector3(0, -0.13f, -0.06f), new Vector3(0.24f, 0.26f, 0.09f), 0f, 8f, c, 1.05f);
                break;
            case HunterHairStyle.Ponytail:
                w.Shell(hc, r * 1.06f, seg, rings, c, Crop);
                w.Ball(hc + new Vector3(0, 0.04f, -r.Z * 1.05f), new Vector3(0.035f), 5, 3, c);
                w.Tube(hc + new Vector3(0, 0.03f, -r.Z * 1.1f), hc + new Vector3(0, -0.2f, -r.Z * 1.45f), 0.032f, 0.012f, lod == 2 ? 4 : 6, c);
                break;
            case HunterHairStyle.Cap:
                w.Shell(hc, r * 1.05f, seg, rings, c, Crop);
                var cap = new Color32(70, 84, 52, 255);
                // Scaled beyond the 1.05 hair shell so the cap covers it; hair past th 1.25 still
                // shows at the sides and back.
                w.Shell(hc + new Vector3(0, 0.01f, 0), r * new Vector3(1.12f, 1.1f, 1.12f), seg, rings, cap, (th, ph) => th < 1.25f);
                w.Block(hc + new Vector3(0, 0.055f, r.Z * 1.15f), new Vector3(0.17f, 0.012f, 0.11f), 0f, -8f, cap, 1f);
                break;
            case HunterHairStyle.Spiky:
                w.Shell(hc, r * 1.06f, seg, rings, c, Crop);
                int spikes = lod == 2 ? 4 : 7;
                for (int i = 0; i < spikes; i++)
                {
                    // The float cast avoids integer division, which would give 0 for every spike;
                    // four spikes land at 0, 90, 180 and 270 degrees.
                    float a = i / (float)spikes * MathF.PI * 2f;
                    var root = hc + new Vector3(MathF.Sin(a) * 0.05f, r.Y * 0.85f, MathF.Cos(a) * 0.05f - 0.01f);
                    w.Tube(root, root + new Vector3(MathF.Sin(a) * 0.04f, 0.07f, MathF.Cos(a) * 0.03f + 0.02f), 0.03f, 0.0f, 4, c);
                }
                break;
            case HunterHairStyle.Bun:
                // Cuts the front higher than Crop does, at 0.85 instead of 0.95, and leaves the
                // sides and back to Crop.
                w.Shell(hc, r * 1.06f, seg, rings, c, (th, ph) => MathF.Cos(ph) > 0.45f ? th < 0.85f : Crop(th, ph));
                w.Ball(hc + new Vector3(0, r.Y * 0.95f, -r.Z * 0.55f), new Vector3(0.058f), lod == 2 ? 5 : 7, lod == 2 ? 3 : 5, c);
                break;
            default: // Curls: a round mass well clear of the head.
                w.Shell(hc + new Vector3(0, 0.015f, -0.025f), r * new Vector3(1.3f, 1.14f, 1.22f), seg, rings, c,
                    (th, ph) => MathF.Cos(ph) > 0.35f ? th < 0.8f : th < 2.2f);
                break;
        }
        // Only the head bone was written to, so this yields at most one piece.
        return set.Bake($"Hair {look.Number} LOD{lod}");
    }
}
