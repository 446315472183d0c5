/*
 * Stores one corner and a signed size, and derives the edges from them. The edge getters sort the
 * two ends, so a negative width or height still gives min below max, and Contains and Overlaps
 * work from those sorted edges. Setting position or center moves the rectangle, while setting an
 * edge resizes it.
 */
using System.Globalization;
using System.Numerics;

namespace Rexfall.Engine;

/// <summary>An axis-aligned rectangle: position is its minimum corner, size its width and height.</summary>
public struct Rect : IEquatable<Rect>
{
    public float x, y, width, height;

    public Rect(float x, float y, float width, float height)
    {
        this.x = x;
        this.y = y;
        this.width = width;
        this.height = height;
    }

    public Rect(Vector2 position, Vector2 size) : this(position.X, position.Y, size.X, size.Y) { }

    public static Rect zero => new(0, 0, 0, 0);

    /// <summary>
    /// Swapped edges are kept as a negative size: xmin 6 and xmax 2 store x = 6 and width = -4, and
    /// xMin then reads 2.
    /// </summary>
    public static Rect MinMaxRect(float xmin, float ymin, float xmax, float ymax) => new(xmin, ymin, xmax - xmin, ymax - ymin);

    public Vector2 position { readonly get => new(x, y); set { x = value.X; y = value.Y; } }
    public Vector2 size { readonly get => new(width, height); set { width = value.X; height = value.Y; } }
    public Vector2 center
    {
        readonly get => new(x + width / 2f, y + height / 2f);
        set { x = value.X - width / 2f; y = value.Y - height / 2f; }
    }
    public readonly Vector2 min => new(xMin, yMin);
    public readonly Vector2 max => new(xMax, yMax);
    /// <summary>
    /// The old xMax must be read before x changes, since it depends on x. With x = 2 and width = 4,
    /// setting 3 leaves xMax at 6 and makes width 3.
    /// </summary>
    public float xMin { readonly get => MathF.Min(x, x + width); set { float xmax = xMax; x = value; width = xmax - x; } }
    public float yMin { readonly get => MathF.Min(y, y + height); set { float ymax = yMax; y = value; height = ymax - y; } }
    /// <summary>
    /// Setting it leaves x alone and changes only the width.
    /// </summary>
    public float xMax { readonly get => MathF.Max(x, x + width); set => width = value - x; }
    public float yMax { readonly get => MathF.Max(y, y + height); set => height = value - y; }

    /// <summary>True when the point is inside; the minimum edges count as inside, the maximum edges do not.</summary>
    public readonly bool Contains(Vector2 point) =>
        point.X >= xMin && point.X < xMax && point.Y >= yMin && point.Y < yMax;

    public readonly bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>
    /// Strict comparisons mean that rectangles which only share an edge, such as 0..2 and 2..4, do
    /// not overlap.
    /// </summary>
    public readonly bool Overlaps(Rect other) =>
        other.xMax > xMin && other.xMin < xMax && other.yMax > yMin && other.yMin < yMax;

    /// <summary>
    /// Not clamped: with x = 10 and width = 40, 0.25 gives 20 and 1.5 gives 70.
    /// </summary>
    public static Vector2 NormalizedToPoint(Rect rect, Vector2 normalized) =>
        new(rect.x + rect.width * normalized.X, rect.y + rect.height * normalized.Y);

    public static Vector2 PointToNormalized(Rect rect, Vector2 point) =>
        new(Mathf.InverseLerp(rect.x, rect.xMax, point.X), Mathf.InverseLerp(rect.y, rect.yMax, point.Y));

    public readonly bool Equals(Rect other) => x == other.x && y == other.y && width == other.width && height == other.height;
    public override readonly bool Equals(object? obj) => obj is Rect r && Equals(r);
    public override readonly int GetHashCode() => HashCode.Combine(x, y, width, height);
    public static bool operator ==(Rect a, Rect b) => a.Equals(b);
    public static bool operator !=(Rect a, Rect b) => !a.Equals(b);

    public override readonly string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "(x:{0:F2}, y:{1:F2}, width:{2:F2}, height:{3:F2})", x, y, width, height);
}
