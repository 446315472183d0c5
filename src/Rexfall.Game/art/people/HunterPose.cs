namespace Rexfall.Game.Art;

/// <summary>
/// A body posture as joint angles in degrees (X bends forward/back, Z swings out to the side) plus
/// the hips' height and tilt. Forward swings of arms and thighs are negative X; knees bend positive.
/// </summary>
public sealed class HunterPose
{
    public const int Count = 30;

    public const int HipsDrop = 0, HipsPitch = 1, HipsYaw = 2, HipsRoll = 3, SpinePitch = 4, SpineRoll = 5, ChestPitch = 6, ChestYaw = 7,
        NeckPitch = 8, HeadPitch = 9, HeadYaw = 10, HeadRoll = 11,
        LArmX = 12, LArmZ = 13, LArmY = 14, LElbow = 15, LHand = 16,
        RArmX = 17, RArmZ = 18, RArmY = 19, RElbow = 20, RHand = 21,
        LThigh = 22, LThighZ = 23, LKnee = 24, LFoot = 25,
        RThigh = 26, RThighZ = 27, RKnee = 28, RFoot = 29;

    public readonly float[] V = new float[Count];

    public float this[int channel] { get => V[channel]; set => V[channel] = value; }

    /// <summary>Standing at ease: arms hanging a little away from the body.</summary>
    public static HunterPose Stand()
    {
        var p = new HunterPose();
        p[LArmZ] = -7f; p[RArmZ] = 7f;
        p[LElbow] = -8f; p[RElbow] = -8f;
        return p;
    }

    /// <summary>A rifle held at the shoulder: right hand on the grip, left under the fore-end.</summary>
    public static HunterPose Aim(HunterPose? from = null)
    {
        var p = from?.Clone() ?? Stand();
        p[RArmX] = -55f; p[RArmZ] = 22f; p[RArmY] = 0f; p[RElbow] = -65f;
        p[LArmX] = -78f; p[LArmZ] = 18f; p[LArmY] = 0f; p[LElbow] = -22f;
        p[ChestYaw] = -6f; p[HeadPitch] = 6f;
        return p;
    }

    public HunterPose Clone()
    {
        var p = new HunterPose();
        Array.Copy(V, p.V, Count);
        return p;
    }

    public HunterPose With(params (int channel, float value)[] values)
    {
        var p = Clone();
        foreach (var (c, v) in values) p[c] = v;
        return p;
    }

    public static HunterPose Lerp(HunterPose a, HunterPose b, float t)
    {
        var p = new HunterPose();
        for (int i = 0; i < Count; i++) p.V[i] = a.V[i] + (b.V[i] - a.V[i]) * t;
        return p;
    }
}
