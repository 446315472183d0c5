/*
 * Measures a text request's lines to size one picture, has raylib rasterise each line on the CPU,
 * then merges their alpha into a shared white pixel array that fills a new texture.
 */
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>Paints world text with the interface typefaces into engine pictures (white glyphs on clear).</summary>
static class TextMeshPainter
{
    public static unsafe Engine.Rendering.Texture2D Paint(FontLibrary fonts, TextRasterRequest request)
    {
        float size = request.PixelsPerLine;
        var font = fonts.Get(request.Font, request.Bold, size);
        float spacing = FontLibrary.Spacing(size);
        var (w, h) = TextRaster.Size(request, line => Raylib.MeasureTextEx(font, line, size, spacing).X);
        var pixels = new Color32[w * h];
        // Colour is white even at zero alpha, so the loops below need only write alpha.
        Array.Fill(pixels, new Color32(255, 255, 255, 0));
        for (int li = 0; li < request.Lines.Count; li++)
        {
            string line = request.Lines[li];
            if (line.Length == 0) continue;
            var image = Raylib.ImageTextEx(font, line, size, spacing, Raylib_cs.Color.White);
            // The pointer below steps in four-byte RGBA pixels, so the conversion must come first.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var src = (Raylib_cs.Color*)image.Data;
            int x0 = request.Alignment switch
            {
                TextLineAlignment.Left => TextRaster.Padding,
                TextLineAlignment.Right => w - TextRaster.Padding - image.Width,
                _ => (w - image.Width) / 2,
            };
            // Lines run top-down in the text and in raylib's image; engine pictures store rows bottom-up.
            int top = TextRaster.Padding + li * request.PixelsPerLine;
            for (int y = 0; y < image.Height; y++)
            {
                // With h = 40 and top = 4, image row 0 lands in row 35.
                int row = h - 1 - (top + y);
                // A negative index becomes a huge unsigned one, so one test drops pixels past
                // either end.
                if ((uint)row >= (uint)h) continue;
                for (int x = 0; x < image.Width; x++)
                {
                    int px = x0 + x;
                    if ((uint)px >= (uint)w) continue;
                    byte a = src[y * image.Width + x].A;
                    ref var dst = ref pixels[row * w + px];
                    // Keeping the larger alpha stops one line's clear pixels erasing another's
                    // glyphs where their images overlap.
                    if (a > dst.a) dst.a = a;
                }
            }
            // Frees native memory the garbage collector doesn't manage; src dangles afterwards.
            Raylib.UnloadImage(image);
        }
        var texture = new Engine.Rendering.Texture2D(w, h) { name = "TextMesh" };
        texture.SetPixels32(pixels);
        texture.Apply();
        return texture;
    }
}
