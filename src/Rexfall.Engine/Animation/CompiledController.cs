namespace Rexfall.Engine.Animation;

/// <summary>
/// A controller resolved to indices: parameters, bones and states are looked up once here so the
/// per-frame work of every animator using it is array access only.
/// </summary>
internal sealed class CompiledController
{
    public required string[] parameterNames;
    public required AnimatorControllerParameterType[] parameterTypes;
    public required float[] defaultFloats;
    public required int[] defaultInts;
    public required bool[] defaultBools;
    public required Dictionary<string, int> parameterByName;
    public required Dictionary<int, int> parameterByHash;

    /// <summary>Every bone path any clip writes, with the properties written.</summary>
    public required string[] bonePaths;
    public required BoneChannelKind[] boneKinds;

    public required CompiledLayer[] layers;

    public int ParameterIndex(string name) => parameterByName.TryGetValue(name, out int i) ? i : -1;
    public int ParameterIndex(int hash) => parameterByHash.TryGetValue(hash, out int i) ? i : -1;
}

internal sealed class CompiledLayer
{
    public required string name;
    public required float defaultWeight;
    /// <summary>Per bone: may this layer move it. Null means every bone.</summary>
    public required bool[]? mask;
    public required CompiledState[] states;
    public required CompiledTransition[] anyState;
    public required int defaultState;
    /// <summary>State index by short and by full-path hash.</summary>
    public required Dictionary<int, int> stateByHash;
}
