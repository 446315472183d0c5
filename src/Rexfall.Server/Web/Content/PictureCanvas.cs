using System.Numerics;

namespace Rexfall.Server.Web.Content;

/// <summary>A small RGB canvas with the few shapes the content pictures need, anti-aliased by coverage.</summary>
public sealed class PictureCanvas
{
    readonly Vector3[] pixels;

    public int Width { get; }
    public int Height { get; }

    public PictureCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector3[width * height];
    }

    /// <summary>Vertical gradient from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void Gradient(Vector3 top, Vector3 bottom)
    {
        for (int y = 0; y < Height; y++)
        {
            var c = Vector3.Lerp(top, bottom, y / (float)(Height - 1));
            for (int x = 0; x < Width; x++) pixels[y * Width + x] = c;
        }
    }

    /// <summary>Paints every pixel whose signed distance (in pixels, negative inside) is below zero.</summary>
    public void Fill(Func<Vector2, float> distance, Vector3 colour, float opacity = 1)
    {
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                float d = distance(new Vector2(x + 0.5f, y + 0.5f));
                if (d >= 0.5f) continue;
                float cover = Math.Clamp(0.5f - d, 0, 1) * opacity;
                ref var p = ref pixels[y * Width + x];
                p = Vector3.Lerp(p, colour, cover);
            }
        }
    }

    /// <summary>Fills below a skyline y = f(x) (pixels from the top).</summary>
    public void FillBelow(Func<float, float> skyline, Vector3 colour)
        => Fill(p => skyline(p.X) - p.Y, colour);

    public byte[] ToPng()
    {
        var rgb = new byte[Width * Height * 3];
        for (int i = 0; i < pixels.Length; i++)
        {
            var c = Vector3.Clamp(pixels[i], Vector3.Zero, Vector3.One) * 255f + new Vector3(0.5f);
            rgb[i * 3] = (byte)c.X;
            rgb[i * 3 + 1] = (byte)c.Y;
            rgb[i * 3 + 2] = (byte)c.Z;
        }
        return PngEncoder.Encode(Width, Height, rgb);
    }

    public static float Circle(Vector2 p, Vector2 centre, float radius) => Vector2.Distance(p, centre) - radius;

    public static float Ellipse(Vector2 p, Vector2 centre, Vector2 radii)
    {
        var q = (p - centre) / radii;
        float k = q.Length();
        return (k - 1) * MathF.Min(radii.X, radii.Y);
    }

    /// <summary>A capsule from <paramref name="a"/> to <paramref name="b"/> whose radius goes from <paramref name="ra"/> to <paramref name="rb"/>.</summary>
    public static float Limb(Vector2 p, Vector2 a, Vector2 b, float ra, float rb)
    {
        var ab = b - a;
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0, 1);
        return Vector2.Distance(p, a + ab * t) - (ra + (rb - ra) * t);
    }

    public static float Box(Vector2 p, Vector2 min, Vector2 max)
    {
        var centre = (min + max) / 2;
        var half = (max - min) / 2;
        var d = Vector2.Abs(p - centre) - half;
        return Vector2.Max(d, Vector2.Zero).Length() + MathF.Min(MathF.Max(d.X, d.Y), 0);
    }

    public static float Triangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        static float Edge(Vector2 p, Vector2 a, Vector2 b)
        {
            var e = b - a;
            var n = Vector2.Normalize(new Vector2(e.Y, -e.X));
            return Vector2.Dot(p - a, n);
        }
        // Works for either winding: outside is where any edge distance is positive.
        float d1 = Edge(p, a, b), d2 = Edge(p, b, c), d3 = Edge(p, c, a);
        float cw = MathF.Max(d1, MathF.Max(d2, d3));
        float ccw = MathF.Max(-d1, MathF.Max(-d2, -d3));
        return MathF.Min(cw, ccw);
    }
}
