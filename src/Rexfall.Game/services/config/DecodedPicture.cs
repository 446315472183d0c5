using Rexfall.Engine.Rendering;
using StbImageSharp;

namespace Rexfall.Game.Services;

/// <summary>A PNG or JPEG turned into RGBA rows, bottom row first (the engine's order).</summary>
public sealed class DecodedPicture
{
    /// <summary>Pictures larger than this on either side are refused (a crafted file must not exhaust memory).</summary>
    public const int MaxSide = 4096;

    public int Width { get; }
    public int Height { get; }
    readonly Color32[] pixels;

    DecodedPicture(int width, int height, Color32[] pixels)
    {
        Width = width;
        Height = height;
        this.pixels = pixels;
    }

    /// <summary>Decodes <paramref name="bytes"/>; null with <paramref name="error"/> set when they are not a usable picture.</summary>
    public static DecodedPicture? TryDecode(byte[] bytes, out string? error)
    {
        error = null;
        try
        {
            var info = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (info is null) { error = "not a picture"; return null; }
            if (info.Value.Width <= 0 || info.Value.Height <= 0 || info.Value.Width > MaxSide || info.Value.Height > MaxSide)
            {
                error = $"picture of {info.Value.Width}x{info.Value.Height} is out of bounds";
                return null;
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            int w = image.Width, h = image.Height;
            var data = image.Data;
            var px = new Color32[w * h];
            for (int y = 0; y < h; y++)
            {
                int src = (h - 1 - y) * w * 4, dst = y * w;
                for (int x = 0; x < w; x++, src += 4)
                    px[dst + x] = new Color32(data[src], data[src + 1], data[src + 2], data[src + 3]);
            }
            return new DecodedPicture(w, h, px);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or IndexOutOfRangeException or NotSupportedException or IOException)
        {
            error = "the picture could not be decoded: " + e.Message;
            return null;
        }
    }

    /// <summary>Builds the texture; call on the main thread.</summary>
    public Texture2D ToTexture(string name)
    {
        var tex = new Texture2D(Width, Height) { name = name };
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }
}
