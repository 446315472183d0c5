namespace Rexfall.Engine.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the bones below its object. Each frame, after every
/// Update and before any LateUpdate, it advances its state machines by the frame time × <see cref="speed"/>
/// and writes the pose, so LateUpdate code can bend bones on top of it. Parameters can be set from
/// the moment a controller is assigned. Disabling the animator freezes it where it is.
/// </summary>
public sealed partial class Animator : Behaviour
{
    AnimatorController? controller;
    AnimatorPlayback? playback;
    AnimatorPoseEvaluator? evaluator;
    Transform?[] bones = Array.Empty<Transform?>();
    bool bound;
    Dictionary<HumanBodyBones, Transform?>? humanBones;
    Avatar? avatarValue;
    HashSet<string>? reported;
    /// <summary>Each bone's pose when first bound, kept so a new controller starts from the true rest pose.</summary>
    readonly Dictionary<Transform, (System.Numerics.Vector3 position, System.Numerics.Quaternion rotation, System.Numerics.Vector3 scale)> restPoses = new();

    /// <summary>The id used by the hashed overloads, for state and parameter names.</summary>
    public static int StringToHash(string name) => AnimatorHash.Of(name);

    /// <summary>The controller played; assigning one starts its layers in their default states.</summary>
    public AnimatorController? runtimeAnimatorController
    {
        get => controller;
        set
        {
            if (ReferenceEquals(controller, value)) return;
            controller = value;
            playback = value is null ? null : new AnimatorPlayback(value.Compiled);
            evaluator = playback is null ? null : new AnimatorPoseEvaluator(playback);
            bound = false;
        }
    }

    /// <summary>Multiplies the frame time of every layer; 0 freezes the animation.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Kept for scripts that read it; clips carry no root motion and controllers move creatures themselves.</summary>
    public bool applyRootMotion { get; set; }

    public AnimatorUpdateMode updateMode { get; set; } = AnimatorUpdateMode.Normal;

    public Avatar? avatar
    {
        get => avatarValue;
        set
        {
            avatarValue = value;
            humanBones = null;
        }
    }

    public bool isHuman => avatarValue?.isHuman ?? false;
    public bool isInitialized => playback is not null;
    public bool hasBoundPlayables => playback is not null;
    public int layerCount => playback?.layers.Length ?? 0;
    public int parameterCount => controller?.parameters.Count ?? 0;
    public AnimatorControllerParameter[] parameters => controller?.parameters.ToArray() ?? Array.Empty<AnimatorControllerParameter>();

    /// <summary>Raised for each clip event passed, after the frame's pose is written.</summary>
    public event Action<AnimationEvent>? animationEvent;

    protected override void OnEnable() => gameObject.host.GetOrAddSystem<AnimatorSystem>().Add(this);

    protected override void OnDisable() => gameObject.host.GetSystem<AnimatorSystem>()?.Remove(this);

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (before <see cref="speed"/>) and writes the pose now.</summary>
    public void Update(float deltaTime)
    {
        if (playback is null) return;
        Step(deltaTime * speed);
    }

    /// <summary>Finds the bones again and takes their current local transforms as the rest pose.</summary>
    public void Rebind()
    {
        bound = false;
        restPoses.Clear();
        humanBones = null;
        if (playback is not null) Bind();
    }

    /// <summary>Called by the animator system each frame with the frame's scaled and real time.</summary>
    internal void Tick(float deltaTime, float unscaledDeltaTime)
    {
        if (playback is null) return;
        Step((updateMode == AnimatorUpdateMode.UnscaledTime ? unscaledDeltaTime : deltaTime) * speed);
    }

    void Step(float deltaTime)
    {
        if (!bound) Bind();
        playback!.Step(deltaTime);
        evaluator!.Evaluate();
        WritePose();
        if (playback.passedEvents.Count > 0) RaiseEvents();
    }

    void Bind()
    {
        var compiled = playback!.controller;
        var paths = compiled.bonePaths;
        if (bones.Length != paths.Length) bones = new Transform?[paths.Length];
        var rest = evaluator!.rest;
        for (int i = 0; i < paths.Length; i++)
        {
            var bone = transform.Find(paths[i]);
            bones[i] = bone;
            if (bone is null) continue;
            if (!restPoses.TryGetValue(bone, out var restPose))
            {
                restPose = (bone.localPosition, bone.localRotation, bone.localScale);
                restPoses[bone] = restPose;
            }
            rest.positions[i] = restPose.position;
            rest.rotations[i] = restPose.rotation;
            rest.scales[i] = restPose.scale;
        }
        bound = true;
    }

    void WritePose()
    {
        var pose = evaluator!.pose;
        var kinds = playback!.controller.boneKinds;
        for (int i = 0; i < bones.Length; i++)
        {
            var bone = bones[i];
            if (bone is null) continue;
            var kind = kinds[i];
            const BoneChannelKind both = BoneChannelKind.Position | BoneChannelKind.Rotation;
            if ((kind & both) == both) bone.SetLocalPositionAndRotation(pose.positions[i], pose.rotations[i]);
            else if ((kind & BoneChannelKind.Rotation) != 0) bone.localRotation = pose.rotations[i];
            else if ((kind & BoneChannelKind.Position) != 0) bone.localPosition = pose.positions[i];
            if ((kind & BoneChannelKind.Scale) != 0) bone.localScale = pose.scales[i];
        }
    }

    void RaiseEvents()
    {
        // Copied: a handler may play another state, which steps nothing but may clear the list later.
        var passed = playback!.passedEvents.ToArray();
        foreach (var e in passed)
        {
            e.callback?.Invoke(this, e);
            animationEvent?.Invoke(e);
            if (e.functionName.Length > 0) SendMessage(e.functionName, e, SendMessageOptions.DontRequireReceiver);
        }
    }

    /// <summary>The bone the avatar names, or null without a humanoid avatar or when the path is missing.</summary>
    public Transform? GetBoneTransform(HumanBodyBones bone)
    {
        if (avatarValue is null) return null;
        humanBones ??= new Dictionary<HumanBodyBones, Transform?>();
        if (!humanBones.TryGetValue(bone, out var found))
        {
            string? path = avatarValue.PathOf(bone);
            found = path is null ? null : transform.Find(path);
            humanBones[bone] = found;
        }
        return found;
    }

    void Report(string message)
    {
        reported ??= new HashSet<string>();
        if (reported.Add(message)) Debug.LogWarning($"Animator on '{name}': {message}");
    }
}
