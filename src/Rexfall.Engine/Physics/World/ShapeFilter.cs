using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Rexfall.Engine;

/// <summary>
/// Broad-phase pair filter: triggers never touch the solver (their overlaps are tracked separately),
/// and layer pairs marked as ignoring each other never collide. Reads only data written between steps.
/// </summary>
internal sealed class ShapeFilter : IBroadPhaseFilter
{
    private readonly Dictionary<ulong, ShapeProxy> owners;
    private readonly HashSet<(RigidBody, RigidBody)> jointed = [];

    public ShapeFilter(Dictionary<ulong, ShapeProxy> owners) => this.owners = owners;

    /// <summary>Bodies held together by a joint do not collide with each other.</summary>
    public void SetJointed(RigidBody a, RigidBody b, bool value)
    {
        if (value) { jointed.Add((a, b)); jointed.Add((b, a)); }
        else { jointed.Remove((a, b)); jointed.Remove((b, a)); }
    }

    public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b)
    {
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (jointed.Count > 0 && jointed.Contains((sa.RigidBody, sb.RigidBody))) return false;
        if (!owners.TryGetValue(sa.ShapeId, out var pa) || !owners.TryGetValue(sb.ShapeId, out var pb)) return true;
        if (pa.IsTrigger || pb.IsTrigger) return false;
        return !LayerMatrix.Ignores(pa.Layer, pb.Layer);
    }

    /// <summary>Tree filter that drops static-static pairs, which never need contacts (see the notes on level loading).</summary>
    public static bool TreeFilter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
        Jitter2.World.DefaultDynamicTreeFilter(a, b) &&
        !(a is RigidBodyShape sa && b is RigidBodyShape sb &&
          sa.RigidBody.MotionType == MotionType.Static && sb.RigidBody.MotionType == MotionType.Static);
}
