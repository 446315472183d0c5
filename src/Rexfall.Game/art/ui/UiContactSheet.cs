using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>
/// Every interface picture on one sheet, for looking the theme over: each sits on a tile whose left
/// half is a light checker and right half a dark scene tone, so edges show against both.
/// </summary>
public static class UiContactSheet
{
    const int Tile = 280, Pad = 12, Columns = 6;

    public static async Task<Texture2D> RenderAsync()
    {
        var sprites = await UiArt.LoadAllAsync().ConfigureAwait(false);
        int rows = (sprites.Count + Columns - 1) / Columns;
        int width = Columns * Tile, height = rows * Tile;
        var sheet = new Texture2D(width, height) { name = "ui_contact_sheet" };
        var px = sheet.GetPixels32();
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int lx = x % Tile;
                bool light = lx < Tile / 2;
                bool check = ((x / 10) + (y / 10)) % 2 == 0;
                px[y * width + x] = light
                    ? (check ? new Color32(200, 200, 200, 255) : new Color32(236, 236, 236, 255))
                    : new Color32(58, 74, 66, 255);
            }
        for (int i = 0; i < sprites.Count; i++)
        {
            var tex = sprites[i].texture;
            int col = i % Columns, row = i / Columns;
            float scale = MathF.Min(1f, (Tile - 2f * Pad) / MathF.Max(tex.width, tex.height));
            int w = (int)(tex.width * scale), h = (int)(tex.height * scale);
            // Rows count from the bottom in textures; put the first sprite at the top left.
            int ox = col * Tile + (Tile - w) / 2;
            int oy = height - (row + 1) * Tile + (Tile - h) / 2;
            for (int y = 0; y < h; y++)
                for (int x = 0; x < w; x++)
                {
                    Color32 s = tex.GetPixelBilinear((x + 0.5f) / w, (y + 0.5f) / h);
                    ref var d = ref px[(oy + y) * width + ox + x];
                    float a = s.a / 255f;
                    d = new Color32((byte)(s.r * a + d.r * (1 - a)), (byte)(s.g * a + d.g * (1 - a)), (byte)(s.b * a + d.b * (1 - a)), 255);
                }
        }
        sheet.Apply();
        return sheet;
    }

    public static async Task WriteAsync(string path) => await File.WriteAllBytesAsync(path, PngEncoder.Encode(await RenderAsync().ConfigureAwait(false))).ConfigureAwait(false);
}
