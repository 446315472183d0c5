namespace Rexfall.Game.Arena;

/// <summary>Anything reaching this trigger switches the climbing volume at the edge above on.</summary>
public sealed class EdgeClimbTriggerActivate : Behaviour
{
    public Collider? triggerToActivate;

    protected override void OnTriggerEnter(Collider other)
    {
        if (triggerToActivate is not null) triggerToActivate.enabled = true;
    }
}
