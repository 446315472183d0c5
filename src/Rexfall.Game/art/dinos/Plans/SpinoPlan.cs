/*
 * Builds the spinosaur, whose sail is made in two runs: a tall one along the spine and a lower one
 * over the first tail bones. Both come from Ornaments.Sail and use the chains BodyBuilder returns,
 * so the body is built first.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The spinosaur: a tall sail on its back, a long crocodile snout, strong arms.</summary>
static class SpinoPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 7.4f, BodyLength = 7.4f, ShoulderRise = 0.6f, SpineBones = 6, NeckBones = 4, TailBones = 10,
            BellyW = 1.5f, BellyH = 1.9f, BellyDrop = 0.8f, HipW = 1.2f, HipH = 1.4f, ChestW = 1.2f, ChestH = 1.5f,
            NeckLength = 3.4f, NeckW = 0.7f, NeckH = 0.8f, NeckRiseBase = 45f, NeckRiseTop = 0f,
            HeadLength = 4.6f, HeadW = 0.62f, HeadH = 0.75f, SnoutW = 0.3f, SnoutH = 0.3f, HeadDip = 10f, JawDepth = 0.3f, EyeRadius = 0.17f, Teeth = 12,
            TailLength = 13.5f, TailW = 0.95f, TailH = 1.3f, TailDroop = -0.5f,
            Thigh = 1f, Shin = 1f, Meta = 0.5f, LegW = 1f, FootLength = 1.5f, HipSpread = 1.05f,
            ArmLength = 3.2f, ArmW = 0.32f,
        };
        var plan = new DinoPlan(DinoKind.Spinosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        // With six spine bones the middle joint falls exactly on the peak, so it reaches the full
        // 4.6, while the ends stand at 0.69.
        Ornaments.Sail(plan, parts.Spine, parts.SpinePoints, 4.6f, 0.5f, s.ChestH * 0.55f, 0b111);
        // The sail runs on down the first tail bones, falling away.
        var tailPts = parts.TailPoints.Take(4).ToArray();
        // Three bones need four joints, hence the differing Take counts. With the peak at 0.01 the
        // joint heights are about 0.27, 1.60, 1.04 and 0.27. This run has no spines and is left
        // off the coarsest level.
        Ornaments.Sail(plan, parts.Tail.Take(3).ToArray(), tailPts, 1.8f, 0.01f, s.TailH * 0.6f, 0b011, spines: false);
        plan.Motion = new MotionStyle { LegSwing = 24f, KneeLift = 30f, Bob = 0.22f, TailSway = 6f, NeckBob = 4f, WalkCycle = 1.5f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, parts.HeadShape, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD8C7A4, 0x8C7550, 0x5C4A34, 0x3E3124, 0xC0542E),
            Skins.Of(0xC8D0B0, 0x61785A, 0x3F5442, 0x2A3A2E, 0x3F86A8),
            Skins.Of(0xD9D2C2, 0x8A8074, 0x4C4640, 0x2E2A26, 0xD98C2A),
        };
        plan.LodHeights = new[] { 0.38f, 0.13f, 0.012f };
        return plan;
    }
}
