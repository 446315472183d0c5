namespace Rexfall.Game.Art;

/// <summary>How a kind moves: the knobs the shared pose sampler reads.</summary>
sealed class MotionStyle
{
    public bool Quadruped;
    public bool Flyer;
    /// <summary>Thigh swing in degrees at a walk (a run adds half again).</summary>
    public float LegSwing = 26f;
    /// <summary>Extra knee bend while a foot is carried forward.</summary>
    public float KneeLift = 34f;
    /// <summary>Up-and-down of the hips at a walk, in model units.</summary>
    public float Bob = 0.08f;
    public float TailSway = 6f;
    public float NeckBob = 4f;
    /// <summary>Seconds of one walk cycle (two steps); a run takes 0.6 of it.</summary>
    public float WalkCycle = 1f;
    /// <summary>Front legs bend the other way at the elbow.</summary>
    public float FrontKneeSign = 1f;
}
