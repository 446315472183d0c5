/*
 * Copies a civilian's bool switches into its animator's parameters on request. Changing a switch
 * does nothing until _changeState is set; the next Update then writes the whole set in one pass.
 */
using Rexfall.Engine.Animation;

namespace Rexfall.Game.Hunt;

/// <summary>A civilian's looping animation, chosen by one of eighteen switches.</summary>
public sealed class CharacterAnimSelector : Behaviour
{
    public bool withGun, climbingRope, dancing, sitting, psycoRun, talkingOnPhone, girlTalking, tellingSecret,
        sitOnRoad, yelling, hanging, run, walk, dead, idle, crouch, shoot, slowRun;

    public bool _changeState;
    public Animator? _animator;

    /// <summary>
    /// An animator on this object wins over one in its children; the assigned one is kept only when
    /// neither is found.
    /// </summary>
    protected override void Start() => _animator = GetComponent<Animator>() ?? GetComponentInChildren<Animator>(includeInactive: true) ?? _animator;

    protected override void Update()
    {
        // Leaving before the flag is cleared keeps a request pending until there is an animator.
        if (!_changeState || _animator is not { } animator || !animator) return;
        _changeState = false;
        // False values are written too, which turns off the animation that was on before.
        foreach (var (parameter, value) in Switches())
            if (animator.HasParameter(parameter)) animator.SetBool(parameter, value);
    }

    /// <summary>Each switch with the animator parameter it drives.</summary>
    public IEnumerable<(string Parameter, bool Value)> Switches()
    {
        // A name the animator lacks is skipped silently by Update, so keep these in step with its
        // parameters.
        yield return ("WithGun", withGun);
        yield return ("ClimbingRope", climbingRope);
        yield return ("Dancing", dancing);
        yield return ("Sitting", sitting);
        yield return ("PsycoRun", psycoRun);
        yield return ("TalkingOnPhone", talkingOnPhone);
        yield return ("GirlTalking", girlTalking);
        yield return ("TellingSecret", tellingSecret);
        yield return ("SittingOnRoad", sitOnRoad);
        yield return ("Yelling", yelling);
        yield return ("Hanging", hanging);
        yield return ("Run", run);
        yield return ("Walk", walk);
        yield return ("Dead", dead);
        yield return ("Idle", idle);
        yield return ("Crouch", crouch);
        yield return ("Shoot", shoot);
        yield return ("SlowRun", slowRun);
    }
}
