namespace Rexfall.Engine.Animation;

/// <summary>A named state of a layer: what it plays, how fast, and where it may go next.</summary>
public sealed class AnimatorState
{
    readonly List<AnimatorStateTransition> transitionList = new();

    internal AnimatorState(string name, Motion? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    /// <summary>The state's name as queried by <see cref="AnimatorStateInfo.IsName"/>, used as written.</summary>
    public string name { get; }
    public Motion? motion { get; set; }
    public string tag { get; set; } = "";

    /// <summary>Playback rate; negative plays backwards.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>Float parameter multiplied into <see cref="speed"/>, or null.</summary>
    public string? speedParameter { get; set; }

    /// <summary>
    /// Plays the motion left for right: each bone's channels drive its counterpart ("left arm0" ↔
    /// "right arm0", "Hand.L" ↔ "Hand.R") and poses are reflected across the rig's X axis. Suits rigs
    /// built symmetrically, as the game's procedural ones are.
    /// </summary>
    public bool mirror { get; set; }

    /// <summary>Normalised time the state starts at when entered without an offset.</summary>
    public float cycleOffset { get; set; }

    public IReadOnlyList<AnimatorStateTransition> transitions => transitionList;

    /// <summary>Adds a transition, checked in the order added.</summary>
    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var transition = new AnimatorStateTransition(destination);
        transitionList.Add(transition);
        return transition;
    }

    public AnimatorState Speed(float value, string? parameter = null)
    {
        speed = value;
        speedParameter = parameter;
        return this;
    }

    public AnimatorState Mirror(bool value = true)
    {
        mirror = value;
        return this;
    }

    public AnimatorState Tag(string value)
    {
        tag = value;
        return this;
    }
}
