namespace Rexfall.Engine.Animation;

/// <summary>
/// A 1D blend of clips by a float parameter. The two children whose thresholds surround the
/// parameter's value are mixed; outside the range the end child plays alone. Children share one
/// normalised time, so gaits of different lengths stay in step.
/// </summary>
public sealed class BlendTree : Motion
{
    readonly List<(AnimationClip clip, float threshold)> children = new();

    public BlendTree(string name, string blendParameter) : base(name)
    {
        this.blendParameter = blendParameter;
    }

    /// <summary>Name of the float parameter that picks the blend.</summary>
    public string blendParameter { get; }

    public IReadOnlyList<(AnimationClip clip, float threshold)> childMotions => children;

    public override bool isLooping => children.Count > 0 && children[0].clip.isLooping;

    /// <summary>Mean child length; the animator uses the weighted length of the children playing.</summary>
    public override float averageDuration =>
        children.Count == 0 ? 0f : children.Average(c => c.clip.length);

    /// <summary>Adds a child; children are kept in threshold order.</summary>
    public BlendTree AddChild(AnimationClip clip, float threshold)
    {
        int at = children.Count;
        while (at > 0 && children[at - 1].threshold > threshold) at--;
        children.Insert(at, (clip, threshold));
        return this;
    }
}
