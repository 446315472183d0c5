/*
 * Runs the state machines of all layers on normalised time, where 1 is one full pass of a state's
 * motion. Step clears the event list, then for each layer advances the current state and any state
 * being blended in, collects the events passed, moves the blend on and, when no blend is running,
 * looks for a transition to fire. Play and CrossFade change a layer from outside, between steps.
 * Layers share one set of parameters, so values and triggers affect them all. MotionLength and
 * BlendWeights turn the current parameter values into lengths and clip weights.
 */
namespace Rexfall.Engine.Animation;

/// <summary>
/// The running state machines of one animator: advances every layer's normalised time, fires
/// transitions, and reports the events passed. Engine-free so it can be driven directly.
/// </summary>
internal sealed class AnimatorPlayback
{
    /// <summary>
    /// Limits how often one looping event can be added in a single step, so a very long frame on a
    /// short clip does not flood the listeners.
    /// </summary>
    const int MaxEventLoopsPerStep = 4;

    public readonly CompiledController controller;
    public readonly AnimatorParameters parameters;
    public readonly AnimatorLayerPlayback[] layers;

    /// <summary>Events passed during the last <see cref="Step"/>, in order; cleared by the next one.</summary>
    public readonly List<AnimationEvent> passedEvents = new();

    public AnimatorPlayback(CompiledController controller)
    {
        this.controller = controller;
        parameters = new AnimatorParameters(controller);
        layers = new AnimatorLayerPlayback[controller.layers.Length];
        for (int i = 0; i < layers.Length; i++)
        {
            var layer = controller.layers[i];
            layers[i] = new AnimatorLayerPlayback { weight = layer.defaultWeight };
            // A layer without a default state keeps the empty cursor, and StepLayer skips it.
            if (layer.defaultState >= 0) layers[i].Enter(layer.defaultState, 0f);
        }
    }

    /// <summary>Advances every layer by <paramref name="deltaTime"/> seconds of animator time.</summary>
    public void Step(float deltaTime)
    {
        passedEvents.Clear();
        // Layers run from the first up, and a trigger consumed by a transition on a lower layer is
        // already clear when a higher layer tests it in the same step.
        for (int i = 0; i < layers.Length; i++) StepLayer(controller.layers[i], layers[i], deltaTime);
    }

    void StepLayer(CompiledLayer layer, AnimatorLayerPlayback playback, float deltaTime)
    {
        if (playback.current.state < 0) return;

        Advance(layer, ref playback.current, deltaTime);
        CollectEvents(layer, playback.current);
        if (playback.inTransition)
        {
            Advance(layer, ref playback.next, deltaTime);
            CollectEvents(layer, playback.next);
            // Progress is counted in seconds for a fixed duration, otherwise in the normalised
            // time the outgoing state just covered. With a duration of 0.25, a step of 0.05 adds
            // 0.2. The absolute value lets a blend complete when time runs backwards too.
            float step = playback.fixedDuration
                ? MathF.Abs(deltaTime)
                : MathF.Abs(playback.current.time - playback.current.previous);
            playback.progress = playback.duration > 0f ? playback.progress + step / playback.duration : 1f;
            if (playback.progress >= 1f) playback.FinishBlend();
        }

        // Tested again rather than joined with an else, so a blend that finished just above can
        // lead into the next transition in the same step. While a blend runs, no transition is
        // checked, so only Play or CrossFade can interrupt it.
        if (!playback.inTransition) TryTransition(layer, playback);
    }

    /// <summary>
    /// Saves the old time before moving, because exit times and events are judged on the span
    /// between the two. Time is not wrapped or held at 1: 2.3 means the third pass. For a 2 second
    /// motion at speed 1, 0.1 seconds adds 0.05.
    /// </summary>
    void Advance(CompiledLayer layer, ref StateCursor cursor, float deltaTime)
    {
        var state = layer.states[cursor.state];
        cursor.previous = cursor.time;
        float length = MotionLength(state);
        cursor.time += deltaTime * EffectiveSpeed(state) / length;
    }

