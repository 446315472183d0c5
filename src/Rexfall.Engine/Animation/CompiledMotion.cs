using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>A state's motion with its channels bound to the controller's bone indices.</summary>
internal sealed class CompiledMotion
{
    /// <summary>One clip, or the blend children in threshold order.</summary>
    public required BoundClip[] clips;
    public required float[] thresholds;
    /// <summary>Float parameter of a blend tree, -1 for a single clip.</summary>
    public required int blendParameter;
    public required bool loop;

    public bool IsBlend => blendParameter >= 0;
}

internal sealed class BoundClip
{
    public required AnimationClip clip;
    public required BoundChannel[] channels;
    public required BoundPoseBlock[] blocks;
    /// <summary>Played left for right: bones swapped with their counterparts, poses reflected across X.</summary>
    public required bool mirrored;
}

internal sealed class BoundPoseBlock
{
    /// <summary>Controller bone index of each of the block's bones.</summary>
    public required int[] map;
    public required PoseFunction function;
}

internal readonly struct BoundChannel
{
    public readonly int bone;
    public readonly BoneChannelKind kind;
    public readonly Func<float, Vector3>? vector;
    public readonly Func<float, Quaternion>? rotation;
    /// <summary>A rotation given by <see cref="vector"/> as Euler degrees.</summary>
    public readonly bool euler;

    public BoundChannel(int bone, BoneChannelKind kind, Func<float, Vector3>? vector, Func<float, Quaternion>? rotation, bool euler)
    {
        this.bone = bone;
        this.kind = kind;
        this.vector = vector;
        this.rotation = rotation;
        this.euler = euler;
    }
}
