namespace Rexfall.Game;

/// <summary>Moves a flying dinosaur along a closed path of points; reaching one can start its swoop.</summary>
public sealed class WaypointMover : Behaviour
{
    public List<Transform> waypoints = new();
    public float speed = 8f;
    public bool loop = true;

    /// <summary>Called once when the mover first reaches a point (index given).</summary>
    public Action<int>? reached;

    public void Stop() => throw new NotImplementedException();
}