    /// <summary>
    /// The first transition able to fire wins and ends the search, so list order is priority and
    /// any-state transitions come before the state's own. At most one fires per layer and step.
    /// </summary>
    void TryTransition(CompiledLayer layer, AnimatorLayerPlayback playback)
    {
        int current = playback.current.state;
        foreach (var transition in layer.anyState)
        {
            if (transition.destination == current && !transition.canTransitionToSelf) continue;
            if (CanFire(layer, transition, playback.current))
            {
                Fire(layer, playback, transition);
                return;
            }
        }
        foreach (var transition in layer.states[current].transitions)
        {
            if (CanFire(layer, transition, playback.current))
            {
                Fire(layer, playback, transition);
                return;
            }
        }
    }

    /// <summary>
    /// The exit time and every condition must hold together. A transition with neither fires at the
    /// first check.
    /// </summary>
    bool CanFire(CompiledLayer layer, CompiledTransition transition, in StateCursor source)
    {
        if (transition.ignored) return false;
        if (transition.hasExitTime && !ExitTimeReached(layer.states[source.state], transition.exitTime, source)) return false;
        foreach (ref readonly var condition in transition.conditions.AsSpan())
            if (!parameters.Test(condition)) return false;
        return true;
    }

    /// <summary>
    /// Looping states pass an exit time below 1 once per loop, at the crossing; an exit time of 1 or
    /// more, or any exit time of a state that does not loop, stays reached once passed.
    /// </summary>
    static bool ExitTimeReached(CompiledState state, float exitTime, in StateCursor cursor)
    {
        bool loops = state.motion?.loop ?? false;
        if (exitTime <= 0f) return true;
        if (!loops || exitTime >= 1f) return cursor.time >= exitTime;
        // Compares the number of crossings before and after the step. With an exit time of 0.75,
        // moving from 1.70 to 1.80 gives floors of 0 and 1, so it is reached; moving on to 1.90
        // gives 1 and 1, so it is not reached again until the next loop.
        return MathF.Floor(cursor.time - exitTime) > MathF.Floor(cursor.previous - exitTime);
    }

    void Fire(CompiledLayer layer, AnimatorLayerPlayback playback, CompiledTransition transition)
    {
        // Triggers are cleared when the transition starts, before any blend, so the same press
        // cannot fire a second transition.
        foreach (int trigger in transition.consumedTriggers) parameters.bools[trigger] = false;
        float duration = transition.duration;
        if (duration <= 0f)
        {
            playback.Enter(transition.destination, transition.offset);
            return;
        }
        playback.BeginBlend(transition.destination, transition.offset, duration, transition.hasFixedDuration);
    }

    /// <summary>Jumps a layer to <paramref name="state"/>; negative infinity keeps a state already playing.</summary>
    public void Play(int layerIndex, int state, float normalizedTime)
    {
        var playback = layers[layerIndex];
        if (float.IsNegativeInfinity(normalizedTime))
        {
            // A layer that is blending away from the state does not count as already playing it:
            // the blend is dropped and the state restarts at 0.
            if (playback.current.state == state && !playback.inTransition) return;
            normalizedTime = 0f;
        }
        playback.Enter(state, normalizedTime);
    }

    /// <summary>Blends a layer into <paramref name="state"/>; a blend already running hands over to its nearer end first.</summary>
    public void CrossFade(int layerIndex, int state, float duration, bool fixedDuration, float normalizedOffset)
    {
        var playback = layers[layerIndex];
        bool keepTime = float.IsNegativeInfinity(normalizedOffset);
        if (keepTime && playback.current.state == state && !playback.inTransition) return;
        // From the halfway point the incoming state becomes the one blended from; before it, the
        // incoming state is discarded and the outgoing one stays. A layer holds only two cursors,
        // so three states cannot be mixed.
        if (playback.inTransition && playback.progress >= 0.5f) playback.FinishBlend();
        float start = keepTime ? 0f : normalizedOffset;
        if (duration <= 0f)
        {
            playback.Enter(state, start);
            return;
        }
        playback.BeginBlend(state, start, duration, fixedDuration);
    }

    public float EffectiveSpeed(CompiledState state) =>
        state.speed * (state.speedParameter >= 0 ? parameters.floats[state.speedParameter] : 1f);

