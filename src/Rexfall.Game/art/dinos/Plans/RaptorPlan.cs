/*
 * Builds the velociraptor: a lean body from BodyBuilder with a sickle claw, then short quills on
 * the head and neck. The quills use the bones and joints that BodyBuilder returns, one piece for
 * the head and one for each neck bone, so the ridge bends with the neck. They are drawn at the
 * finest detail level alone, and the coarser levels show the bare body.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The velociraptor: lean, long-tailed, sickle-clawed, with the rig paths its controller looks up.</summary>
static class RaptorPlan
{
    public static DinoPlan Build()
    {
        // ShoulderRise, the bone counts and the lengths shape the skeleton that the quills and
        // hunt zones are later measured from, so retune those after changing these.
        var s = new BodySpec
        {
            HipY = 2.6f, BodyLength = 2.7f, ShoulderRise = 0.1f,
            SpineBones = 6, NeckBones = 4, TailBones = 12,
            BellyW = 0.55f, BellyH = 0.74f, BellyDrop = 0.34f, HipW = 0.46f, HipH = 0.56f, ChestW = 0.4f, ChestH = 0.56f,
            NeckLength = 1.5f, NeckW = 0.22f, NeckH = 0.26f, NeckRiseBase = 58f, NeckRiseTop = 5f,
            HeadLength = 1.35f, HeadW = 0.24f, HeadH = 0.3f, SnoutW = 0.1f, SnoutH = 0.12f, HeadDip = 8f, JawDepth = 0.11f,
            EyeRadius = 0.08f, Teeth = 9,
            TailLength = 6.2f, TailW = 0.34f, TailH = 0.4f, TailDroop = -0.15f,
            Thigh = 1f, Shin = 1f, Meta = 0.55f, LegW = 0.38f, FootLength = 0.7f, HipSpread = 0.42f,
            ArmLength = 1.1f, ArmW = 0.085f, SickleClaw = true,
        };
        var plan = new DinoPlan(DinoKind.Velociraptor, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        // A ridge of short quills down the neck and back.
        plan.Piece(parts.Head, 0b001, w =>
        {
            var h = parts.HeadShape;
            for (int i = 0; i < 3; i++)
            {
                // The three quills stand 5%, 15% and 25% of the way along the skull, just above
                // its top.
                var p = Vector3.Lerp(h.Back, h.Tip, 0.05f + i * 0.1f) + new Vector3(0, h.H * 1.05f, 0);
                // Quills shrink towards the snout, rising 0.16, 0.13 and 0.10.
                Shapes.Spike(w, p, p + new Vector3(0, 0.16f - i * 0.03f, -0.2f), 0.05f, 3, PaintRegion.Accent);
            }
        });
        // One quill per neck bone, so changing NeckBones changes their number.
        for (int i = 0; i < parts.Neck.Length; i++)
        {
            int bone = parts.Neck[i];
            var a = parts.NeckPoints[i];
            // The quill starts a fixed 0.25 above the joint, whatever the neck's thickness. If
            // NeckH is changed much, adjust this too, or the quills will sink in or float.
            plan.Piece(bone, 0b001, w => Shapes.Spike(w, a + new Vector3(0, 0.25f, 0), a + new Vector3(0, 0.45f, -0.22f), 0.06f, 3, PaintRegion.Accent));
        }
        plan.Motion = new MotionStyle { LegSwing = 30f, KneeLift = 40f, Bob = 0.1f, TailSway = 5f, NeckBob = 5f, WalkCycle = 1f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, parts.HeadShape, s.ChestH, s.BellyH);
        // The palettes are written out in full, in the same colour order as Skins.Of. The seventh
        // colour repeats the third, as Skins.Of would do by itself, but the eighth is a spot
        // colour of its own and not a copy of the stripe.
        plan.Skins = new[]
        {
            new SkinPalette(SkinPalette.Hex(0xE6D3A8), SkinPalette.Hex(0xC8A46A), SkinPalette.Hex(0x9A7444), SkinPalette.Hex(0x5E4128),
                SkinPalette.Hex(0xB5482E), SkinPalette.Hex(0xEDE5CF), SkinPalette.Hex(0x9A7444), SkinPalette.Hex(0x6B4A2C)),
            new SkinPalette(SkinPalette.Hex(0xD9DDB0), SkinPalette.Hex(0x7F9E55), SkinPalette.Hex(0x4E6B36), SkinPalette.Hex(0x2C3D22),
                SkinPalette.Hex(0xD9A23A), SkinPalette.Hex(0xE8E2C8), SkinPalette.Hex(0x4E6B36), SkinPalette.Hex(0x34452A)),
            new SkinPalette(SkinPalette.Hex(0xDCDCD4), SkinPalette.Hex(0x8C929A), SkinPalette.Hex(0x4F5863), SkinPalette.Hex(0x2B3038),
                SkinPalette.Hex(0xC23B2E), SkinPalette.Hex(0xF0EBDD), SkinPalette.Hex(0x4F5863), SkinPalette.Hex(0x8E2A22)),
        };
        return plan;
    }
}
