/*
 * Holds a parameter's name, hashed id and type, fixed at construction, beside one default per kind
 * of value, of which AddFloat, AddInt or AddBool on the controller fills the matching one.
 */
namespace Rexfall.Engine.Animation;

/// <summary>A named parameter of a controller with its starting value.</summary>
public sealed class AnimatorControllerParameter
{
    internal AnimatorControllerParameter(string name, AnimatorControllerParameterType type)
    {
        this.name = name;
        this.type = type;
        nameHash = AnimatorHash.Of(name);
    }

    public string name { get; }
    public int nameHash { get; }
    public AnimatorControllerParameterType type { get; }
    public float defaultFloat { get; set; }
    public int defaultInt { get; set; }
    public bool defaultBool { get; set; }
}