    /// <summary>Seconds of one pass at speed 1; a blend tree weighs its two playing children.</summary>
    public float MotionLength(CompiledState state)
    {
        // A state without a motion counts as 1 second long, as does one of length 0, so the result
        // is always above 0 and callers can divide by it.
        var motion = state.motion;
        if (motion is null) return 1f;
        float length;
        if (!motion.IsBlend) length = motion.clips[0].clip.length;
        else
        {
            BlendWeights(motion, out int a, out int b, out float t);
            // Clips of 1 and 2 seconds with t at 0.25 give 1.25 seconds. The length therefore
            // follows the blend parameter from step to step.
            length = motion.clips[a].clip.length + (motion.clips[b].clip.length - motion.clips[a].clip.length) * t;
        }
        return length > 0f ? length : 1f;
    }

    /// <summary>The two children around the blend parameter and how far the value lies towards the second.</summary>
    public void BlendWeights(CompiledMotion motion, out int first, out int second, out float t)
    {
        // Relies on at least one threshold and on ascending order. Values outside the range use
        // the end child alone. With thresholds 0, 2 and 6, a value of 3 gives children 1 and 2
        // with t = 0.25.
        float value = parameters.floats[motion.blendParameter];
        var thresholds = motion.thresholds;
        int last = thresholds.Length - 1;
        if (value <= thresholds[0]) { first = second = 0; t = 0f; return; }
        if (value >= thresholds[last]) { first = second = last; t = 0f; return; }
        // The scan stops before running past the end, because the value is known here to lie below
        // the last threshold.
        int i = 0;
        while (thresholds[i + 1] <= value) i++;
        first = i;
        second = i + 1;
        float span = thresholds[i + 1] - thresholds[i];
        t = span > 0f ? (value - thresholds[i]) / span : 0f;
    }

    void CollectEvents(CompiledLayer layer, in StateCursor cursor)
    {
        var motion = layer.states[cursor.state].motion;
        // Events are raised only when time moved forward; a frozen or reversed state passes none.
        if (motion is null || cursor.time <= cursor.previous) return;
        int clipIndex = 0;
        if (motion.IsBlend)
        {
            BlendWeights(motion, out int a, out int b, out float t);
            // In a blend tree only the child with the larger weight raises events, so two similar
            // clips do not both report a footstep. An even split goes to the second.
            clipIndex = t < 0.5f ? a : b;
        }
        var clip = motion.clips[clipIndex].clip;
        var events = clip.animationEvents;
        if (events.Count == 0) return;
        float length = clip.length > 0f ? clip.length : 1f;
        foreach (var animationEvent in events)
        {
            float at = animationEvent.time / length;
            if (!motion.loop)
            {
                // The span includes its start and leaves out its end, so an event at 0 fires on
                // the first step and one landing exactly on the new time waits for the next step
                // instead of firing twice.
                if (cursor.previous <= at && at < cursor.time) passedEvents.Add(animationEvent);
                continue;
            }
            // Finds the first loop whose occurrence is not before the step's start. For an event
            // at 0.25 and a step from 1.9 to 2.4, k is 2 and 2.25 lies inside, so it is added
            // once. The lower bound of 0 rules out loops before the first.
            float k = MathF.Max(0f, MathF.Ceiling(cursor.previous - at));
            // Occurrences beyond the limit are dropped, not carried to the next step.
            for (int n = 0; n < MaxEventLoopsPerStep && k + at < cursor.time; n++, k++)
                passedEvents.Add(animationEvent);
        }
    }

    public AnimatorStateInfo Info(int layerIndex, in StateCursor cursor)
    {
        if (cursor.state < 0) return default;
        var state = controller.layers[layerIndex].states[cursor.state];
        float multiplier = state.speedParameter >= 0 ? parameters.floats[state.speedParameter] : 1f;
        // The reported length is the real duration at the current speed, so a 2 second motion at
        // speed 2 reports 1. The sign is removed because reversed playback takes as long, and at
        // speed 0 the plain length is given to avoid dividing by zero.
        float speed = MathF.Abs(state.speed * multiplier);
        float length = MotionLength(state);
        return new AnimatorStateInfo(state.shortNameHash, state.fullPathHash, state.tagHash, cursor.time,
            speed > 0f ? length / speed : length, state.speed, multiplier, state.motion?.loop ?? false);
    }
}
