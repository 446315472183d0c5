namespace Rexfall.Engine.Animation;

/// <summary>
/// Names a rig's humanoid bones by path below the animator's object, so code can ask for "the head"
/// without knowing the hierarchy. Creatures use no avatar.
/// </summary>
public sealed class Avatar
{
    readonly Dictionary<HumanBodyBones, string> bones;

    Avatar(string name, Dictionary<HumanBodyBones, string> bones)
    {
        this.name = name;
        this.bones = bones;
    }

    public string name { get; }
    public bool isHuman => bones.Count > 0;
    public bool isValid => true;

    public static Avatar CreateHumanoid(string name, params (HumanBodyBones bone, string path)[] bones) =>
        new(name, bones.ToDictionary(b => b.bone, b => b.path));

    public string? PathOf(HumanBodyBones bone) => bones.TryGetValue(bone, out var path) ? path : null;
}
