/*
 * Builds the parasaurolophus: a four-legged body from BodyBuilder, plus a tube crest swept back
 * from the skull. The crest is drawn in a head piece, so it turns with the head, and its ends are
 * worked out from the returned head shape. Motion, hunt zones and skins complete the plan.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The parasaurolophus: a duck-billed browser with a long tube crest sweeping back from its head.</summary>
static class ParaPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 4.5f, BodyLength = 4.8f, ShoulderRise = -0.5f, SpineBones = 5, NeckBones = 4, TailBones = 10,
            BellyW = 1.25f, BellyH = 1.55f, BellyDrop = 0.65f, HipW = 1f, HipH = 1.2f, ChestW = 0.85f, ChestH = 1.05f,
            NeckLength = 2.6f, NeckW = 0.42f, NeckH = 0.5f, NeckRiseBase = 40f, NeckRiseTop = 10f,
            HeadLength = 2f, HeadW = 0.42f, HeadH = 0.5f, SnoutW = 0.3f, SnoutH = 0.15f, HeadDip = 22f, JawDepth = 0.15f, EyeRadius = 0.11f, Teeth = 0, Beak = true,
            TailLength = 7.8f, TailW = 0.75f, TailH = 1.05f, TailDroop = -0.1f,
            Thigh = 1.05f, Shin = 1f, Meta = 0.45f, LegW = 0.72f, FootLength = 0.55f, HipSpread = 0.8f, FootClaws = false,
            ThighAngle = -18f, ShinAngle = 22f, MetaAngle = -10f,
            FrontLegs = true, FrontUpper = 1f, FrontLower = 0.9f, FrontHand = 0.35f, FrontLegW = 0.34f, ShoulderSpread = 0.62f,
        };
        var plan = new DinoPlan(DinoKind.Parasaurolophus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        plan.Piece(parts.Head, 0b111, w =>
        {
            var axis = h.Tip - h.Back;
            // The crest starts 45% along the skull, a little under its top.
            var start = h.Back + axis * 0.45f + new Vector3(0, h.H * 0.85f, 0);
            // The far end lies a fixed 2.3 behind the back of the skull, so a change to HeadLength
            // does not lengthen that overhang.
            var end = h.Back + new Vector3(0, h.H * 2.4f, -2.3f);
            var dir = Vector3.Normalize(end - start);
            // One pair of cross axes serves the three rings, which keeps the tube from twisting
            // along its length.
            var (right, up) = Shapes.Basis(dir, Vector3.UnitY);
            int sides = w.Lod == 0 ? 6 : 4;
            // Lifting the middle ring by 0.12 off the straight line gives the crest its gentle
            // arch.
            var mid = Vector3.Lerp(start, end, 0.5f) + up * 0.12f;
            // The first ring is pulled back 0.2 along the tube so that the open base is buried in
            // the head; just the far end is capped. The rings taper from 0.16 by 0.2 to 0.1 by
            // 0.12.
            Shapes.Tube(w, new[] { new Ring(start - dir * 0.2f, right, up, 0.16f, 0.2f), new Ring(mid, right, up, 0.14f, 0.17f), new Ring(end, right, up, 0.1f, 0.12f) },
                sides, PaintRegion.Accent, capEnd: true);
        });
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 22f, KneeLift = 30f, Bob = 0.1f, TailSway = 6f, NeckBob = 4f, WalkCycle = 1.35f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xE2D8BC, 0x9A9A6A, 0x626A44, 0x3E482C, 0xC8602E),
            Skins.Of(0xE0D4C4, 0xA8825E, 0x6E5038, 0x4A3224, 0x3E7EA8),
            Skins.Of(0xD8DCD8, 0x7A9098, 0x4A5E68, 0x2E3C44, 0xD2A43A),
        };
        return plan;
    }
}
