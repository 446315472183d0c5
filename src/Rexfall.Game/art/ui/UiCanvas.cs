using System.Runtime.CompilerServices;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>Signed distance in pixels from a point to a shape's edge: negative inside.</summary>
internal delegate float Shape(Vector2 p);

/// <summary>Straight (not premultiplied) RGBA colour at a point.</summary>
internal delegate Vector4 Paint(Vector2 p);

/// <summary>
/// A float RGBA picture painted with shapes given as distance functions. Each pixel's coverage comes
/// from its distance to the edge, so every edge is anti-aliased. Rows run top-down while painting and
/// are flipped into the engine's bottom-up order by <see cref="ToTexture"/>.
/// </summary>
internal sealed class UiCanvas
{
    readonly Vector4[] pixels; // premultiplied

    public UiCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        pixels = new Vector4[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    public Vector2 Size => new(Width, Height);
    public Vector2 Centre => new(Width * 0.5f, Height * 0.5f);

    public void Draw(Shape shape, Vector4 colour, PixelBounds? bounds = null) => Draw(shape, _ => colour, bounds);

    /// <summary>Paints the shape over what is there.</summary>
    public void Draw(Shape shape, Paint paint, PixelBounds? bounds = null)
    {
        var (x0, y0, x1, y1) = Clip(bounds);
        // Big areas (full-screen overlays) are painted a row per task; rows never share pixels.
        if ((long)(x1 - x0) * (y1 - y0) >= 1 << 16) Parallel.For(y0, y1, y => DrawRow(shape, paint, y, x0, x1));
        else for (int y = y0; y < y1; y++) DrawRow(shape, paint, y, x0, x1);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void DrawRow(Shape shape, Paint paint, int y, int x0, int x1)
    {
        for (int x = x0; x < x1; x++)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            float coverage = Coverage(shape(p));
            if (coverage <= 0f) continue;
            var c = paint(p);
            float a = Math.Clamp(c.W, 0f, 1f) * coverage;
            ref var d = ref pixels[y * Width + x];
            d = new Vector4(c.X * a, c.Y * a, c.Z * a, a) + d * (1f - a);
        }
    }

    /// <summary>Removes what is under the shape (holes, keyholes).</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Cut(Shape shape, PixelBounds? bounds = null, float strength = 1f)
    {
        var (x0, y0, x1, y1) = Clip(bounds);
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                float coverage = Coverage(shape(new Vector2(x + 0.5f, y + 0.5f))) * strength;
                if (coverage > 0f) pixels[y * Width + x] *= 1f - coverage;
            }
    }

    /// <summary>Straight colour of a pixel (top-down coordinates).</summary>
    public Vector4 Get(int x, int y)
    {
        var c = pixels[y * Width + x];
        return c.W > 0f ? new Vector4(c.X / c.W, c.Y / c.W, c.Z / c.W, c.W) : Vector4.Zero;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height) { name = name, wrapMode = TextureWrapMode.Clamp, filterMode = FilterMode.Bilinear };
        var target = texture.GetPixels32();
        for (int y = 0; y < Height; y++)
        {
            int row = (Height - 1 - y) * Width;
            for (int x = 0; x < Width; x++)
            {
                var c = Get(x, y);
                target[row + x] = new Color32(Byte(c.X), Byte(c.Y), Byte(c.Z), Byte(c.W));
            }
        }
        texture.Apply();
        return texture;
    }

    static byte Byte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    static float Coverage(float distance) => Math.Clamp(0.5f - distance, 0f, 1f);

    (int, int, int, int) Clip(PixelBounds? bounds)
    {
        if (bounds is not { } b) return (0, 0, Width, Height);
        return (Math.Max(0, (int)MathF.Floor(b.Min.X) - 1), Math.Max(0, (int)MathF.Floor(b.Min.Y) - 1),
            Math.Min(Width, (int)MathF.Ceiling(b.Max.X) + 1), Math.Min(Height, (int)MathF.Ceiling(b.Max.Y) + 1));
    }
}

/// <summary>The pixel box a shape can touch; painting skips everything outside it.</summary>
internal readonly record struct PixelBounds(Vector2 Min, Vector2 Max)
{
    public static PixelBounds Around(Vector2 centre, float radius) => new(centre - new Vector2(radius), centre + new Vector2(radius));
}
