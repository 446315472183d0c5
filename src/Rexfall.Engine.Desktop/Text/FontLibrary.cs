using System.Numerics;
using Raylib_cs;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// The UI typefaces rasterised at a few pixel sizes; text picks the smallest atlas at least as big
/// as it is drawn, so small labels stay crisp and big titles stay smooth.
/// </summary>
sealed class FontLibrary : IDisposable
{
    static readonly int[] AtlasSizes = { 20, 36, 64, 112 };

    readonly Dictionary<string, Raylib_cs.Font[]> faces = new();
    readonly int[] codepoints;

    public FontLibrary()
    {
        var cps = new List<int>();
        for (int c = 32; c < 127; c++) cps.Add(c);
        for (int c = 160; c < 384; c++) cps.Add(c);   // Latin-1 and Latin Extended-A
        cps.AddRange("€•…–—‘’“”→←↑↓✓✗★☆×÷°".EnumerateRunes().Select(r => r.Value));
        codepoints = cps.Distinct().ToArray();
    }

    public static string FontsDirectory => Path.Combine(AppContext.BaseDirectory, "assets", "fonts");

    Raylib_cs.Font[]? Load(string fileName)
    {
        if (faces.TryGetValue(fileName, out var loaded)) return loaded;
        string path = Path.Combine(FontsDirectory, fileName);
        if (!File.Exists(path))
        {
            Debug.LogError("Font file missing: " + path);
            faces[fileName] = Array.Empty<Raylib_cs.Font>();
            return faces[fileName];
        }
        var set = new Raylib_cs.Font[AtlasSizes.Length];
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            set[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
            Raylib.SetTextureFilter(set[i].Texture, TextureFilter.Bilinear);
        }
        faces[fileName] = set;
        return set;
    }

    /// <summary>The atlas to draw <paramref name="pixelSize"/> text with; the raylib default font when the file is missing.</summary>
    public Raylib_cs.Font Get(Engine.UI.Font font, bool bold, float pixelSize) => Get(font, bold, false, pixelSize);

    public Raylib_cs.Font Get(Engine.UI.Font font, bool bold, bool italic, float pixelSize)
    {
        var set = Load(font.FileFor(bold, italic));
        if (set is null || set.Length == 0) return Raylib.GetFontDefault();
        for (int i = 0; i < AtlasSizes.Length; i++)
            if (AtlasSizes[i] >= pixelSize * 0.95f) return set[i];
        return set[^1];
    }

    public Vector2 Measure(Engine.UI.Font font, bool bold, bool italic, string text, float pixelSize)
    {
        var f = Get(font, bold, italic, pixelSize);
        return Raylib.MeasureTextEx(f, text, pixelSize, Spacing(pixelSize));
    }

    public static float Spacing(float pixelSize) => 0f;

    public void Dispose()
    {
        foreach (var set in faces.Values)
            foreach (var f in set) Raylib.UnloadFont(f);
        faces.Clear();
    }
}
