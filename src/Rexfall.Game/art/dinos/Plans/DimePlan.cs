/*
 * Builds the dimetrodon's plan: a low four-legged body from BodyBuilder, with a sail raised along
 * its spine by Ornaments. The sail and the hunt zones both read the spine bones and joints that
 * BodyBuilder returns, so they follow it.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The dimetrodon: low and sprawling, a big-toothed head and a tall spined sail.</summary>
static class DimePlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 1.45f, BodyLength = 3.8f, ShoulderRise = 0.05f, SpineBones = 5, NeckBones = 2, TailBones = 10,
            BellyW = 0.85f, BellyH = 0.65f, BellyDrop = 0.2f, HipW = 0.65f, HipH = 0.5f, ChestW = 0.62f, ChestH = 0.52f,
            NeckLength = 0.8f, NeckW = 0.4f, NeckH = 0.42f, NeckRiseBase = 8f, NeckRiseTop = 0f,
            HeadLength = 1.75f, HeadW = 0.4f, HeadH = 0.52f, SnoutW = 0.2f, SnoutH = 0.28f, HeadDip = 4f, JawDepth = 0.2f, EyeRadius = 0.1f, Teeth = 8,
            TailLength = 4.8f, TailW = 0.42f, TailH = 0.4f, TailDroop = -0.3f,
            Thigh = 1f, Shin = 1f, Meta = 0.4f, LegW = 0.3f, FootLength = 0.45f, HipSpread = 0.65f,
            ThighAngle = 0f, ShinAngle = 5f, MetaAngle = -30f, Sprawl = 1.1f,
            FrontLegs = true, FrontUpper = 1f, FrontLower = 1f, FrontHand = 0.35f, FrontLegW = 0.28f, ShoulderSpread = 0.55f,
            StripeBody = false,
        };
        // The plan's position uses the same HipY as the body spec, so the two cannot drift apart
        // when the height is tuned.
        var plan = new DinoPlan(DinoKind.Dimetrodon, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        // With five spine bones no joint falls on the peak at 0.5: the two nearest, at 0.4 and
        // 0.6, reach about 2.78 of the 2.9, and both ends drop to about 0.44.
        Ornaments.Sail(plan, parts.Spine, parts.SpinePoints, 2.9f, 0.5f, s.HipH * 0.6f, 0b111);
        // Quadruped is set apart from FrontLegs in the spec, so change the two together.
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 26f, KneeLift = 24f, Bob = 0.03f, TailSway = 12f, NeckBob = 2f, WalkCycle = 1.1f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, parts.HeadShape, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD8C8A0, 0x9A7A4C, 0x6A5034, 0x4A3622, 0xC8562E),
            Skins.Of(0xCCD2AC, 0x6E8A52, 0x4A6038, 0x2E3E24, 0xE0B040),
            Skins.Of(0xD4CCC4, 0x7C7488, 0x4C4660, 0x2E2A3E, 0x3EA0B8),
        };
        return plan;
    }
}
