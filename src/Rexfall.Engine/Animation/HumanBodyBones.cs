/*
 * Values run consecutively from Hips at 0 to RightEye at 22, so inserting or reordering a member
 * renumbers those after it.
 */
namespace Rexfall.Engine.Animation;

/// <summary>The bones a humanoid avatar names, for <see cref="Animator.GetBoneTransform"/>.</summary>
public enum HumanBodyBones
{
    Hips,
    LeftUpperLeg,
    RightUpperLeg,
    LeftLowerLeg,
    RightLowerLeg,
    LeftFoot,
    RightFoot,
    Spine,
    Chest,
    UpperChest,
    Neck,
    Head,
    LeftShoulder,
    RightShoulder,
    LeftUpperArm,
    RightUpperArm,
    LeftLowerArm,
    RightLowerArm,
    LeftHand,
    RightHand,
    Jaw,
    LeftEye,
    RightEye,
}
