using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>Places the hit zones of a kind from its skeleton: snout, skull, lower chest, upper chest and belly.</summary>
static class HuntLayout
{
    public static HuntSpec From(DinoPlan plan, int[] spine, Vector3[] spinePts, HeadShape head, float chestH, float bellyH)
    {
        int ns = spine.Length;
        var axis = head.Tip - head.Back;
        var headName = plan.Bones[plan.Head].Name;
        float hr = MathF.Max(head.W, head.H);
        string Bone(int i) => plan.Bones[spine[Math.Clamp(i, 0, ns - 1)]].Name;
        var chest = spinePts[Math.Max(0, ns - 1)];
        var upper = Vector3.Lerp(spinePts[Math.Max(0, ns - 2)], chest, 0.3f);
        // The belly capsule stops short of the chest, so shots there meet the heart and lungs first.
        float radius = bellyH * 0.8f;
        float lungsBack = upper.Z - chestH * 0.62f * 0.7f;
        var from = spinePts[0] + new Vector3(0, -bellyH * 0.45f, 0);
        var to = Vector3.Lerp(spinePts[0], chest, 0.5f) + new Vector3(0, -bellyH * 0.5f, 0);
        to.Z = MathF.Max(from.Z + 0.05f, MathF.Min(to.Z, lungsBack - radius));
        return new HuntSpec
        {
            HeadZone = new(headName, head.Back + axis * 0.68f, MathF.Max(head.SnoutH, head.SnoutW) * 1.6f + axis.Length() * 0.12f),
            BrainZone = new(headName, head.Back + axis * 0.16f + new Vector3(0, head.H * 0.35f, 0), hr * 0.8f),
            HeartZone = new(Bone(ns - 1), chest + new Vector3(0, -chestH * 0.95f, -0.05f * chestH), chestH * 0.55f),
            LungsZone = new(Bone(ns - 2), upper + new Vector3(0, -chestH * 0.25f, 0), chestH * 0.62f),
            BodyFrom = from,
            BodyTo = to,
            BodyRadius = radius,
            BodyBone = Bone(0),
        };
    }
}
