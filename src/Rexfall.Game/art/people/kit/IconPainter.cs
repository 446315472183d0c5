using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art.Kit;

/// <summary>
/// Paints item pictures from the items' own meshes: a small depth-buffered rasteriser that draws the
/// parts flat-shaded under a fixed light, fitted to the picture, with a dark rim round the shape, on a
/// transparent background. Cheap enough to paint every store picture at start-up.
/// </summary>
static class IconPainter
{
    public readonly record struct Part(Mesh Mesh, Matrix4x4 Transform, Color Tint, Texture2D? Texture);

    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.4f, 0.8f, -0.5f));

    /// <summary>
    /// <paramref name="view"/> turns the model so the camera looks down −Z... in picture terms: after it,
    /// +X is right, +Y is up and the viewer sits on −Z.
    /// </summary>
    public static Texture2D Paint(string name, IReadOnlyList<Part> parts, Quaternion view, int width, int height, Color? background = null)
    {
        var rot = Matrix4x4.CreateFromQuaternion(view);
        var tris = new List<(Vector3 a, Vector3 b, Vector3 c, Color col, Texture2D? tex, Vector2 ua, Vector2 ub, Vector2 uc)>();
        var lo = new Vector3(float.MaxValue); var hi = new Vector3(float.MinValue);
        foreach (var part in parts)
        {
            var m = part.Transform * rot;
            var v = part.Mesh.vertices; var cols = part.Mesh.colors32; var uv = part.Mesh.uv;
            for (int s = 0; s < part.Mesh.subMeshCount; s++)
            {
                var idx = part.Mesh.GetTriangles(s);
                for (int i = 0; i + 2 < idx.Length; i += 3)
                {
                    var a = Vector3.Transform(v[idx[i]], m); var b = Vector3.Transform(v[idx[i + 1]], m); var c = Vector3.Transform(v[idx[i + 2]], m);
                    Color col = cols.Length > idx[i] ? (Color)cols[idx[i]] : Color.white;
                    col *= part.Tint;
                    bool textured = part.Texture is not null && uv.Length > idx[i + 2];
                    tris.Add((a, b, c, col, textured ? part.Texture : null,
                        textured ? uv[idx[i]] : default, textured ? uv[idx[i + 1]] : default, textured ? uv[idx[i + 2]] : default));
                    lo = Vector3.Min(lo, Vector3.Min(a, Vector3.Min(b, c)));
                    hi = Vector3.Max(hi, Vector3.Max(a, Vector3.Max(b, c)));
                }
            }
        }
        var pixels = new Color32[width * height];
        var depth = new float[width * height];
        Array.Fill(depth, float.MaxValue);
        float margin = 0.08f;
        var size = hi - lo;
        float scale = MathF.Min(width * (1 - 2 * margin) / MathF.Max(size.X, 1e-4f), height * (1 - 2 * margin) / MathF.Max(size.Y, 1e-4f));
        var mid = (lo + hi) * 0.5f;
        Vector3 Screen(Vector3 p) => new(width * 0.5f + (p.X - mid.X) * scale, height * 0.5f + (p.Y - mid.Y) * scale, p.Z);
        foreach (var (a0, b0, c0, col, tex, ua, ub, uc) in tris)
        {
            var n = Vector3.Cross(b0 - a0, c0 - a0);
            if (n.LengthSquared() < 1e-16f) continue;
            n = Vector3.Normalize(n);
            // Faces turned away from the viewer (on −Z) are hidden behind the front ones anyway.
            float lambert = MathF.Abs(Vector3.Dot(n, Light));
            float shade = 0.45f + 0.6f * lambert;
            Fill(Screen(a0), Screen(b0), Screen(c0), col * shade, tex, ua, ub, uc, pixels, depth, width, height);
        }
        // A dark rim one pixel outside the shape keeps it readable on any button.
        var outlined = (Color32[])pixels.Clone();
        var bg = background is { } back ? (Color32)back : new Color32(0, 0, 0, 0);
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = y * width + x;
                if (pixels[i].a != 0) continue;
                bool edge = false;
                for (int dy = -1; dy <= 1 && !edge; dy++)
                    for (int dx = -1; dx <= 1 && !edge; dx++)
                    {
                        int xx = x + dx, yy = y + dy;
                        if (xx >= 0 && yy >= 0 && xx < width && yy < height && pixels[yy * width + xx].a != 0) edge = true;
                    }
                outlined[i] = edge ? new Color32(24, 20, 16, 255) : bg;
            }
        var texture = new Texture2D(width, height) { name = name };
        texture.SetPixels32(outlined);
        texture.Apply();
        return texture;
    }

    static Color32 Opaque(Color c) => new((byte)Math.Clamp(c.r * 255f, 0, 255), (byte)Math.Clamp(c.g * 255f, 0, 255), (byte)Math.Clamp(c.b * 255f, 0, 255), 255);

    static void Fill(Vector3 a, Vector3 b, Vector3 c, Color col, Texture2D? tex, Vector2 ua, Vector2 ub, Vector2 uc, Color32[] pixels, float[] depth, int w, int h)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(w - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(h - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float w0 = ((b.X - px) * (c.Y - py) - (b.Y - py) * (c.X - px)) / area;
                float w1 = ((c.X - px) * (a.Y - py) - (c.Y - py) * (a.X - px)) / area;
                float w2 = 1f - w0 - w1;
                if (w0 < 0 || w1 < 0 || w2 < 0) continue;
                float z = w0 * a.Z + w1 * b.Z + w2 * c.Z;
                // Textures are stored bottom row first: picture y up matches row index.
                int i = y * w + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                pixels[i] = tex is null ? Opaque(col) : Opaque(col * tex.GetPixelBilinear(w0 * ua.X + w1 * ub.X + w2 * uc.X, w0 * ua.Y + w1 * ub.Y + w2 * uc.Y));
            }
    }
}
