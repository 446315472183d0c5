/*
 * Compiles a controller in one pass over its parameters, then each layer's states, motions and
 * transitions, replacing names and object references with array indices. A shared context carries
 * the parameter lookup, the bone table and the cache of bound clips. Bone indices are handed out
 * on first sight and stay fixed, so bindings made early remain valid while the table grows; masks
 * and the bone arrays are taken only after the last layer. Unresolved references and mismatched
 * parameter types throw with the controller's name, while a transition that can never fire only
 * logs a warning.
 */
namespace Rexfall.Engine.Animation;

/// <summary>Turns a built controller into its indexed form, failing loudly on a broken one.</summary>
internal static class ControllerCompiler
{
    public static CompiledController Compile(AnimatorController controller)
    {
        var parameters = controller.parameters;
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var byHash = new Dictionary<int, int>();
        for (int i = 0; i < parameters.Count; i++)
        {
            // Indexer assignment lets a repeated name or hash overwrite the earlier entry, so the
            // last parameter wins instead of throwing.
            byName[parameters[i].name] = i;
            byHash[parameters[i].nameHash] = i;
        }

        var bones = new BoneTable();
        // The key includes the mirror flag because the same clip played mirrored binds to other
        // bone indices.
        var boundClips = new Dictionary<(AnimationClip, bool), BoundClip>();
        var context = new Context(controller, byName, bones, boundClips);
        // These bones take the first indices; binding a clip later reuses them or appends, as a
        // mirrored clip may when its counterpart path is new.
        foreach (var (path, kinds) in controller.DrivenBones) bones.Add(path, kinds);

        // ToArray runs the lazy query here, once. The mask loop needs that: it depends on every
        // clip having added its bones, and it writes to these same layer objects.
        var layers = controller.layers.Select(l => CompileLayer(context, l)).ToArray();

        // Masks need the final bone table, which grows while layers compile.
        for (int i = 0; i < layers.Length; i++)
            layers[i].mask = BuildMask(controller.layers[i].avatarMask, bones);

        return new CompiledController
        {
            parameterNames = parameters.Select(p => p.name).ToArray(),
            parameterTypes = parameters.Select(p => p.type).ToArray(),
            defaultFloats = parameters.Select(p => p.defaultFloat).ToArray(),
            defaultInts = parameters.Select(p => p.defaultInt).ToArray(),
            defaultBools = parameters.Select(p => p.defaultBool).ToArray(),
            parameterByName = byName,
            parameterByHash = byHash,
            bonePaths = bones.paths.ToArray(),
            boneKinds = bones.kinds.ToArray(),
            layers = layers,
        };
    }

    /// <summary>
    /// State shared by all layers of one compile, so bone indices and bound clips are common to the
    /// whole controller.
    /// </summary>
    sealed record Context(
        AnimatorController controller,
        Dictionary<string, int> parameters,
        BoneTable bones,
        Dictionary<(AnimationClip clip, bool mirrored), BoundClip> clips);

    /// <summary>
    /// The two lists run in parallel by bone index, and the dictionary maps a path back to that
    /// index. Entries are only appended, never moved or removed.
    /// </summary>
    sealed class BoneTable
    {
        public readonly List<string> paths = new();
        public readonly List<BoneChannelKind> kinds = new();
        readonly Dictionary<string, int> index = new(StringComparer.Ordinal);

        /// <summary>
        /// Returns the path's index, appending it when new, and merges the kind into its flags:
        /// adding one path with Position (1) and then Rotation (2) leaves a single entry holding 3.
        /// </summary>
        public int Add(string path, BoneChannelKind kind)
        {
            if (!index.TryGetValue(path, out int i))
            {
                i = paths.Count;
                index[path] = i;
                paths.Add(path);
                kinds.Add(BoneChannelKind.None);
            }
            kinds[i] |= kind;
            return i;
        }
    }

