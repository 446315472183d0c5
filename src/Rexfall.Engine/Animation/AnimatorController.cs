namespace Rexfall.Engine.Animation;

/// <summary>
/// An animation state machine built in code: parameters and layers of states. Build it completely
/// before an animator first plays it — the animator compiles it then and later edits are not seen.
/// One controller can drive any number of rigs.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorControllerParameter> parameterList = new();
    readonly List<AnimatorControllerLayer> layerList = new();
    readonly List<(string path, BoneChannelKind kinds)> drivenBones = new();
    CompiledController? compiled;

    public AnimatorController(string name = "Controller")
    {
        this.name = name;
        layerList.Add(new AnimatorControllerLayer("Base Layer"));
    }

    public string name { get; }
    public IReadOnlyList<AnimatorControllerParameter> parameters => parameterList;
    public IReadOnlyList<AnimatorControllerLayer> layers => layerList;

    /// <summary>The first layer, created with the controller.</summary>
    public AnimatorControllerLayer baseLayer => layerList[0];

    /// <summary>Every clip the controller's states play.</summary>
    public IEnumerable<AnimationClip> animationClips =>
        layerList.SelectMany(l => l.states).Select(s => s.motion).SelectMany(ClipsOf).Distinct();

    public AnimatorControllerParameter AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        if (parameterList.Any(p => p.name == parameterName))
            throw new ArgumentException($"controller '{name}' already has a parameter '{parameterName}'", nameof(parameterName));
        var parameter = new AnimatorControllerParameter(parameterName, type);
        parameterList.Add(parameter);
        return parameter;
    }

    public AnimatorController AddFloat(string parameterName, float defaultValue = 0f)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Float).defaultFloat = defaultValue;
        return this;
    }

    public AnimatorController AddInt(string parameterName, int defaultValue = 0)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Int).defaultInt = defaultValue;
        return this;
    }

    public AnimatorController AddBool(string parameterName, bool defaultValue = false)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Bool).defaultBool = defaultValue;
        return this;
    }

    public AnimatorController AddTrigger(string parameterName)
    {
        AddParameter(parameterName, AnimatorControllerParameterType.Trigger);
        return this;
    }

    /// <summary>
    /// Makes the animator write these properties of a bone every frame, from its rest pose when no
    /// clip moves it, so code that bends the bone in LateUpdate starts from the same pose each frame
    /// instead of piling its bends up.
    /// </summary>
    public AnimatorController AddBone(string bonePath, BoneChannelKind kinds = BoneChannelKind.Rotation)
    {
        drivenBones.Add((bonePath, kinds));
        return this;
    }

    internal IReadOnlyList<(string path, BoneChannelKind kinds)> DrivenBones => drivenBones;

    public AnimatorControllerLayer AddLayer(string layerName)
    {
        if (layerList.Any(l => l.name == layerName))
            throw new ArgumentException($"controller '{name}' already has a layer '{layerName}'", nameof(layerName));
        var layer = new AnimatorControllerLayer(layerName);
        layerList.Add(layer);
        return layer;
    }

    /// <summary>The compiled form, built once on first use. Throws on a broken controller.</summary>
    internal CompiledController Compiled => compiled ??= ControllerCompiler.Compile(this);

    static IEnumerable<AnimationClip> ClipsOf(Motion? motion) => motion switch
    {
        AnimationClip clip => new[] { clip },
        BlendTree tree => tree.childMotions.Select(c => c.clip),
        _ => Array.Empty<AnimationClip>(),
    };
}
