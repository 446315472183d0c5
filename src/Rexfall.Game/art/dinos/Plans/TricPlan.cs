/*
 * Builds the triceratops: a bulky four-legged body, then a single head piece holding the frill,
 * its edge knobs, the brow horns and the nose horn. All of these are measured from the head shape
 * BodyBuilder returns, and they turn with the head bone. The callback reads w.Lod to choose how
 * finely the frill and horns are cut, and the knobs appear at the finest level alone. Motion, hunt
 * zones and skins are set afterwards.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The triceratops: a bulky body, a big beaked head with a bony frill, two long brow horns and a nose horn.</summary>
static class TricPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 3.9f, BodyLength = 5.4f, ShoulderRise = -0.35f, SpineBones = 5, NeckBones = 2, TailBones = 7,
            BellyW = 1.75f, BellyH = 1.6f, BellyDrop = 0.6f, HipW = 1.35f, HipH = 1.2f, ChestW = 1.3f, ChestH = 1.25f,
            NeckLength = 1.1f, NeckW = 0.72f, NeckH = 0.75f, NeckRiseBase = -10f, NeckRiseTop = -15f,
            HeadLength = 2.7f, HeadW = 0.8f, HeadH = 0.85f, SnoutW = 0.28f, SnoutH = 0.42f, HeadDip = 18f, JawDepth = 0.32f, EyeRadius = 0.13f, Teeth = 0, Beak = true,
            TailLength = 4.6f, TailW = 0.72f, TailH = 0.78f, TailDroop = -0.35f,
            Thigh = 1f, Shin = 0.9f, Meta = 0.35f, LegW = 0.8f, FootLength = 0.45f, HipSpread = 1.0f, FootClaws = false,
            ThighAngle = -14f, ShinAngle = 16f, MetaAngle = -8f,
            FrontLegs = true, FrontUpper = 1f, FrontLower = 0.85f, FrontHand = 0.3f, FrontLegW = 0.62f, ShoulderSpread = 0.95f, Sprawl = 0.12f,
            StripeBody = false,
        };
        var plan = new DinoPlan(DinoKind.Triceratops, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        // Taken outside the callback because the frill and the nose horn both measure along it.
        var axis = h.Tip - h.Back;
        plan.Piece(parts.Head, 0b111, w =>
        {
            // The frill: a fan of points behind the skull, leaning back over the neck.
            int n = w.Lod == 0 ? 9 : w.Lod == 1 ? 6 : 4;
            // Centre of the fan, 20% along the skull; both frill edges and the knobs' directions
            // are measured from it.
            var c = h.Back + axis * 0.2f + new Vector3(0, h.H * 0.6f, 0);
            var lower = new List<Vector3>();
            var upper = new List<Vector3>();
            for (int i = 0; i <= n; i++)
            {
                // Sweeps from 9 to 171 degrees, stopping short of level at both sides. The product
                // is a float before the division, so i / n is not cut to a whole number.
                float a = MathF.PI * (0.05f + 0.9f * i / n);
                // The rim is widest near the ends, about 1.78 to each side, and at 90 degrees it
                // stands 1.5 up and 1.8 back.
                var rim = new Vector3(-MathF.Cos(a) * 1.8f, MathF.Sin(a) * 1.5f, -MathF.Sin(a) * 1.5f - 0.3f);
                // The inner edge is a much flatter arc in the plane of the centre. Both lists gain
                // one point per step, so equal indices face each other across the sheet.
                lower.Add(c + new Vector3(-MathF.Cos(a) * 0.5f, MathF.Sin(a) * 0.2f - 0.1f, 0));
                upper.Add(c + rim);
            }
            Shapes.Sheet(w, lower, upper, new Vector3(0, 0.7f, 0.7f), PaintRegion.Accent, 0.06f);
            // At n = 9 the knobs sit on rim points 1, 3, 5 and 7, leaving the two end points bare.
            // Each points straight away from the fan's centre.
            if (w.Lod == 0)
                for (int i = 1; i < n; i += 2)
                    Shapes.Spike(w, upper[i], upper[i] + Vector3.Normalize(upper[i] - c) * 0.25f, 0.08f, 3, PaintRegion.Horn);
            int sides = w.Lod == 0 ? 6 : 4;
            // The eye's X is used without its sign, so the horns mirror properly whichever side
            // the stored eye is on.
            foreach (float side in new[] { -1f, 1f })
            {
                // Brow horns rise from just above and inside each eye.
                var root = new Vector3(side * (MathF.Abs(h.Eye.X) - 0.2f), h.Eye.Y + h.EyeRadius * 2.2f, h.Eye.Z - 0.05f);
                // The horn reaches further forward, 1.55, than up, 1.05, and is about 1.9 long.
                Shapes.Spike(w, root, root + new Vector3(side * 0.25f, 1.05f, 1.55f), 0.16f, sides, PaintRegion.Horn);
            }
            // The nose horn stands 82% along the skull, its foot just under the snout's height so
            // that it is set into the surface.
            var nose = h.Back + axis * 0.82f + new Vector3(0, h.SnoutH * 0.95f, 0);
            Shapes.Spike(w, nose, nose + new Vector3(0, 0.55f, 0.25f), 0.13f, sides, PaintRegion.Horn);
        });
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 20f, KneeLift = 26f, Bob = 0.09f, TailSway = 6f, NeckBob = 3f, WalkCycle = 1.4f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD6CBA8, 0x8E8560, 0x5E5A40, 0x3E3C2A, 0xC2663A, 0xEDE4CC),
            Skins.Of(0xD2D3B8, 0x6F845A, 0x46583C, 0x2E3A28, 0xD8B04A, 0xEDE4CC),
            Skins.Of(0xD8CFC4, 0x9A7D6A, 0x64483C, 0x3E2C24, 0x4A86A6, 0xEDE4CC),
        };
        return plan;
    }
}
