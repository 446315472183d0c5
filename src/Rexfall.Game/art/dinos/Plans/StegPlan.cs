/*
 * Builds the stegosaur: a four-legged body, then plates along spine, neck and tail, then spikes
 * near the tail's end. The plates come from three calls to Ornaments.Plates, each with its own
 * heights and a base rise taken from that part's body height, so they stay seated when the body is
 * resized. The calls need the bone chains BodyBuilder returns.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The stegosaur: high hips, a small low head, two rows of tall plates and a spiked tail.</summary>
static class StegPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 4.8f, BodyLength = 5.4f, ShoulderRise = -1.3f, SpineBones = 5, NeckBones = 3, TailBones = 8,
            BellyW = 1.45f, BellyH = 1.75f, BellyDrop = 0.75f, HipW = 1.15f, HipH = 1.35f, ChestW = 1f, ChestH = 1.1f,
            NeckLength = 1.6f, NeckW = 0.45f, NeckH = 0.5f, NeckRiseBase = -22f, NeckRiseTop = -8f,
            HeadLength = 1.5f, HeadW = 0.33f, HeadH = 0.38f, SnoutW = 0.13f, SnoutH = 0.15f, HeadDip = 12f, JawDepth = 0.14f, EyeRadius = 0.09f, Teeth = 0, Beak = true,
            TailLength = 7.2f, TailW = 0.75f, TailH = 0.85f, TailDroop = 0.35f,
            Thigh = 1.15f, Shin = 0.95f, Meta = 0.35f, LegW = 0.75f, FootLength = 0.4f, HipSpread = 0.85f, FootClaws = false,
            ThighAngle = -12f, ShinAngle = 14f, MetaAngle = -8f,
            FrontLegs = true, FrontUpper = 1f, FrontLower = 0.85f, FrontHand = 0.3f, FrontLegW = 0.5f, ShoulderSpread = 0.75f,
            StripeBody = false,
        };
        var plan = new DinoPlan(DinoKind.Stegosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        // Plates tallest over the hips, smaller towards the neck and down the tail.
        var spineHeights = new[] { 1.5f, 1.45f, 1.25f, 0.95f, 0.7f };
        // One height per spine bone, starting at the hips. If SpineBones grows, the extra bones
        // reuse the last height.
        Ornaments.Plates(plan, parts.Spine, parts.SpinePoints, spineHeights, s.HipH * 0.8f);
        Ornaments.Plates(plan, parts.Neck, parts.NeckPoints, new[] { 0.55f, 0.42f, 0.3f }, s.NeckH * 0.8f);
        // Just the first five tail bones carry plates, which leaves the end free for the spikes.
        // The joints are passed whole because the fifth bone also reads the sixth joint.
        Ornaments.Plates(plan, parts.Tail.Take(5).ToArray(), parts.TailPoints, new[] { 1.35f, 1.15f, 0.9f, 0.65f, 0.45f }, s.TailH * 0.75f);
        // The tail's four spikes.
        var end = parts.TailPoints[^3];
        // The spikes hang on the last bone but one, counted from the end so that they stay near
        // the tip if TailBones changes.
        plan.Piece(parts.Tail[^2], 0b111, w =>
        {
            // Two sides times two values of k make the four spikes.
            foreach (float side in new[] { -1f, 1f })
            for (int k = 0; k < 2; k++)
            {
                var root = end + new Vector3(side * 0.12f, 0.12f, -0.35f * k);
                // The second spike of each side starts 0.35 further back and sweeps back 0.55
                // instead of 0.35, so the pair fans out.
                Shapes.Spike(w, root, root + new Vector3(side * 1.1f, 0.65f, -0.35f - 0.2f * k), 0.11f, w.Lod == 0 ? 5 : 3, PaintRegion.Horn);
            }
        });
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 20f, KneeLift = 26f, Bob = 0.08f, TailSway = 6f, NeckBob = 3f, WalkCycle = 1.5f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, parts.HeadShape, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD9CDA6, 0x8C8A56, 0x5E6A3C, 0x3C4628, 0xC2542E, 0xE8E0C6),
            Skins.Of(0xD9CCB8, 0x9E7A58, 0x6A4E38, 0x442F22, 0xD9A53A, 0xE8E0C6),
            Skins.Of(0xD2D4CC, 0x7C8C86, 0x4C5C5A, 0x2E3A38, 0x3E8CB0, 0xE8E0C6),
        };
        return plan;
    }
}
