namespace Rexfall.Game;

/// <summary>A civilian's looping animation, chosen by one of eighteen switches.</summary>
public sealed class CharacterAnimSelector : Behaviour
{
    public bool withGun, climbingRope, dancing, sitting, psycoRun, talkingOnPhone, girlTalking, tellingSecret,
        sitOnRoad, yelling, hanging, run, walk, dead, idle, crouch, shoot, slowRun;

    public bool _changeState;
    public Animator? _animator;
}
