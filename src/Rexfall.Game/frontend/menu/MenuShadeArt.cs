using Rexfall.Engine.Rendering;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>A black vertical fade (opaque at the bottom, clear at the top), for soft shade bands over the 3D stage.</summary>
public static class MenuShadeArt
{
    static Sprite? fade;

    static MenuShadeArt() => StaticReset.Register(() => fade = null);

    public static Sprite Fade => fade ??= Make();

    static Sprite Make()
    {
        const int h = 64;
        var tex = new Texture2D(2, h) { name = "MenuShade", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < h; y++)
        {
            float t = 1f - y / (float)(h - 1);
            float a = t * t * (3f - 2f * t);
            for (int x = 0; x < 2; x++) tex.SetPixel(x, y, UiKit.Shade(a));
        }
        tex.Apply();
        return Sprite.Create(tex);
    }
}
