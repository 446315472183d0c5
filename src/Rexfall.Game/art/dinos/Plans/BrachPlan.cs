/*
 * Builds the brachiosaur's plan from a set of proportions, with a single ornament of its own.
 * BodyBuilder.Build fills the plan with bones and skin, and the head shape it returns places the
 * crest and feeds the hunt layout, so both wait for it. Motion, skins and LodHeights are plain
 * settings put on the plan before it is returned.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The brachiosaur: shoulders higher than its hips, a neck reaching up into the trees, a small head with a bump.</summary>
static class BrachPlan
{
    public static DinoPlan Build()
    {
        // The shoulders stand at 6.6 + 2.4 = 9, and the eight neck segments climb about 10.2 more,
        // putting the base of the head near 19.2. Sprawl is left at 0, so the legs do not splay.
        var s = new BodySpec
        {
            HipY = 6.6f, BodyLength = 7.2f, ShoulderRise = 2.4f, SpineBones = 5, NeckBones = 8, TailBones = 10,
            BellyW = 2.1f, BellyH = 2.5f, BellyDrop = 1.05f, HipW = 1.55f, HipH = 1.7f, ChestW = 1.65f, ChestH = 2f,
            NeckLength = 12.5f, NeckW = 0.55f, NeckH = 0.7f, NeckRiseBase = 62f, NeckRiseTop = 48f,
            HeadLength = 1.8f, HeadW = 0.42f, HeadH = 0.48f, SnoutW = 0.24f, SnoutH = 0.22f, HeadDip = 30f, JawDepth = 0.15f, EyeRadius = 0.12f, Teeth = 0,
            TailLength = 11f, TailW = 1.05f, TailH = 1.15f, TailDroop = -0.9f,
            Thigh = 1.1f, Shin = 0.95f, Meta = 0.3f, LegW = 1.1f, FootLength = 0.5f, HipSpread = 1.25f, FootClaws = false,
            ThighAngle = -8f, ShinAngle = 8f, MetaAngle = -6f,
            FrontLegs = true, FrontUpper = 1.05f, FrontLower = 1f, FrontHand = 0.3f, FrontLegW = 0.95f, ShoulderSpread = 1.3f,
        };
        var plan = new DinoPlan(DinoKind.Brachiosaurus, new Vector3(0, s.HipY, 0));
        var parts = BodyBuilder.Build(plan, s);
        var h = parts.HeadShape;
        plan.Piece(parts.Head, 0b111, w =>
        {
            // The axis keeps the head's full length of 1.8, so its multiples are shares of the
            // head: the crest runs from 35% to 65% along it. The up vector has length 1, so 0.4
            // there is in model units.
            var axis = h.Tip - h.Back;
            var (right, up) = Shapes.Basis(Vector3.Normalize(axis), Vector3.UnitY);
            var c = h.Back + axis * 0.35f;
            int sides = w.Lod == 0 ? 6 : 4;
            // The domed crest over the nostrils.
            Shapes.Tube(w, new[] { new Ring(c, right, up, 0.2f, 0.2f), new Ring(c + axis * 0.15f + up * 0.4f, right, up, 0.3f, 0.22f), new Ring(c + axis * 0.3f + up * 0.2f, right, up, 0.08f, 0.06f) },
                sides, capEnd: true);
        });
        plan.Motion = new MotionStyle { Quadruped = true, LegSwing = 16f, KneeLift = 20f, Bob = 0.12f, TailSway = 5f, NeckBob = 1.5f, WalkCycle = 2.2f };
        plan.Hunt = HuntLayout.From(plan, parts.Spine, parts.SpinePoints, h, s.ChestH, s.BellyH);
        plan.Skins = new[]
        {
            Skins.Of(0xD4CBB4, 0x8C8A72, 0x5C5C4C, 0x44443A, 0x8A6A48),
            Skins.Of(0xD0D4C0, 0x7C8A6A, 0x55624A, 0x3E4A36, 0xA07A4A),
            Skins.Of(0xD8D0C8, 0x8E7E76, 0x5E524E, 0x443A38, 0x6E8A9A),
        };
        plan.LodHeights = new[] { 0.42f, 0.14f, 0.012f };
        return plan;
    }
}
