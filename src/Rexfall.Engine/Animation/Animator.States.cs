/*
 * Answers questions about each layer's state machine and lets game code force a layer into a
 * state. Queries pass through ValidLayer and return a default when there is no controller or the
 * layer index is out of range. The public Play and CrossFade overloads reduce names to hashes and
 * meet in private overloads, where FindState resolves the hash to a layer and state index before
 * playback is changed. The original name travels along as a label for the report when nothing
 * matches. These calls only move state cursors; the pose follows at the next step.
 */
namespace Rexfall.Engine.Animation;

public sealed partial class Animator
{
    /// <summary>
    /// Info itself returns the default value when the layer has no current state. During a blend
    /// this is still the state being left, until the blend finishes.
    /// </summary>
    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) ? playback!.Info(layerIndex, playback.layers[layerIndex].current) : default;

    /// <summary>The state being blended into; the default value (matching no name) when not blending.</summary>
    public AnimatorStateInfo GetNextAnimatorStateInfo(int layerIndex) =>
        ValidLayer(layerIndex) && playback!.layers[layerIndex].inTransition
            ? playback.Info(layerIndex, playback.layers[layerIndex].next)
            : default;

    public bool IsInTransition(int layerIndex) => ValidLayer(layerIndex) && playback!.layers[layerIndex].inTransition;

    /// <summary>How far the running blend of a layer is, 0..1; 0 when not blending.</summary>
    public float GetTransitionProgress(int layerIndex) =>
        IsInTransition(layerIndex) ? Math.Clamp(playback!.layers[layerIndex].progress, 0f, 1f) : 0f;

    public float GetLayerWeight(int layerIndex) => ValidLayer(layerIndex) ? playback!.layers[layerIndex].weight : 0f;

    /// <summary>Sets an upper layer's weight (0..1); the first layer always counts fully.</summary>
    public void SetLayerWeight(int layerIndex, float weight)
    {
        if (ValidLayer(layerIndex)) playback!.layers[layerIndex].weight = Math.Clamp(weight, 0f, 1f);
    }

    public string GetLayerName(int layerIndex) => ValidLayer(layerIndex) ? playback!.controller.layers[layerIndex].name : "";

    /// <summary>
    /// Returns -1 for an unknown name or without a controller. Check for it before passing the
    /// result on: Play and CrossFade read a negative layer as a request to search all layers.
    /// </summary>
    public int GetLayerIndex(string layerName)
    {
        if (playback is null) return -1;
        var layers = playback.controller.layers;
        for (int i = 0; i < layers.Length; i++)
            if (layers[i].name == layerName) return i;
        return -1;
    }

    /// <summary>
    /// Tests silently, unlike Play, which reports a state it cannot find.
    /// </summary>
    public bool HasState(int layerIndex, int stateId) =>
        ValidLayer(layerIndex) && playback!.controller.layers[layerIndex].stateByHash.ContainsKey(stateId);

    /// <summary>
    /// Jumps to a state now. <paramref name="layer"/> −1 picks the first layer that has it; without a
    /// <paramref name="normalizedTime"/> a state already playing carries on and another starts at 0.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = -1, float normalizedTime = float.NegativeInfinity) =>
        Play(stateNameHash, layer, normalizedTime, null);

    /// <summary>Blends into a state over a fraction of the current state's length.</summary>
    public void CrossFade(string stateName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(StringToHash(stateName), normalizedTransitionDuration, false, layer, normalizedTimeOffset, stateName);

    /// <summary>
    /// The duration is a fraction of the current state's length, so 0.25 in a 2 second state blends
    /// for about 0.5 seconds at speed 1. Leaving out the offset lets a state that is already
    /// playing carry on.
    /// </summary>
    public void CrossFade(int stateHashName, float normalizedTransitionDuration, int layer = -1, float normalizedTimeOffset = float.NegativeInfinity) =>
        CrossFade(stateHashName, normalizedTransitionDuration, false, layer, normalizedTimeOffset, null);

    /// <summary>Blends into a state over <paramref name="fixedTransitionDuration"/> seconds, starting it <paramref name="fixedTimeOffset"/> seconds in.</summary>
    public void CrossFadeInFixedTime(string stateName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFadeInFixedTime(StringToHash(stateName), fixedTransitionDuration, layer, fixedTimeOffset, stateName);

    /// <summary>
    /// The offset defaults to 0 and not to negative infinity, so calling this for the state already
    /// playing blends into it again from its start, where CrossFade would leave it alone.
    /// </summary>
    public void CrossFadeInFixedTime(int stateHashName, float fixedTransitionDuration, int layer = -1, float fixedTimeOffset = 0f) =>
        CrossFadeInFixedTime(stateHashName, fixedTransitionDuration, layer, fixedTimeOffset, null);

    void Play(int hash, int layer, float normalizedTime, string? label)
    {
        if (!FindState(hash, layer, label, out int layerIndex, out int state)) return;
        playback!.Play(layerIndex, state, normalizedTime);
    }

    void CrossFade(int hash, float duration, bool fixedDuration, int layer, float offset, string? label)
    {
        if (!FindState(hash, layer, label, out int layerIndex, out int state)) return;
        playback!.CrossFade(layerIndex, state, duration, fixedDuration, offset);
    }

    void CrossFadeInFixedTime(int hash, float duration, int layer, float offsetSeconds, string? label)
    {
        if (!FindState(hash, layer, label, out int layerIndex, out int state)) return;
        // Playback keeps time as a fraction of the motion, so the offset in seconds is divided by
        // its length: 0.5 seconds into a 2 second motion becomes 0.25. MotionLength returns a
        // value above 0, which the division needs. For a blend tree the length depends on the
        // parameter value at this moment.
        float length = playback!.MotionLength(playback.controller.layers[layerIndex].states[state]);
        playback.CrossFade(layerIndex, state, duration, true, offsetSeconds / length);
    }

    /// <summary>
    /// The out values mean something only when this returns true, because a failed TryGetValue
    /// resets state to 0, which is also a valid index.
    /// </summary>
    bool FindState(int hash, int layer, string? label, out int layerIndex, out int state)
    {
        layerIndex = -1;
        state = -1;
        if (playback is null)
        {
            Report("no controller is assigned");
            return false;
        }
        var layers = playback.controller.layers;
        if (layer >= 0)
        {
            // A layer number past the end falls through to the same report as a missing state. A
            // given layer is the only one searched.
            if (layer < layers.Length && layers[layer].stateByHash.TryGetValue(hash, out state))
            {
                layerIndex = layer;
                return true;
            }
        }
        else
        {
            // The lowest layer holding the state wins, so a state name used on several layers
            // needs an explicit layer to reach the upper ones.
            for (int i = 0; i < layers.Length; i++)
            {
                if (!layers[i].stateByHash.TryGetValue(hash, out state)) continue;
                layerIndex = i;
                return true;
            }
        }
        Report($"state '{label ?? "#" + hash}' could not be found");
        return false;
    }

    /// <summary>
    /// A true result also proves playback is not null, which is what lets callers write playback!
    /// after it.
    /// </summary>
    bool ValidLayer(int layerIndex) => playback is not null && layerIndex >= 0 && layerIndex < playback.layers.Length;
}
