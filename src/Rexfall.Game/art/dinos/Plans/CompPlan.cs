/*
 * Builds the compsognathus's plan from proportions alone, with no ornaments: BodyBuilder.Build
 * makes the whole body, and the hunt layout is then measured from the spine and head it returns.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The compsognathus: chicken-sized, quick, long-necked and long-tailed.</summary>
static class CompPlan
{
    public static DinoPlan Build()
    {
        // FrontLegs, HasArms, FootClaws and the leg angles keep their defaults, which gives two
        // clawed feet and free arms. With so low a hip, the legs have 1.03 to cover and are scaled
        // by about 0.41; ArmLength 0.42 makes arms about 0.54 long.
        var s = new BodySpec
        {
            HipY = 1.25f, BodyLength = 1.05f, ShoulderRise = 0.05f, SpineBones = 4, NeckBones = 3, TailBones = 8,
            BellyW = 0.24f, BellyH = 0.32f, BellyDrop = 0.14f, HipW = 0.2f, HipH = 0.24f, ChestW = 0.18f, ChestH = 0.24f,
            NeckLength = 0.75f, NeckW = 0.09f, NeckH = 0.11f, NeckRiseBase = 60f, NeckRiseTop = 10f,
            HeadLength = 0.55f, HeadW = 0.11f, HeadH = 0.13f, SnoutW = 0.04f, SnoutH = 0.05f, HeadDip = 10f, JawDepth = 0.045f, EyeRadius = 0.045f, Teeth = 0,
            TailLength = 2.4f, TailW = 0.15f, TailH = 0.17f, TailDroop = 0.05f,
            Thigh = 1f, Shin = 1.15f, Meta = 0.7f, LegW = 0.15f, FootLength = 0.32f, HipSpread = 0.18f,
            ArmLength = 0.42f, ArmW = 0.035f,
        };
        var plan = new DinoPlan(DinoKind.Compsognathus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        // Quadruped is left unset for this two-legged kind, and its WalkCycle is far below the
        // brachiosaur's 2.2.
        plan.Motion = new MotionStyle { LegSwing = 32f, KneeLift = 44f, Bob = 0.04f, TailSway = 7f, NeckBob = 6f, WalkCycle = 0.55f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, parts.HeadShape, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xE9E0C4, 0x86A25A, 0x4E6E34, 0x2F4424, 0xE2C24A),
            Skins.Of(0xEDE2CC, 0xC49A62, 0x8A6238, 0x5A3E24, 0x3F7FA6),
            Skins.Of(0xE0E0DA, 0x9AA0A6, 0x5A6068, 0x34383E, 0xCF3D2E),
        };
        plan.LodHeights = new[] { 0.28f, 0.09f, 0.015f };
        return plan;
    }
}
