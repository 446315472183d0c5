using System.Runtime.CompilerServices;

namespace Rexfall.Game.Art;

/// <summary>Distance functions for the interface art, in pixels, top-down coordinates.</summary>
internal static class UiShapes
{
    public static Shape Circle(Vector2 c, float r) => p => Vector2.Distance(p, c) - r;

    public static Shape Ring(Vector2 c, float r, float halfWidth) => p => MathF.Abs(Vector2.Distance(p, c) - r) - halfWidth;

    /// <summary>A box of half-size <paramref name="half"/> with corners rounded by <paramref name="radius"/>.</summary>
    public static Shape RoundRect(Vector2 c, Vector2 half, float radius) => p =>
    {
        var q = Vector2.Abs(p - c) - half + new Vector2(radius);
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
    };

    /// <summary>A stroke from a to b whose half-width goes from <paramref name="ra"/> to <paramref name="rb"/>.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float ra, float rb) => p =>
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-6f), 0f, 1f);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    };

    public static Shape Segment(Vector2 a, Vector2 b, float r) => Segment(a, b, r, r);

    /// <summary>Any simple polygon; the sign comes from the even-odd rule.</summary>
    public static Shape Polygon(params Vector2[] v) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var proj = w - e * Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, proj.LengthSquared());
            if ((v[i].Y > p.Y) != (v[j].Y > p.Y) && p.X < (v[j].X - v[i].X) * (p.Y - v[i].Y) / (v[j].Y - v[i].Y) + v[i].X) inside = !inside;
        }
        return inside ? -MathF.Sqrt(d) : MathF.Sqrt(d);
    };

    /// <summary>A star of <paramref name="points"/> tips, first tip straight up.</summary>
    public static Vector2[] StarPoints(Vector2 c, float outer, float inner, int points = 5)
    {
        var v = new Vector2[points * 2];
        for (int i = 0; i < v.Length; i++)
        {
            float angle = -MathF.PI / 2f + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            v[i] = c + new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * r;
        }
        return v;
    }

    /// <summary>A closed blob whose radius wobbles with angle: pools and splats.</summary>
    public static Shape Blob(Vector2 c, float r, float[] wobble, float[] phase) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        var d = p - c;
        float angle = MathF.Atan2(d.Y, d.X);
        float radius = r;
        for (int k = 0; k < wobble.Length; k++) radius += r * wobble[k] * MathF.Sin((k + 2) * angle + phase[k]);
        return (d.Length() - radius) * 0.8f;
    };

    /// <summary>A tapered curved stroke (quadratic curve a→ctrl→b), thickest at <paramref name="fattest"/>.</summary>
    public static Shape Gash(Vector2 a, Vector2 ctrl, Vector2 b, float width, float fattest = 0.4f, int pieces = 14)
    {
        var parts = new Shape[pieces];
        for (int i = 0; i < pieces; i++)
        {
            float t0 = i / (float)pieces, t1 = (i + 1) / (float)pieces;
            parts[i] = Segment(Bezier(a, ctrl, b, t0), Bezier(a, ctrl, b, t1), Taper(t0, fattest) * width, Taper(t1, fattest) * width);
        }
        return Union(parts);
    }

    static float Taper(float t, float fattest) => t < fattest ? MathF.Sqrt(t / fattest) : MathF.Pow((1f - t) / (1f - fattest), 0.8f);

    public static Vector2 Bezier(Vector2 a, Vector2 c, Vector2 b, float t) => (1 - t) * (1 - t) * a + 2 * (1 - t) * t * c + t * t * b;

    public static Shape Union(params Shape[] shapes) => [MethodImpl(MethodImplOptions.AggressiveOptimization)] (p) =>
    {
        float d = float.MaxValue;
        foreach (var s in shapes) d = MathF.Min(d, s(p));
        return d;
    };

    public static Shape Subtract(Shape from, Shape hole) => p => MathF.Max(from(p), -hole(p));

    public static Shape Intersect(Shape a, Shape b) => p => MathF.Max(a(p), b(p));

    /// <summary>The shape grown (positive) or shrunk (negative) by <paramref name="by"/> pixels.</summary>
    public static Shape Grow(Shape s, float by) => p => s(p) - by;

    public static Shape Offset(Shape s, Vector2 by) => p => s(p - by);
}