    static CompiledLayer CompileLayer(Context context, AnimatorControllerLayer layer)
    {
        var states = layer.states;
        // Filled before any state is compiled, since a transition may lead to a state further down
        // the list.
        var stateIndex = new Dictionary<AnimatorState, int>();
        for (int i = 0; i < states.Count; i++) stateIndex[states[i]] = i;

        var compiledStates = new CompiledState[states.Count];
        var byHash = new Dictionary<int, int>();
        for (int i = 0; i < states.Count; i++)
        {
            var state = states[i];
            var compiled = new CompiledState
            {
                name = state.name,
                shortNameHash = AnimatorHash.Of(state.name),
                fullPathHash = AnimatorHash.Of(layer.name + "." + state.name),
                tagHash = AnimatorHash.Of(state.tag),
                motion = CompileMotion(context, state),
                speed = state.speed,
                speedParameter = state.speedParameter is null ? -1 : FloatParameter(context, state.speedParameter, $"speed of state '{state.name}'"),
                cycleOffset = state.cycleOffset,
                transitions = state.transitions.Select(t => CompileTransition(context, layer, stateIndex, t, $"state '{state.name}'")).ToArray(),
            };
            compiledStates[i] = compiled;
            // TryAdd keeps the first holder of a hash, so of two states with the same name the one
            // with the lower index is found.
            byHash.TryAdd(compiled.shortNameHash, i);
            byHash.TryAdd(compiled.fullPathHash, i);
        }

        // The mask stays null until Compile fills it in. The default state becomes -1 when none is
        // set or when it is not among this layer's states.
        return new CompiledLayer
        {
            name = layer.name,
            defaultWeight = layer.defaultWeight,
            mask = null,
            states = compiledStates,
            anyState = layer.anyStateTransitions.Select(t => CompileTransition(context, layer, stateIndex, t, "any state")).ToArray(),
            defaultState = layer.defaultState is { } d && stateIndex.TryGetValue(d, out int di) ? di : -1,
            stateByHash = byHash,
        };
    }

    /// <summary>
    /// A state without motion compiles to null, which the pose evaluator treats as leaving the pose
    /// as it is.
    /// </summary>
    static CompiledMotion? CompileMotion(Context context, AnimatorState state)
    {
        switch (state.motion)
        {
            case null:
                return null;
            case AnimationClip clip:
                // A blend parameter of -1 makes IsBlend false, so only the clip at index 0 is
                // sampled and the single threshold is just filler.
                return new CompiledMotion { clips = new[] { Bind(context, clip, state.mirror) }, thresholds = new[] { 0f }, blendParameter = -1, loop = clip.isLooping };
            case BlendTree tree:
                // Rejected here because sampling a blend picks clips by index and an empty tree
                // has none to pick.
                if (tree.childMotions.Count == 0)
                    throw new InvalidOperationException($"controller '{context.controller.name}': blend tree of state '{state.name}' has no children");
                // Both arrays follow the tree's child order, so index i names the same child in
                // each and the thresholds ascend.
                return new CompiledMotion
                {
                    clips = tree.childMotions.Select(c => Bind(context, c.clip, state.mirror)).ToArray(),
                    thresholds = tree.childMotions.Select(c => c.threshold).ToArray(),
                    blendParameter = FloatParameter(context, tree.blendParameter, $"blend tree of state '{state.name}'"),
                    loop = tree.isLooping,
                };
            default:
                throw new InvalidOperationException($"controller '{context.controller.name}': state '{state.name}' plays an unsupported motion");
        }
    }

    /// <summary>
    /// Resolves a clip's bone paths to indices, adding unseen bones to the table. States that play
    /// the same clip with the same mirror flag share one result.
    /// </summary>
    static BoundClip Bind(Context context, AnimationClip clip, bool mirrored)
    {
        if (context.clips.TryGetValue((clip, mirrored), out var bound)) return bound;
        // Mirroring swaps the target bones at bind time: a channel for "left arm0" gets the index
        // of "right arm0", while a path without a side marker keeps its own. Poses are not
        // reflected here; the mirrored flag is passed on for that.
        string PathOf(string path) => mirrored ? BoneMirror.Counterpart(path) : path;
        var channels = clip.Channels
            .Select(c => new BoundChannel(context.bones.Add(PathOf(c.path), c.kind), c.kind, c.vector, c.rotation, c.euler))
            .ToArray();
        // Each bone of a block is registered with all the kinds the block writes. ToArray matters
        // here and above, because the query's side effect is what adds the bones.
        var blocks = clip.Blocks
            .Select(b => new BoundPoseBlock { map = b.paths.Select(p => context.bones.Add(PathOf(p), b.kinds)).ToArray(), function = b.function })
            .ToArray();
        bound = new BoundClip { clip = clip, channels = channels, blocks = blocks, mirrored = mirrored };
        context.clips[(clip, mirrored)] = bound;
        return bound;
    }

