using System.Collections.Concurrent;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Each character's face material: a skin-coloured picture with the face painted in its middle.
/// Every bare body part uses it (the head maps its front onto the face, the rest onto plain skin).
/// </summary>
public static class HunterFaces
{
    public const int Size = 64;

    /// <summary>The texture point of plain skin.</summary>
    public static readonly Vector2 SkinUv = new(0.04f, 0.04f);

    static readonly ConcurrentDictionary<int, Lazy<Material>> materials = new();

    public static Material Material(int number)
    {
        number = Math.Clamp(number, 1, HunterLooks.Count);
        return materials.GetOrAdd(number, n => new Lazy<Material>(() => new Material
        {
            name = "char_" + n,
            mainTexture = Paint(HunterLooks.ByNumber(n)),
        })).Value;
    }

    static Texture2D Paint(HunterLook look)
    {
        var px = new Color32[Size * Size];
        Color skin = look.Skin;
        Color hair = look.Hair;
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                Color c = skin;
                float dx = (x - 32) / 32f, dy = (y - 32) / 32f;
                // Cheeks a touch warmer, chin and jaw a touch darker.
                float cheek = MathF.Max(0f, 1f - ((MathF.Abs(dx) - 0.45f) * (MathF.Abs(dx) - 0.45f) + (dy + 0.1f) * (dy + 0.1f)) * 18f);
                c = Color.Lerp(c, new Color(0.85f, 0.45f, 0.4f), cheek * 0.15f);
                if (look.Stubble && dy < -0.12f && MathF.Abs(dx) < 0.75f && !(MathF.Abs(dx) < 0.28f && dy > -0.42f && dy < -0.22f))
                    c = Color.Lerp(c, hair, 0.35f);
                px[y * Size + x] = c;
            }
        void Blob(float cx, float cy, float rx, float ry, Color colour)
        {
            for (int y = (int)(cy - ry - 1); y <= (int)(cy + ry + 1); y++)
                for (int x = (int)(cx - rx - 1); x <= (int)(cx + rx + 1); x++)
                {
                    if (x < 0 || y < 0 || x >= Size || y >= Size) continue;
                    float u = (x + 0.5f - cx) / rx, v = (y + 0.5f - cy) / ry;
                    if (u * u + v * v <= 1f) px[y * Size + x] = colour;
                }
        }
        foreach (float ex in new[] { 22f, 42f })
        {
            Blob(ex, 39f, 4.6f, 2.8f, new Color(0.97f, 0.96f, 0.93f));
            Blob(ex + (ex < 32 ? 0.8f : -0.8f), 39f, 2.3f, 2.6f, look.Eyes);
            Blob(ex + (ex < 32 ? 0.8f : -0.8f), 39f, 1.1f, 1.2f, new Color(0.05f, 0.05f, 0.06f));
            // Brows in the hair colour, heavier on the broad builds.
            Blob(ex, 45.5f, 5.5f, look.Bulk > 1.05f ? 1.6f : 1.1f, Color.Lerp(hair, Color.black, 0.25f));
        }
        Blob(32f, 29f, 2.6f, 2.2f, Color.Lerp(skin, Color.black, 0.22f));
        Blob(32f, 20f, 6.5f, 1.3f, Color.Lerp(new Color(0.62f, 0.28f, 0.26f), skin, 0.3f));
        var t = new Texture2D(Size, Size) { name = "Face char_" + look.Number };
        t.SetPixels32(px);
        t.Apply();
        return t;
    }

    /// <summary>Texture point for a head corner: its front facets take the face, the rest plain skin.</summary>
    public static Vector2 HeadUv(Vector3 local, Vector3 normal, Vector3 centre, Vector3 radii)
    {
        if (normal.Z < 0.3f) return SkinUv;
        float u = 0.5f + (local.X - centre.X) / radii.X * 0.47f;
        float v = 0.5f + (local.Y - centre.Y) / radii.Y * 0.47f;
        return new Vector2(Math.Clamp(u, 0.01f, 0.99f), Math.Clamp(v, 0.01f, 0.99f));
    }
}
