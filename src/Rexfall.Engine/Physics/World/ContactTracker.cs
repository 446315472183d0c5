using System.Numerics;
using Jitter2.Dynamics;

namespace Rexfall.Engine;

/// <summary>
/// Turns Jitter's per-shape-pair arbiters into collision enter / exit per collider pair. One collider pair
/// can own many arbiters (a box on a mesh touches many triangles), so pairs are reference-counted. Pairs that
/// keep touching report a stay each step.
/// </summary>
internal sealed class ContactTracker
{
    private readonly Dictionary<ulong, ShapeProxy> owners;
    private readonly Dictionary<Arbiter, ShapePair> arbiters = [];
    private readonly Dictionary<ShapePair, int> counts = [];
    private readonly List<(ShapePair Pair, Arbiter Arbiter, Vector3 RelativeVelocity)> entered = [];
    private readonly List<ShapePair> exited = [];
    private readonly HashSet<ShapePair> enteredNow = [];
    private readonly List<Arbiter> stale = [];

    public readonly Action<Arbiter> OnBegin;
    public readonly Action<Arbiter> OnEnd;

    public ContactTracker(Dictionary<ulong, ShapeProxy> owners)
    {
        this.owners = owners;
        OnBegin = Begin;
        OnEnd = End;
    }

    private void Begin(Arbiter a)
    {
        if (arbiters.ContainsKey(a)) return; // both bodies of a dynamic pair report the same arbiter
        ref var data = ref a.Handle.Data;
        if (!owners.TryGetValue(data.Key.Key1, out var s1) || !owners.TryGetValue(data.Key.Key2, out var s2) || s1 == s2) return;
        var pair = new ShapePair(s1, s2);
        arbiters[a] = pair;
        counts.TryGetValue(pair, out int n);
        counts[pair] = n + 1;
        // velocities before the solver resolves the impact
        if (n == 0) entered.Add((pair, a, (Vector3)(a.Body1.Velocity - a.Body2.Velocity)));
    }

    private void End(Arbiter a)
    {
        if (!arbiters.Remove(a, out var pair)) return;
        int n = counts[pair] - 1;
        if (n > 0) { counts[pair] = n; return; }
        counts.Remove(pair);
        exited.Add(pair);
    }

    /// <summary>Emits the events gathered during the last step.</summary>
    public void Flush(List<PhysicsEvent> events)
    {
        foreach (var (pair, arbiter, relVel) in entered)
        {
            if (!counts.ContainsKey(pair)) continue; // began and ended within one step
            enteredNow.Add(pair);
            Vector3 point = default, normal = default;
            if (arbiters.ContainsKey(arbiter))
            {
                ref var data = ref arbiter.Handle.Data;
                var b1 = arbiter.Body1;
                if ((data.UsageMask & 1) != 0)
                {
                    point = (Vector3)(b1.Position + data.Contact0.RelativePosition1);
                    normal = data.Contact0.Normal;
                }
            }
            // Jitter's normal points from the first shape towards the second; each side gets it facing itself
            var first = owners.TryGetValue(arbiter.Handle.Data.Key.Key1, out var k1) ? k1 : pair.A;
            var second = first == pair.A ? pair.B : pair.A;
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, first, second, point, -normal, relVel));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, second, first, point, normal, -relVel));
        }
        foreach (var pair in counts.Keys)
        {
            if (enteredNow.Contains(pair)) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionStay, pair.A, pair.B, default, default, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionStay, pair.B, pair.A, default, default, default));
        }
        enteredNow.Clear();
        foreach (var pair in exited)
        {
            if (counts.ContainsKey(pair)) continue; // ended and began again
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.A, pair.B, default, default, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, pair.B, pair.A, default, default, default));
        }
        entered.Clear();
        exited.Clear();
    }

    /// <summary>
    /// A shape left the world: Jitter raises no end event when bodies or shapes are removed, so the pairs are
    /// closed here and the side still present hears the exit.
    /// </summary>
    public void Forget(ShapeProxy gone, List<PhysicsEvent> events)
    {
        stale.Clear();
        foreach (var (a, pair) in arbiters) if (pair.Contains(gone)) stale.Add(a);
        foreach (var a in stale)
        {
            var pair = arbiters[a];
            arbiters.Remove(a);
            if (!counts.TryGetValue(pair, out int n)) continue;
            if (n > 1) { counts[pair] = n - 1; continue; }
            counts.Remove(pair);
            var other = pair.A == gone ? pair.B : pair.A;
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, other, gone, default, default, default));
        }
        entered.RemoveAll(e => e.Pair.Contains(gone));
        exited.RemoveAll(p => p.Contains(gone));
    }

    public int PairCount => counts.Count;
}
