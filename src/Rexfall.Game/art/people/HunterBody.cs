/*
 * Builds the skin meshes of one hunter at one level of detail, as pieces attached to bones. Build
 * places simple shapes at the bones' rest positions, widens them by the look's Bulk, and bakes the
 * set at the end. Skin tone does not enter the mesh: all shapes are white and take their texture
 * positions from HunterFaces.
 */
using Rexfall.Game.Art.Kit;
using static Rexfall.Game.Art.HunterRig;

namespace Rexfall.Game.Art;

/// <summary>The bare parts of a hunter: head with face, neck, arms, hands and legs under the clothes.</summary>
static class HunterBody
{
    /// <summary>
    /// An offset from the head bone's rest position, not a place in the model.
    /// </summary>
    public static readonly Vector3 HeadCentre = new(0, 0.115f, 0.01f);
    public static readonly Vector3 HeadRadii = new(0.102f, 0.128f, 0.115f);

    static readonly Color32 White = new(255, 255, 255, 255);

    public static HunterMeshes.Piece[] Build(HunterLook look, int lod)
    {
        var set = new HunterMeshes.PieceSet(() => new LowPolyWriter { FixedUv = HunterFaces.SkinUv });
        int sides = HunterMeshes.Sides(lod);
        float k = look.Bulk;

        var head = set.On(Head);
        // The head alone is mapped by position, to carry the face; the other pieces keep the
        // single skin point set above.
        head.UvMap = (p, n) => HunterFaces.HeadUv(p, n, HeadCentre, HeadRadii);
        var hc = RestPosition(Head) + HeadCentre;
        // The head's width takes only a tenth of the change in bulk, while limbs take all of it: a
        // bulk of 1.2 gives 0.97 of the radius. Rings fall from 7 to 5 to 4 with the level.
        head.Ball(hc, HeadRadii * new Vector3(0.95f + 0.1f * (k - 1f), 1f, 1f), sides + 2, lod == 2 ? 4 : lod == 1 ? 5 : 7, White);
        if (lod < 2)
        {
            // Nose and ears break the egg shape at a glance.
            head.Block(hc + new Vector3(0, -0.005f, HeadRadii.Z * 0.92f), new Vector3(0.03f, 0.05f, 0.045f), 0f, -12f, White, 0.6f);
            foreach (float s in new[] { -1f, 1f })
                head.Block(hc + new Vector3(s * HeadRadii.X * 0.95f, 0.005f, -0.005f), new Vector3(0.025f, 0.05f, 0.035f), 0f, 0f, White);
        }
        var neckTop = RestPosition(Head) + new Vector3(0, 0.04f, 0);
        // The neck runs past both joints, 0.04 down into the body and 0.04 up into the head, so no
        // gap opens between the pieces.
        set.On(Neck).Tube(RestPosition(Neck) - new Vector3(0, 0.04f, 0), neckTop, 0.052f * k, 0.048f * k, sides, White);

        foreach (var (up, low, hand, s) in new[] { (UpperArmL, LowerArmL, HandL, -1f), (UpperArmR, LowerArmR, HandR, 1f) })
        {
            // Both arm tubes have radius 0.04 at the elbow, so they meet without a step. Change
            // the two together.
            set.On(up).Tube(RestPosition(up) + new Vector3(0, 0.02f, 0), RestPosition(low), 0.046f * k, 0.04f * k, sides, White);
            set.On(low).Tube(RestPosition(low), RestPosition(hand), 0.04f * k, 0.031f * k, sides, White);
            var h = set.On(hand);
            var w = RestPosition(hand);
            h.Block(w + new Vector3(0, -0.055f, 0.005f), new Vector3(0.035f, 0.1f, 0.075f), 0f, 0f, White, 1f);
            // The coarsest level keeps just one block for each hand.
            if (lod < 2)
            {
                h.Block(w + new Vector3(0, -0.13f, 0.008f), new Vector3(0.03f, 0.07f, 0.068f), 0f, 8f, White, 0.85f);
                h.Tube(w + new Vector3(-s * 0.0f, -0.03f, 0.04f), w + new Vector3(0, -0.08f, 0.075f), 0.013f, 0.011f, 4, White);
            }
        }
        foreach (var (up, low, foot) in new[] { (UpperLegL, LowerLegL, FootL), (UpperLegR, LowerLegR, FootR) })
        {
            // Starts 0.02 above the hip joint to overlap the body. At the knee the radii, 0.056
            // and 0.055, nearly match to hide the seam.
            set.On(up).Tube(RestPosition(up) + new Vector3(0, 0.02f, 0), RestPosition(low), 0.078f * k, 0.056f * k, sides, White);
            set.On(low).Tube(RestPosition(low), RestPosition(foot) + new Vector3(0, 0.03f, 0), 0.055f * k, 0.04f * k, sides, White);
        }
        return set.Bake($"Hunter {look.Number} body LOD{lod}");
    }
}
