/*
 * Turns a few points and sizes for a head into low-poly skull, jaw, eye and tooth geometry. Add
 * only queues build callbacks on the plan; they run later, once for each level whose bit is set in
 * the mask, and read the level from the writer they are given. All of them share the one HeadShape
 * passed in, so a change made to it before they run shows in the result. Points stay in rest model
 * space here, and ShapeWriter.Bake moves them into the bone's space.
 */
using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>A skull and lower jaw described by a few points and sizes, in rest model space.</summary>
sealed class HeadShape
{
    /// <summary>Back of the skull (the head bone's joint) and the snout tip.</summary>
    public Vector3 Back, Tip;
    /// <summary>
    /// These sizes go into Ring as half-width and half-height, so 0.3 makes a skull 0.6 across.
    /// </summary>
    public float W = 0.3f, H = 0.3f;
    public float SnoutW = 0.1f, SnoutH = 0.12f;
    /// <summary>Skull centre above the bone line, in skull heights.</summary>
    public float Rise = 0.2f;
    public Vector3 JawHinge, JawTip;
    public float JawW = 0.2f, JawH = 0.1f;
    /// <summary>Left eye centre; the right one is mirrored.</summary>
    public Vector3 Eye;
    public float EyeRadius = 0.08f;
    public int Teeth = 8;
    /// <summary>A beak instead of teeth: the snout and jaw tips in horn colour.</summary>
    public bool Beak;
}

static class HeadBuilder
{
    public static void Add(DinoPlan plan, int head, int jaw, HeadShape s)
    {
        // Bit n of a mask stands for level n: the skull is built at all three, jaw and eyes at 0
        // and 1, teeth at 0 only.
        plan.Piece(head, 0b111, w => Skull(w, s));
        plan.Piece(jaw, 0b011, w => Jaw(w, s));
        plan.Piece(head, 0b011, w =>
        {
            int sides = w.Lod == 0 ? 8 : 5;
            var facing = Vector3.Normalize(new Vector3(-1f, 0.35f, 0.25f));
            Shapes.Eye(w, s.Eye, facing, s.EyeRadius, sides);
            Shapes.Eye(w, DinoPlan.Mirror(s.Eye), DinoPlan.Mirror(facing), s.EyeRadius, sides);
        });
        if (s.Teeth > 0 && !s.Beak) plan.Piece(head, 0b001, w => Teeth(w, s));
    }

    static void Skull(ShapeWriter w, HeadShape s)
    {
        // Back and Tip must differ, since normalizing a zero axis gives NaN corners.
        var axis = s.Tip - s.Back;
        var dir = Vector3.Normalize(axis);
        var (right, up) = Shapes.Basis(dir, Vector3.UnitY);
        int sides = w.Lod switch { 0 => 7, 1 => 6, _ => 4 };
        Ring R(float t, float width, float height, float rise) => new(s.Back + axis * t + up * rise, right, up, width, height);
        var rings = new List<Ring>
        {
            R(-0.06f, s.W * 0.8f, s.H * 0.85f, s.H * s.Rise),
            R(0.22f, s.W, s.H, s.H * s.Rise * 1.1f),
        };
        // The coarsest level skips this ring: with 4 sides it has 20 triangles, caps included,
        // against 52 at the finest.
        if (w.Lod < 2) rings.Add(R(0.55f, (s.W + s.SnoutW) * 0.55f, (s.H + s.SnoutH) * 0.55f, s.H * s.Rise * 0.6f));
        rings.Add(R(1f, s.SnoutW, s.SnoutH, 0f));
        Shapes.Tube(w, rings, sides, capStart: true, capEnd: true, under: PaintRegion.Mouth);
        if (s.Beak)
        {
            var tipRing = R(0.82f, s.SnoutW * 1.05f, s.SnoutH * 1.05f, 0f);
            Shapes.Tube(w, new[] { tipRing, R(1.08f, s.SnoutW * 0.2f, s.SnoutH * 0.3f, -s.SnoutH * 0.4f) }, Math.Min(sides, 5), PaintRegion.Horn);
        }
        else if (w.Lod == 0)
        {
            // Nostrils: two dark dents near the tip.
            foreach (float sx in new[] { -1f, 1f })
            {
                var c = s.Tip - dir * (s.SnoutW * 0.9f) + up * (s.SnoutH * 0.75f) + right * (sx * s.SnoutW * 0.55f);
                w.Tri(c - dir * 0.04f, c + right * 0.03f, c - right * 0.03f, up, Palette.Uv(PaintRegion.Dark, 1));
            }
        }
    }

    static void Jaw(ShapeWriter w, HeadShape s)
    {
        var axis = s.JawTip - s.JawHinge;
        var dir = Vector3.Normalize(axis);
        var (right, up) = Shapes.Basis(dir, Vector3.UnitY);
        int sides = w.Lod == 0 ? 6 : 4;
        Ring R(float t, float f) => new(s.JawHinge + axis * t, right, up, s.JawW * f, s.JawH * f);
        // The upward faces take the mouth colour, matching the skull's downward ones, so an open
        // mouth is coloured on both sides.
        Shapes.Tube(w, new[] { R(-0.05f, 0.9f), R(0.35f, 1f), R(1f, 0.45f) }, sides, capStart: true, capEnd: true,
            over: PaintRegion.Mouth);
        if (s.Beak)
            Shapes.Spike(w, s.JawHinge + axis * 0.8f, s.JawTip + dir * 0.08f + up * 0.04f, s.JawW * 0.5f, 3, PaintRegion.Horn);
    }

    static void Teeth(ShapeWriter w, HeadShape s)
    {
        var axis = s.Tip - s.Back;
        var dir = Vector3.Normalize(axis);
        var (right, up) = Shapes.Basis(dir, Vector3.UnitY);
        for (int i = 0; i < s.Teeth; i++)
        {
            // Spreads the teeth from 0.32 to 0.94 of the skull's length, whatever their number;
            // Max keeps a single tooth from dividing zero by zero. The count is per side, so 8
            // gives 16 spikes.
            float t = 0.32f + 0.62f * i / Math.Max(1, s.Teeth - 1);
            float width = s.W + (s.SnoutW - s.W) * t;
            float height = s.H + (s.SnoutH - s.H) * t;
            float rise = s.H * s.Rise * (1f - t);
            float size = 0.25f * height;
            foreach (float sx in new[] { -1f, 1f })
            {
                // 0.72 of both half sizes lands on the lower corner of the skull's ellipse (0.72²
                // + 0.72² ≈ 1.04), so teeth follow the taper towards the snout.
                var root = s.Back + axis * t + up * (rise - height * 0.72f) + right * (sx * width * 0.72f);
                Shapes.Spike(w, root, root - up * size * 1.3f, size * 0.35f, 3, PaintRegion.Horn, dir);
            }
        }
    }
}
