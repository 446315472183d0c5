using System.Numerics;

namespace Rexfall.Game.Art;

/// <summary>The low-poly building blocks every dinosaur is made of, written in rest model space.</summary>
static class Shapes
{
    /// <summary>
    /// A tube through rings; <paramref name="stripeFrom"/> ≥ 0 paints every other band from that
    /// ring index on with the stripe colour (on the back and flanks only).
    /// </summary>
    public static void Tube(ShapeWriter w, IReadOnlyList<Ring> rings, int sides, PaintRegion region = PaintRegion.Body,
        bool capStart = false, bool capEnd = false, int stripeFrom = -1, PaintRegion? under = null, PaintRegion? over = null)
    {
        for (int r = 0; r + 1 < rings.Count; r++)
        {
            Ring a = rings[r], b = rings[r + 1];
            bool stripe = stripeFrom >= 0 && ((r + stripeFrom) & 1) == 1;
            for (int k = 0; k < sides; k++)
            {
                Vector3 a0 = a.Corner(k, sides), a1 = a.Corner(k + 1, sides);
                Vector3 b0 = b.Corner(k, sides), b1 = b.Corner(k + 1, sides);
                var mid = (a0 + a1 + b0 + b1) * 0.25f;
                var outward = mid - (a.Center + b.Center) * 0.5f;
                var n = Vector3.Cross(a1 - a0, b0 - a0);
                if (Vector3.Dot(n, outward) < 0) n = -n;
                float ny = n.Y / MathF.Max(n.Length(), 1e-9f);
                var reg = stripe && ny > -0.2f ? PaintRegion.Stripe : region;
                if (under is { } u && ny < -0.5f) reg = u;
                if (over is { } o && ny > 0.5f) reg = o;
                if (a.W <= 1e-5f && a.H <= 1e-5f) w.Tri(a0, b0, b1, outward, reg);
                else if (b.W <= 1e-5f && b.H <= 1e-5f) w.Tri(a0, a1, b0, outward, reg);
                else w.Quad(a0, a1, b1, b0, outward, reg);
            }
        }
        if (capStart) Cap(w, rings[0], sides, rings[0].Center - rings[1].Center, region);
        if (capEnd) Cap(w, rings[^1], sides, rings[^1].Center - rings[^2].Center, region);
    }

    public static void Cap(ShapeWriter w, Ring ring, int sides, Vector3 facing, PaintRegion region)
    {
        if (ring.W <= 1e-5f) return;
        var first = ring.Corner(0, sides);
        for (int k = 1; k + 1 < sides; k++) w.Tri(first, ring.Corner(k, sides), ring.Corner(k + 1, sides), facing, region);
    }

    /// <summary>A pointed cone (horn, spike, claw, tooth) from a base circle to a tip.</summary>
    public static void Spike(ShapeWriter w, Vector3 basePoint, Vector3 tip, float radius, int sides, PaintRegion region, Vector3? upHint = null)
    {
        var axis = tip - basePoint;
        if (axis.LengthSquared() < 1e-10f) return;
        var (right, up) = Basis(Vector3.Normalize(axis), upHint ?? Vector3.UnitY);
        var ring = new Ring(basePoint, right, up, radius, radius);
        for (int k = 0; k < sides; k++)
        {
            Vector3 p0 = ring.Corner(k, sides), p1 = ring.Corner(k + 1, sides);
            w.Tri(p0, p1, tip, (p0 + p1) * 0.5f - basePoint, region);
        }
    }

    /// <summary>A curved claw: two spikes in a bend so it reads as a hook.</summary>
    public static void Claw(ShapeWriter w, Vector3 basePoint, Vector3 bendPoint, Vector3 tip, float radius)
    {
        Spike(w, basePoint, bendPoint + (bendPoint - basePoint) * 0.15f, radius, 3, PaintRegion.Horn);
        Spike(w, bendPoint, tip, radius * 0.7f, 3, PaintRegion.Horn);
    }

