namespace Rexfall.Game.Hunt;

/// <summary>Moves a flying dinosaur along a closed path of points; reaching one can start its swoop.</summary>
public sealed class WaypointMover : Behaviour
{
    public List<Transform> waypoints = new();

    /// <summary>Metres per second.</summary>
    public float speed = 8f;
    public bool loop = true;

    /// <summary>How quickly the mover turns to face where it goes (fraction of the turn per second).</summary>
    public float turnRate = 3f;

    /// <summary>Called once on each arrival at a point (its index).</summary>
    public Action<int>? reached;

    /// <summary>Index of the point it is heading for.</summary>
    public int target { get; private set; }

    /// <summary>Stopped for good (by <see cref="Stop"/>, or at the end of a path that does not loop).</summary>
    public bool stopped { get; private set; }

    public void Stop() => stopped = true;

    protected override void Update()
    {
        if (stopped || waypoints.Count == 0) return;
        var pos = transform.position;
        var start = pos;
        float budget = speed * Time.deltaTime;
        // A long frame may pass several points; each arrival is reported once.
        for (int guard = 0; guard <= waypoints.Count && budget > 0f && !stopped; guard++)
        {
            var point = waypoints[target];
            if (point is null || !point)
            {
                Advance();
                continue;
            }
            var goal = point.position;
            float left = Vector3.Distance(pos, goal);
            if (left > budget)
            {
                pos += (goal - pos) / left * budget;
                break;
            }
            pos = goal;
            budget -= left;
            int arrived = target;
            Advance();
            reached?.Invoke(arrived);
        }
        transform.position = pos;
        var moved = pos - start;
        if (moved.LengthSquared() > 1e-10f)
            transform.rotation = QuaternionX.Lerp(transform.rotation, QuaternionX.LookRotation(moved), turnRate * Time.deltaTime);
    }

    void Advance()
    {
        target++;
        if (target < waypoints.Count) return;
        if (loop) target = 0;
        else
        {
            target = waypoints.Count - 1;
            stopped = true;
        }
    }
}
