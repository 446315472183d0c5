namespace Rexfall.Engine;

/// <summary>
/// Finds every overlapping pair in which one shape is a trigger and at least one side moves (by a body or by
/// its transform), and turns the per-step sets into enter / stay / exit events for both sides.
/// </summary>
internal sealed class TriggerTracker
{
    private HashSet<ShapePair> current = [];
    private HashSet<ShapePair> next = [];
    private readonly List<ShapeProxy> candidates = [];
    private readonly List<ShapePair> removed = [];

    public void Update(PhysicsWorld world, List<ShapeProxy> triggers, List<PhysicsEvent> events)
    {
        next.Clear();
        foreach (var t in triggers)
        {
            candidates.Clear();
            world.CandidatesInBox(t.Bounds, candidates);
            foreach (var o in candidates)
            {
                if (o == t || (o.Body != null && o.Body == t.Body)) continue;
                if (!MovesSomehow(t) && !MovesSomehow(o)) continue;
                if (LayerMatrix.Ignores(t.Layer, o.Layer)) continue;
                var pair = new ShapePair(t, o);
                if (next.Contains(pair) || !world.ShapesOverlap(t, o)) continue;
                next.Add(pair);
            }
        }
        foreach (var p in next)
        {
            var kind = current.Contains(p) ? PhysicsEventKind.TriggerStay : PhysicsEventKind.TriggerEnter;
            events.Add(new PhysicsEvent(kind, p.A, p.B, default, default, default));
            events.Add(new PhysicsEvent(kind, p.B, p.A, default, default, default));
        }
        foreach (var p in current)
        {
            if (next.Contains(p)) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.A, p.B, default, default, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, p.B, p.A, default, default, default));
        }
        (current, next) = (next, current);
    }

    /// <summary>
    /// A shape left the world (disabled or destroyed): the side still there hears the exit at the next step;
    /// the side that left hears nothing.
    /// </summary>
    public void Forget(ShapeProxy gone, List<PhysicsEvent> events)
    {
        removed.Clear();
        foreach (var p in current) if (p.Contains(gone)) removed.Add(p);
        foreach (var p in removed)
        {
            current.Remove(p);
            var other = p.A == gone ? p.B : p.A;
            events.Add(new PhysicsEvent(PhysicsEventKind.TriggerExit, other, gone, default, default, default));
        }
    }

    public int PairCount => current.Count;

    private static bool MovesSomehow(ShapeProxy s) => s.Body != null || s.Moved;
}
