using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Rexfall.Engine;

/// <summary>Support map of a single triangle given in world space, for the convex narrow-phase queries.</summary>
internal readonly struct TriangleSupport : ISupportMappable
{
    private readonly JVector a, b, c;

    public TriangleSupport(in JVector a, in JVector b, in JVector c) { this.a = a; this.b = b; this.c = c; }

    public void SupportMap(in JVector direction, out JVector result)
    {
        float da = JVector.Dot(a, direction), db = JVector.Dot(b, direction), dc = JVector.Dot(c, direction);
        result = da > db ? (da > dc ? a : c) : (db > dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