    /// <summary>
    /// The from text only words the error and warning messages.
    /// </summary>
    static CompiledTransition CompileTransition(
        Context context, AnimatorControllerLayer layer, Dictionary<AnimatorState, int> stateIndex,
        AnimatorStateTransition transition, string from)
    {
        // Destinations resolve within the layer's own states, so a transition into another layer
        // is an error.
        if (!stateIndex.TryGetValue(transition.destinationState, out int destination))
            throw new InvalidOperationException(
                $"controller '{context.controller.name}': a transition from {from} goes to '{transition.destinationState.name}', which is not in layer '{layer.name}'");

        var conditions = new CompiledCondition[transition.conditions.Count];
        var triggers = new List<int>();
        for (int i = 0; i < conditions.Length; i++)
        {
            var c = transition.conditions[i];
            if (!context.parameters.TryGetValue(c.parameter, out int p))
                throw new InvalidOperationException(
                    $"controller '{context.controller.name}': a transition from {from} tests unknown parameter '{c.parameter}'");
            var type = context.controller.parameters[p].type;
            bool boolLike = type is AnimatorControllerParameterType.Bool or AnimatorControllerParameterType.Trigger;
            // If and IfNot need a bool or trigger, Greater and Less need neither of those, and the
            // remaining modes accept only an int. Greater on a trigger therefore throws, as does
            // If on a float.
            bool valid = c.mode switch
            {
                AnimatorConditionMode.If or AnimatorConditionMode.IfNot => boolLike,
                AnimatorConditionMode.Greater or AnimatorConditionMode.Less => !boolLike,
                _ => type == AnimatorControllerParameterType.Int,
            };
            if (!valid)
                throw new InvalidOperationException(
                    $"controller '{context.controller.name}': a transition from {from} tests {type} parameter '{c.parameter}' with {c.mode}");
            conditions[i] = new CompiledCondition(p, c.mode, c.threshold);
            // A trigger tested by two conditions is listed once, and the condition's mode makes no
            // difference.
            if (type == AnimatorControllerParameterType.Trigger && !triggers.Contains(p)) triggers.Add(p);
        }

        // Only a warning: the transition stays in the array, marked ignored, so the others keep
        // their order.
        if (conditions.Length == 0 && !transition.hasExitTime)
            Debug.LogWarning($"controller '{context.controller.name}': a transition from {from} to '{transition.destinationState.name}' has no condition and no exit time and is ignored");

        // A negative duration is raised to 0, so -0.5 compiles to 0.
        return new CompiledTransition
        {
            destination = destination,
            conditions = conditions,
            consumedTriggers = triggers.ToArray(),
            hasExitTime = transition.hasExitTime,
            exitTime = transition.exitTime,
            duration = Math.Max(0f, transition.duration),
            hasFixedDuration = transition.hasFixedDuration,
            offset = transition.offset,
            canTransitionToSelf = transition.canTransitionToSelf,
            ignored = conditions.Length == 0 && !transition.hasExitTime,
        };
    }

    /// <summary>
    /// Returns the index of a parameter that must exist and be a float; the user text tells the
    /// error message what needed it.
    /// </summary>
    static int FloatParameter(Context context, string name, string user)
    {
        if (!context.parameters.TryGetValue(name, out int p) ||
            context.controller.parameters[p].type != AnimatorControllerParameterType.Float)
            throw new InvalidOperationException($"controller '{context.controller.name}': {user} needs a float parameter '{name}'");
        return p;
    }

    /// <summary>
    /// Null in gives null out, meaning no restriction. Otherwise there is one flag per bone index:
    /// a mask on "spine" with children sets "spine/arm" but not "spine2", and a mask with no paths
    /// sets none.
    /// </summary>
    static bool[]? BuildMask(AvatarMask? mask, BoneTable bones)
    {
        if (mask is null) return null;
        // Sized by the bone table at this moment, so a bone added afterwards would have no flag.
        var result = new bool[bones.paths.Count];
        for (int i = 0; i < result.Length; i++) result[i] = mask.Contains(bones.paths[i]);
        return result;
    }
}
