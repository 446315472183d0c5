using Rexfall.Engine.Navigation;

namespace Rexfall.Game.Arena;

/// <summary>A walker sent to the middle of the world when it starts.</summary>
public sealed class AItargetpoint : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<NavMeshAgent>() is { } agent) agent.SetDestination(Vector3.Zero);
    }
}
