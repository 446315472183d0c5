namespace Rexfall.Game.Art;

/// <summary>What a bone does in a gait or a pose, so one pose sampler can drive every kind.</summary>
enum BoneRole
{
    Root,
    Pelvis,
    Spine,
    Neck,
    Head,
    Jaw,
    Tail,
    HindLeg,
    FrontLeg,
    Arm,
    Wing,
    Other,
}
