/*
 * Describes the ankylosaur as numbers and hands them to BodyBuilder, then dresses the result.
 * BodyBuilder.Build has to come first, because the scutes, spikes, club and horns are attached
 * through the bone indices and points it returns. Motion, hunt zones and skins are set on the same
 * plan last, and the hunt zones are laid out from that same spine and head.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The ankylosaur: low and wide, armoured with knobs and flank spikes, a bony club on its tail.</summary>
static class AnkyPlan
{
    public static DinoPlan Build()
    {
        // A negative ShoulderRise sets the shoulders at 2.25, below the hips at 2.5, and the neck
        // angle falls from 0 to -12 degrees, which keeps the head low.
        var s = new BodySpec
        {
            HipY = 2.5f, BodyLength = 4.6f, ShoulderRise = -0.25f, SpineBones = 5, NeckBones = 4, TailBones = 6,
            BellyW = 1.9f, BellyH = 1.2f, BellyDrop = 0.4f, HipW = 1.45f, HipH = 0.95f, ChestW = 1.3f, ChestH = 0.9f,
            NeckLength = 1.1f, NeckW = 0.55f, NeckH = 0.45f, NeckRiseBase = 0f, NeckRiseTop = -12f,
            HeadLength = 1.5f, HeadW = 0.72f, HeadH = 0.5f, SnoutW = 0.42f, SnoutH = 0.28f, HeadDip = 14f, JawDepth = 0.18f, EyeRadius = 0.1f, Teeth = 0, Beak = true,
            TailLength = 5.6f, TailW = 0.7f, TailH = 0.55f, TailDroop = -0.3f,
            Thigh = 1f, Shin = 0.85f, Meta = 0.35f, LegW = 0.6f, FootLength = 0.35f, HipSpread = 1.05f, FootClaws = false,
            ThighAngle = -18f, ShinAngle = 22f, MetaAngle = -10f,
            FrontLegs = true, FrontUpper = 1f, FrontLower = 0.85f, FrontHand = 0.3f, FrontLegW = 0.5f, ShoulderSpread = 0.95f, Sprawl = 0.15f,
            StripeBody = false,
        };
        // BodyBuilder works out the hip point from HipY by itself, so the position given here must
        // be the same one.
        var plan = new DinoPlan(DinoKind.Ankylosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var sp = parts.SpinePoints;
        Ornaments.Scutes(plan, parts.Spine, sp, i => (s.BellyW * 0.8f, s.HipH * 0.85f + 0.15f), 5, 0.22f);
        Ornaments.FlankSpikes(plan, parts.Spine, sp, i => (s.BellyW * 0.95f, -0.25f, 0.55f, 0.16f), 0b111);
        // The tail has six bones and the spikes stop after five, keeping off the last one, which
        // carries the club. From i = 0 to 4 the first value shrinks from 0.7 to 0.224 and the
        // third from 0.4 to 0.2.
        Ornaments.FlankSpikes(plan, parts.Tail.Take(5).ToArray(), parts.TailPoints, i => (s.TailW * (1f - i * 0.17f), 0.05f, 0.4f - i * 0.05f, 0.1f));
        Ornaments.Scutes(plan, parts.Neck.Take(2).ToArray(), parts.NeckPoints, i => (s.NeckW * 0.7f, s.NeckH * 0.8f), 3, 0.16f);
        // The club: a wide flattened knob at the tail's tip.
        var clubAt = parts.TailPoints[^2];
        plan.Piece(parts.Tail[^1], 0b111, w =>
        {
            // The direction runs along the last tail bone, about 0.94 long, so the final ring at
            // 1.05 covers the tip.
            var dir = Vector3.Normalize(parts.TailPoints[^1] - clubAt);
            var (right, up) = Shapes.Basis(dir, Vector3.UnitY);
            int sides = w.Lod == 0 ? 8 : w.Lod == 1 ? 6 : 4;
            var rings = new[]
            {
                new Ring(clubAt - dir * 0.1f, right, up, 0.2f, 0.15f),
                new Ring(clubAt + dir * 0.3f, right, up, 0.75f, 0.38f),
                new Ring(clubAt + dir * 0.75f, right, up, 0.7f, 0.35f),
                new Ring(clubAt + dir * 1.05f, right, up, 0.25f, 0.15f),
            };
            Shapes.Tube(w, rings, sides, PaintRegion.Accent, capStart: true, capEnd: true);
        });
        var h = parts.HeadShape;
        plan.Piece(parts.Head, 0b011, w =>
        {
            foreach (float side in new[] { -1f, 1f })
            {
                // The horn starts at the back corner of the head, 0.61 out from the middle, and
                // points outward and back to 0.96.
                var root = h.Back + new Vector3(side * h.W * 0.85f, h.H * 0.5f, h.W * 0.1f);
                Shapes.Spike(w, root, root + new Vector3(side * 0.35f, 0.1f, -0.35f), 0.14f, 4, PaintRegion.Horn);
            }
        });
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 18f, KneeLift = 24f, Bob = 0.05f, TailSway = 8f, NeckBob = 3f, WalkCycle = 1.5f, FrontKneeSign = 1f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD4C7A2, 0x8E7C56, 0x6A5A3C, 0x4A3E2A, 0xB59A62, 0xE8DDC0),
            Skins.Of(0xC9CFB0, 0x6E7E52, 0x4C5A38, 0x34402A, 0x9A8A50, 0xE2DAB8),
            Skins.Of(0xD0CCC4, 0x8C8278, 0x5E544C, 0x3E3630, 0xA8563A, 0xEAE0CC),
        };
        return plan;
    }
}
