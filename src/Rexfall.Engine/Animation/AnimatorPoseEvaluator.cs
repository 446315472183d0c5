namespace Rexfall.Engine.Animation;

/// <summary>
/// Builds one animator's pose from its playback: starts from the rest pose, lays each layer over
/// the result by weight and mask, and blends the two states of a layer that is in a transition.
/// Buffers are made once; evaluating allocates nothing.
/// </summary>
internal sealed class AnimatorPoseEvaluator
{
    readonly AnimatorPlayback playback;
    public readonly PoseBuffer rest;
    public readonly PoseBuffer pose;
    readonly PoseBuffer layerPose;
    readonly PoseBuffer nextPose;
    readonly PoseBuffer blendScratch;

    public AnimatorPoseEvaluator(AnimatorPlayback playback)
    {
        this.playback = playback;
        int bones = playback.controller.bonePaths.Length;
        rest = new PoseBuffer(bones);
        pose = new PoseBuffer(bones);
        layerPose = new PoseBuffer(bones);
        nextPose = new PoseBuffer(bones);
        blendScratch = new PoseBuffer(bones);
    }

    public void Evaluate()
    {
        pose.CopyFrom(rest);
        var layers = playback.controller.layers;
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = layers[i];
            var state = playback.layers[i];
            if (state.current.state < 0) continue;
            float weight = i == 0 ? 1f : Math.Clamp(state.weight, 0f, 1f);
            if (weight <= 0f) continue;

            layerPose.CopyFrom(pose);
            SampleState(layer, state.current, layerPose);
            if (state.inTransition)
            {
                nextPose.CopyFrom(pose);
                SampleState(layer, state.next, nextPose);
                layerPose.BlendTowards(nextPose, Math.Clamp(state.progress, 0f, 1f));
            }
            pose.BlendTowards(layerPose, weight, layer.mask);
        }
    }

    /// <summary>Writes a state's motion over <paramref name="target"/>, which holds the layer's base pose.</summary>
    void SampleState(CompiledLayer layer, in StateCursor cursor, PoseBuffer target)
    {
        var state = layer.states[cursor.state];
        var motion = state.motion;
        if (motion is null) return;
        float normalized = cursor.time + state.cycleOffset;
        if (!motion.IsBlend)
        {
            target.Sample(motion.clips[0], ClipTime(motion.clips[0].clip, normalized, motion.loop));
            return;
        }
        playback.BlendWeights(motion, out int first, out int second, out float t);
        target.Sample(motion.clips[first], ClipTime(motion.clips[first].clip, normalized, motion.loop));
        if (second == first || t <= 0f) return;
        blendScratch.CopyFrom(pose);
        blendScratch.Sample(motion.clips[second], ClipTime(motion.clips[second].clip, normalized, motion.loop));
        target.BlendTowards(blendScratch, t);
    }

    static float ClipTime(AnimationClip clip, float normalized, bool loop)
    {
        float fraction = loop ? PoseMath.Frac(normalized) : Math.Clamp(normalized, 0f, 1f);
        return fraction * clip.length;
    }
}
