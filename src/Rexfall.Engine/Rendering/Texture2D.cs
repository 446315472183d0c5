namespace Rexfall.Engine.Rendering;

/// <summary>
/// A picture in memory, rows from the bottom up (pixel (0,0) is the lower-left corner).
/// Pixel edits reach the screen after <see cref="Apply"/>.
/// </summary>
public sealed class Texture2D : Texture
{
    readonly int w, h;
    readonly Color32[] pixels;

    public Texture2D(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs a positive size.");
        w = width;
        h = height;
        pixels = new Color32[width * height];
    }

    public override int width => w;
    public override int height => h;

    /// <summary>Grows by one on every <see cref="Apply"/>; the renderer re-uploads when it differs.</summary>
    public int version { get; private set; }

    public Color32 GetPixel(int x, int y) => pixels[Wrap(y, h) * w + Wrap(x, w)];

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        pixels[y * w + x] = color;
    }

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)w || (uint)y >= (uint)h) return;
        pixels[y * w + x] = color;
    }

    /// <summary>Bilinear read at normalised coordinates (0..1 across the picture).</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        float fx = u * w - 0.5f, fy = v * h - 0.5f;
        int x0 = (int)MathF.Floor(fx), y0 = (int)MathF.Floor(fy);
        float tx = fx - x0, ty = fy - y0;
        Color c00 = GetPixel(x0, y0), c10 = GetPixel(x0 + 1, y0), c01 = GetPixel(x0, y0 + 1), c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.LerpUnclamped(Color.LerpUnclamped(c00, c10, tx), Color.LerpUnclamped(c01, c11, tx), ty);
    }

    /// <summary>The live pixel array, bottom row first. Edit it and call <see cref="Apply"/>.</summary>
    public Color32[] GetPixels32() => pixels;

    public void SetPixels32(Color32[] colors)
    {
        if (colors.Length != pixels.Length) throw new ArgumentException($"Expected {pixels.Length} pixels, got {colors.Length}.", nameof(colors));
        Array.Copy(colors, pixels, pixels.Length);
    }

    public void Fill(Color32 color) => Array.Fill(pixels, color);

    public void Apply() => version++;

    int Wrap(int i, int n) => wrapMode == TextureWrapMode.Repeat ? ((i % n) + n) % n : Math.Clamp(i, 0, n - 1);

    static Texture2D? white;

    /// <summary>A shared 1×1 white picture.</summary>
    public static Texture2D whiteTexture
    {
        get
        {
            if (white is null)
            {
                white = new Texture2D(1, 1) { name = "white" };
                white.Fill(new Color32(255, 255, 255, 255));
                white.Apply();
            }
            return white;
        }
    }
}
