/*
 * Builds the tyrannosaur from a table of large proportions, then adds a horn over each eye. The
 * horns belong to the head bone and are placed from the eye position in the head shape BodyBuilder
 * returns, so they follow changes to the skull. Motion, hunt zones, skins and detail heights are
 * set on the plan before it is returned.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The tyrannosaur: a huge head on a thick neck, tiny arms, massive legs.</summary>
static class RexPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 8.2f, BodyLength = 6.4f, ShoulderRise = 0.3f, SpineBones = 5, NeckBones = 3, TailBones = 10,
            BellyW = 1.9f, BellyH = 2.3f, BellyDrop = 1.0f, HipW = 1.5f, HipH = 1.7f, ChestW = 1.45f, ChestH = 1.8f,
            NeckLength = 2.4f, NeckW = 0.95f, NeckH = 1.15f, NeckRiseBase = 42f, NeckRiseTop = -5f,
            HeadLength = 4.6f, HeadW = 1.05f, HeadH = 1.3f, SnoutW = 0.62f, SnoutH = 0.7f, HeadDip = 6f, JawDepth = 0.55f, EyeRadius = 0.22f, Teeth = 10,
            TailLength = 13f, TailW = 1.25f, TailH = 1.5f, TailDroop = -0.6f,
            Thigh = 1.1f, Shin = 1f, Meta = 0.5f, LegW = 1.25f, FootLength = 1.7f, HipSpread = 1.25f,
            ArmLength = 1.1f, ArmW = 0.2f,
        };
        var plan = new DinoPlan(DinoKind.Tyrannosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        // Brow horns over the eyes.
        plan.Piece(parts.Head, 0b011, w =>
        {
            // The 0b011 mask leaves the horns off the coarsest level.
            foreach (float side in new[] { -1f, 1f })
            {
                // Height and depth come from the eye, but the sideways place comes from the skull
                // width, so one calculation serves both sides.
                var root = new Vector3(side * h.W * 0.7f, h.Eye.Y + h.EyeRadius * 1.6f, h.Eye.Z - 0.1f);
                Shapes.Spike(w, root, root + new Vector3(side * 0.1f, 0.35f, -0.2f), 0.18f, 4, PaintRegion.Horn);
            }
        });
        plan.Motion = new MotionStyle { LegSwing = 24f, KneeLift = 30f, Bob = 0.25f, TailSway = 5f, NeckBob = 3f, WalkCycle = 1.6f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xC9B48E, 0x7E6A48, 0x4F4230, 0x3A2F22, 0x8E3A26),
            Skins.Of(0xB9C29A, 0x5E7248, 0x3C4C30, 0x28331F, 0xB98A2E),
            Skins.Of(0xCFC8BE, 0x77716C, 0x3F3B3A, 0x252322, 0xA8302A),
        };
        // Three values, one per detail level, in falling order. The spinosaur uses the same three,
        // so consider both when tuning.
        plan.LodHeights = new[] { 0.38f, 0.13f, 0.012f };
        return plan;
    }
}
