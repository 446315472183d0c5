namespace Rexfall.Engine.Desktop;

/// <summary>
/// When the effect pass's offscreen picture has to be (re)made: it always matches the framebuffer,
/// so views draw into it at their usual pixel rectangles.
/// </summary>
static class PostEffectTargetSize
{
    public static bool NeedsNew(bool exists, int currentWidth, int currentHeight, int screenWidth, int screenHeight) =>
        !exists || currentWidth != screenWidth || currentHeight != screenHeight;

    /// <summary>A GL viewport (origin bottom-left) as raylib's top-left screen rectangle: x0, y0, x1, y1.</summary>
    public static (float X0, float Y0, float X1, float Y1) ScreenQuad(int x, int y, int width, int height, int screenHeight) =>
        (x, screenHeight - (y + height), x + width, screenHeight - y);
}
