/*
 * Assembles the dilophosaur's plan from a table of proportions. BodyBuilder adds the body to a new
 * DinoPlan and returns its parts, and the crests and the hunt zones are then placed from those
 * parts, so the body has to come first. Motion, hunt zones and skins are assigned last, and the
 * finished plan is returned.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The dilophosaur: slender, with two thin crests along the top of its head.</summary>
static class DiloPlan
{
    public static DinoPlan Build()
    {
        var s = new BodySpec
        {
            HipY = 3.2f, BodyLength = 3f, ShoulderRise = 0.15f, SpineBones = 5, NeckBones = 4, TailBones = 10,
            BellyW = 0.62f, BellyH = 0.82f, BellyDrop = 0.36f, HipW = 0.5f, HipH = 0.62f, ChestW = 0.45f, ChestH = 0.62f,
            NeckLength = 1.9f, NeckW = 0.27f, NeckH = 0.32f, NeckRiseBase = 55f, NeckRiseTop = 8f,
            HeadLength = 1.5f, HeadW = 0.26f, HeadH = 0.32f, SnoutW = 0.11f, SnoutH = 0.14f, HeadDip = 10f, JawDepth = 0.12f, EyeRadius = 0.085f, Teeth = 9,
            TailLength = 6.2f, TailW = 0.4f, TailH = 0.48f, TailDroop = -0.2f,
            Thigh = 1f, Shin = 1.05f, Meta = 0.6f, LegW = 0.4f, FootLength = 0.8f, HipSpread = 0.45f,
            ArmLength = 1.3f, ArmW = 0.1f,
        };
        var plan = new DinoPlan(DinoKind.Dilophosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        plan.Piece(parts.Head, 0b111, w =>
        {
            // Back-to-tip vector of the skull, so the crests' place and length scale with the
            // head.
            var axis = h.Tip - h.Back;
            foreach (float side in new[] { -1f, 1f })
            {
                // Each root sits 45% of the way along the skull, to one side of the midline. The
                // tip goes 0.05 further out, so the pair splays slightly as it rises.
                var root = h.Back + axis * 0.45f + new Vector3(side * h.W * 0.35f, h.H * 0.95f, 0);
                var tip = root + new Vector3(side * 0.05f, 0.55f, -0.15f);
                Shapes.Plate(w, root, tip, axis.Length() * 0.42f, axis, new Vector3(1, 0, 0), 0.03f);
            }
        });
        plan.Motion = new MotionStyle { LegSwing = 28f, KneeLift = 38f, Bob = 0.1f, TailSway = 6f, NeckBob = 5f, WalkCycle = 1.05f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        // Five colours are given, so horn takes its default, membrane copies the back colour and
        // spots copy the stripe.
        plan.Skins = new[]
        {
            Skins.Of(0xE3D7B2, 0x9FA36A, 0x5F6E3E, 0x39442A, 0xD5472E),
            Skins.Of(0xE6D6C0, 0xB8875A, 0x7A5436, 0x4B3322, 0xE0B534),
            Skins.Of(0xD6DCD8, 0x6E8C94, 0x3F5862, 0x26363E, 0xE06A2A),
        };
        return plan;
    }
}