    /// <summary>
    /// A flat plate (a diamond with some thickness) standing from <paramref name="basePoint"/> towards
    /// <paramref name="tip"/>, its faces looking along ±<paramref name="side"/>.
    /// </summary>
    public static void Plate(ShapeWriter w, Vector3 basePoint, Vector3 tip, float halfLength, Vector3 along, Vector3 side, float thickness,
        PaintRegion region = PaintRegion.Accent)
    {
        along = Vector3.Normalize(along);
        side = Vector3.Normalize(side);
        var front = basePoint + along * halfLength;
        var back = basePoint - along * halfLength;
        var mid = Vector3.Lerp(basePoint, tip, 0.45f);
        var l = mid + side * thickness;
        var r = mid - side * thickness;
        // Two faces each side, the upper pair in the tip colour row.
        Vector2 low = Palette.Uv(region, 1), high = Palette.Uv(region, 3);
        w.Tri(back, front, l, side, low);
        w.Tri(front, tip, l, side, high);
        w.Tri(tip, back, l, side, high);
        w.Tri(back, front, r, -side, low);
        w.Tri(front, tip, r, -side, high);
        w.Tri(tip, back, r, -side, high);
    }

    /// <summary>A thin double-sided sheet through a strip of points (sails, frills, wing membranes).</summary>
    public static void Sheet(ShapeWriter w, IReadOnlyList<Vector3> lower, IReadOnlyList<Vector3> upper, Vector3 side, PaintRegion region, float thickness = 0.02f)
    {
        side = Vector3.Normalize(side) * thickness;
        for (int i = 0; i + 1 < lower.Count; i++)
        {
            Vector3 a = lower[i], b = lower[i + 1], c = upper[i + 1], d = upper[i];
            Vector2 lo = Palette.Uv(region, 1), hi = Palette.Uv(region, 3);
            w.Tri(a + side, b + side, c + side, side, lo);
            w.Tri(a + side, c + side, d + side, side, hi);
            w.Tri(a - side, b - side, c - side, -side, lo);
            w.Tri(a - side, c - side, d - side, -side, hi);
        }
    }

    /// <summary>An eye: a flat disc on the head's side looking along <paramref name="facing"/>, in the eye submesh.</summary>
    public static void Eye(ShapeWriter w, Vector3 center, Vector3 facing, float radius, int sides)
    {
        facing = Vector3.Normalize(facing);
        var (right, up) = Basis(facing, Vector3.UnitY);
        // Proud of the skin so it never sinks into the head's facets.
        var c = center + facing * (radius * 0.25f);
        for (int k = 0; k < sides; k++)
        {
            float a0 = 2f * MathF.PI * k / sides, a1 = 2f * MathF.PI * (k + 1) / sides;
            Vector3 p0 = c + (right * MathF.Cos(a0) + up * MathF.Sin(a0)) * radius;
            Vector3 p1 = c + (right * MathF.Cos(a1) + up * MathF.Sin(a1)) * radius;
            // Mirrored eyes would look backwards: the uv's u follows the head's forward for both sides.
            float flip = facing.X < 0 ? -1f : 1f;
            var uc = new Vector2(0.5f, 0.5f);
            var u0 = new Vector2(0.5f + 0.5f * MathF.Cos(a0) * flip, 0.5f + 0.5f * MathF.Sin(a0));
            var u1 = new Vector2(0.5f + 0.5f * MathF.Cos(a1) * flip, 0.5f + 0.5f * MathF.Sin(a1));
            w.TriUv(c, p0, p1, uc, u0, u1, facing, eye: true);
        }
    }

    /// <summary>Two unit vectors across <paramref name="axis"/>, the second as near <paramref name="upHint"/> as it can be.</summary>
    public static (Vector3 right, Vector3 up) Basis(Vector3 axis, Vector3 upHint)
    {
        var up = upHint - axis * Vector3.Dot(upHint, axis);
        if (up.LengthSquared() < 1e-6f)
        {
            var other = MathF.Abs(axis.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
            up = other - axis * Vector3.Dot(other, axis);
        }
        up = Vector3.Normalize(up);
        var right = Vector3.Normalize(Vector3.Cross(up, axis));
        return (right, up);
    }
}
