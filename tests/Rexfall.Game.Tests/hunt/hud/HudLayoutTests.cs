/*
 * Renders one HUD page at a time in the headless host and measures what would be drawn. The page
 * is opened through its coroutine and given three simulated seconds to settle; the canvas is then
 * collected into a draw list, and each visible command is turned into a screen rectangle.
 * Rectangles must stay on the screen, and text must also reach a minimum pixel height.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Core;

namespace Rexfall.Game.Tests.Hunt.Hud;

/// <summary>Each page, once in, fits the screen and its words are big enough to read.</summary>
public sealed class HudLayoutTests : HudTestBase
{
    // 1920×1080 scales the same design by 1.5, so the smaller screen is the one to check.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    public void APageFitsTheScreenWithReadableText(int page)
    {
        const int width = 1280, height = 720;
        StaticVariables.mi_Guntype = StaticVariables.GunTypeSniper;
        var hud = NewHud();
        // Page 0 is checked as the freshly built HUD shows it, so no opening coroutine runs for
        // it.
        if (page != 0) hud.StartCoroutine(hud.Show_UIObj(page, 0f));
        Seconds(3f);

        var list = new UIDrawList();
        CanvasRenderCollector.Collect(list, width, height);
        Span<Vector2> corners = stackalloc Vector2[4];
        int texts = 0;
        for (int i = 0; i < list.Count; i++)
        {
            var cmd = list[i];
            if (cmd.Color.a <= 0.01f || cmd.LocalRect.width <= 0 || cmd.LocalRect.height <= 0) continue;
            if (cmd.Kind == UIDrawKind.Text && cmd.Text.Length == 0) continue;
            cmd.GetScreenCorners(corners);
            // The box is grown from all four corners, so a rotated or mirrored rectangle is still
            // measured by its true extent.
            float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
            foreach (var c in corners)
            {
                minX = MathF.Min(minX, c.X); maxX = MathF.Max(maxX, c.X);
                minY = MathF.Min(minY, c.Y); maxY = MathF.Max(maxY, c.Y);
            }
            bool fullScreen = maxX - minX >= width - 1 && maxY - minY >= height - 1;
            // Pages that are out sit wholly off the screen or shrunk to nothing.
            bool away = maxX <= 0 || maxY <= 0 || minX >= width || minY >= height || cmd.PixelScale < 0.01f;
            if (fullScreen || away) continue;
            Assert.True(minX >= -1 && minY >= -1 && maxX <= width + 1 && maxY <= height + 1,
                $"{cmd.Kind} '{cmd.Text}' at ({minX:F0},{minY:F0})-({maxX:F0},{maxY:F0}) leaves the {width}x{height} screen");
            if (cmd.Kind == UIDrawKind.Text)
            {
                texts++;
                // Height on screen is font size times canvas scale: size 30 at scale 0.5 gives 15
                // and just passes.
                Assert.True(cmd.FontSize * cmd.PixelScale >= 15f, $"'{cmd.Text}' is only {cmd.FontSize * cmd.PixelScale:F1} px tall");
            }
        }
        // Without this count, a page that drew nothing would pass the loop above.
        Assert.True(texts >= 4, "the page shows its words");
    }
}
