using System.Numerics;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Outlines of UI images in their local units: rounded rectangles and radial fills. Pure geometry,
/// shared by the renderer and its tests.
/// </summary>
public static class UIShapes
{
    /// <summary>The part of the rect a horizontal or vertical fill leaves visible.</summary>
    public static Rect FilledRect(Rect r, FillMethod method, float amount, bool fromEnd)
    {
        amount = Math.Clamp(amount, 0f, 1f);
        return method switch
        {
            FillMethod.Horizontal => fromEnd
                ? new Rect(r.x + r.width * (1 - amount), r.y, r.width * amount, r.height)
                : new Rect(r.x, r.y, r.width * amount, r.height),
            FillMethod.Vertical => fromEnd
                ? new Rect(r.x, r.y + r.height * (1 - amount), r.width, r.height * amount)
                : new Rect(r.x, r.y, r.width, r.height * amount),
            _ => r,
        };
    }

    /// <summary>
    /// A convex outline (counter-clockwise, y up) of a rectangle with rounded corners; a fan from its
    /// centre fills it.
    /// </summary>
    public static void RoundedOutline(Rect r, float radius, int segmentsPerCorner, List<Vector2> into)
    {
        into.Clear();
        radius = MathF.Max(0, MathF.Min(radius, MathF.Min(r.width, r.height) * 0.5f));
        if (radius <= 0 || segmentsPerCorner < 1)
        {
            into.Add(new Vector2(r.xMin, r.yMin)); into.Add(new Vector2(r.xMax, r.yMin));
            into.Add(new Vector2(r.xMax, r.yMax)); into.Add(new Vector2(r.xMin, r.yMax));
            return;
        }
        var centres = new[]
        {
            new Vector2(r.xMax - radius, r.yMin + radius), new Vector2(r.xMax - radius, r.yMax - radius),
            new Vector2(r.xMin + radius, r.yMax - radius), new Vector2(r.xMin + radius, r.yMin + radius),
        };
        for (int c = 0; c < 4; c++)
        {
            float start = -MathF.PI / 2 + c * MathF.PI / 2;
            for (int s = 0; s <= segmentsPerCorner; s++)
            {
                float a = start + MathF.PI / 2 * s / segmentsPerCorner;
                into.Add(centres[c] + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius);
            }
        }
    }

    /// <summary>
    /// Points of a radial fill: the centre first, then the rim from the origin side round by
    /// <paramref name="amount"/> of a turn (clockwise unless told otherwise). Empty when nothing shows.
    /// </summary>
    /// <param name="origin">Where the sweep starts: 0 bottom, 1 right, 2 top, 3 left.</param>
    public static void RadialFan(Rect r, float amount, bool clockwise, int segments, List<Vector2> into, int origin = 2)
    {
        into.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f) return;
        var centre = r.center;
        var half = r.size * 0.5f;
        into.Add(centre);
        int steps = Math.Max(1, (int)MathF.Ceiling(segments * amount));
        for (int i = 0; i <= steps; i++)
        {
            float t = amount * i / steps;
            float start = (origin & 3) switch { 0 => -MathF.PI / 2, 1 => 0f, 2 => MathF.PI / 2, _ => MathF.PI };
            float angle = start + (clockwise ? -1 : 1) * t * 2 * MathF.PI;
            var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // Stretch the direction out to the rectangle's edge so the fill covers the whole image.
            float k = 1f / MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
            into.Add(centre + d * k * half);
        }
        // Corners the sweep passes are on the rim already; add them so straight edges stay straight.
        if (into.Count > 2) InsertCorners(r, into);
    }

    static void InsertCorners(Rect r, List<Vector2> fan)
    {
        var result = new List<Vector2>(fan.Count + 4) { fan[0] };
        for (int i = 1; i < fan.Count; i++)
        {
            if (i > 1)
            {
                var a = fan[i - 1]; var b = fan[i];
                // Moving from one edge to another passes through the corner they share.
                if (!SameEdge(r, a, b)) result.Add(SharedCorner(r, a, b));
            }
            result.Add(fan[i]);
        }
        fan.Clear();
        fan.AddRange(result);
    }

    static bool SameEdge(Rect r, Vector2 a, Vector2 b)
    {
        const float eps = 1e-3f;
        return (MathF.Abs(a.X - r.xMin) < eps && MathF.Abs(b.X - r.xMin) < eps) || (MathF.Abs(a.X - r.xMax) < eps && MathF.Abs(b.X - r.xMax) < eps)
            || (MathF.Abs(a.Y - r.yMin) < eps && MathF.Abs(b.Y - r.yMin) < eps) || (MathF.Abs(a.Y - r.yMax) < eps && MathF.Abs(b.Y - r.yMax) < eps);
    }

    static Vector2 SharedCorner(Rect r, Vector2 a, Vector2 b)
    {
        const float eps = 1e-3f;
        float x = MathF.Abs(a.X - r.xMin) < eps || MathF.Abs(b.X - r.xMin) < eps ? r.xMin : r.xMax;
        float y = MathF.Abs(a.Y - r.yMin) < eps || MathF.Abs(b.Y - r.yMin) < eps ? r.yMin : r.yMax;
        return new Vector2(x, y);
    }
}
