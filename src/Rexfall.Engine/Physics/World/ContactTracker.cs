using System.Numerics;
using Jitter2.Dynamics;

namespace Rexfall.Engine;

/// <summary>
/// Turns Jitter's per-shape-pair arbiters into collision enter / stay / exit per body pair (a collider without
/// a rigidbody counts as its own body). One pair can own many arbiters (a box on a mesh touches many
/// triangles; a body of several colliders touches with each), so pairs are reference-counted.
/// </summary>
internal sealed class ContactTracker
{
    /// <summary>Two bodies, lower key first: a rigidbody's key is minus its id, a lone collider's its shape id.</summary>
    private readonly record struct PairKey(long A, long B)
    {
        public static PairKey Of(ShapeProxy a, ShapeProxy b)
        {
            long ka = KeyOf(a), kb = KeyOf(b);
            return ka <= kb ? new PairKey(ka, kb) : new PairKey(kb, ka);
        }

        private static long KeyOf(ShapeProxy s) => s.Body != null ? -(long)s.Body.Id : s.Id;
    }

    private readonly Dictionary<ulong, ShapeProxy> owners;
    private readonly Dictionary<Arbiter, (PairKey Key, ShapePair Shapes)> arbiters = [];
    private readonly Dictionary<PairKey, int> counts = [];
    private readonly Dictionary<PairKey, ShapePair> representatives = []; // the colliders named in events
    private readonly List<(PairKey Key, Arbiter Arbiter, Vector3 RelativeVelocity)> entered = [];
    private readonly List<(PairKey Key, ShapePair Shapes)> exited = [];
    private readonly HashSet<PairKey> enteredNow = [];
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
        var key = PairKey.Of(s1, s2);
        var shapes = new ShapePair(s1, s2);
        arbiters[a] = (key, shapes);
        counts.TryGetValue(key, out int n);
        counts[key] = n + 1;
        if (n > 0) return;
        representatives[key] = shapes;
        // velocities before the solver resolves the impact
        entered.Add((key, a, (Vector3)(a.Body1.Velocity - a.Body2.Velocity)));
    }

    private void End(Arbiter a)
    {
        if (!arbiters.Remove(a, out var entry)) return;
        Release(entry.Key, entry.Shapes, out _);
    }

    /// <summary>Drops one arbiter's share of a pair; true (with the named colliders) when the pair ended.</summary>
    private bool Release(PairKey key, ShapePair shapes, out ShapePair named)
    {
        named = representatives.TryGetValue(key, out var r) ? r : shapes;
        int n = counts[key] - 1;
        if (n > 0) { counts[key] = n; return false; }
        counts.Remove(key);
        representatives.Remove(key);
        exited.Add((key, named));
        return true;
    }

    /// <summary>Emits the events gathered during the last step.</summary>
    public void Flush(List<PhysicsEvent> events)
    {
        foreach (var (key, arbiter, relVel) in entered)
        {
            if (!counts.ContainsKey(key)) continue; // began and ended within one step
            enteredNow.Add(key);
            if (!arbiters.TryGetValue(arbiter, out var entry))
            {
                // its first arbiter went with a removed shape; another one carries the pair
                var rep = representatives[key];
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, rep.A, rep.B, default, default, relVel));
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, rep.B, rep.A, default, default, -relVel));
                continue;
            }
            Vector3 point = default, normal = default;
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & 1) != 0)
            {
                point = (Vector3)(arbiter.Body1.Position + data.Contact0.RelativePosition1);
                normal = data.Contact0.Normal;
            }
            // Jitter's normal points from the first shape towards the second; each side gets it facing itself
            var first = owners.TryGetValue(data.Key.Key1, out var k1) ? k1 : entry.Shapes.A;
            var second = first == entry.Shapes.A ? entry.Shapes.B : entry.Shapes.A;
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, first, second, point, -normal, relVel));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionEnter, second, first, point, normal, -relVel));
        }
        foreach (var (key, shapes) in representatives)
        {
            if (enteredNow.Contains(key)) continue;
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionStay, shapes.A, shapes.B, default, default, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionStay, shapes.B, shapes.A, default, default, default));
        }
        foreach (var (key, shapes) in exited)
        {
            if (counts.ContainsKey(key)) continue; // ended and began again
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, shapes.A, shapes.B, default, default, default));
            events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, shapes.B, shapes.A, default, default, default));
        }
        enteredNow.Clear();
        entered.Clear();
        exited.Clear();
    }

    /// <summary>
    /// A shape left the world: Jitter raises no end event when bodies or shapes are removed, so its arbiters
    /// are closed here; when that ends a pair, the side still present hears the exit.
    /// </summary>
    public void Forget(ShapeProxy gone, List<PhysicsEvent> events)
    {
        stale.Clear();
        foreach (var (a, entry) in arbiters) if (entry.Shapes.Contains(gone)) stale.Add(a);
        foreach (var a in stale)
        {
            var (key, shapes) = arbiters[a];
            arbiters.Remove(a);
            if (!counts.ContainsKey(key)) continue;
            if (Release(key, shapes, out var named))
            {
                exited.RemoveAt(exited.Count - 1); // told directly, only to the side that stays
                var other = named.A == gone ? named.B : named.B == gone ? named.A : (shapes.A == gone ? shapes.B : shapes.A);
                events.Add(new PhysicsEvent(PhysicsEventKind.CollisionExit, other, gone, default, default, default));
            }
            else if (representatives.TryGetValue(key, out var rep) && rep.Contains(gone))
            {
                // the pair lives on through another collider of the same body: name that one from now on
                foreach (var (_, e) in arbiters) if (e.Key == key) { representatives[key] = e.Shapes; break; }
            }
        }
        exited.RemoveAll(e => e.Shapes.Contains(gone));
    }

    public int PairCount => counts.Count;
}
