using System.Numerics;
using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// A view drawn at a fraction of its pixels: <see cref="Begin"/> points drawing at a smaller offscreen
/// picture, <see cref="End"/> stretches it (filtered) back over the view's rectangle on the screen.
/// </summary>
sealed class ScaledViewPass : IDisposable
{
    /// <summary>Pictures kept by size: a frame with a main view and an inset map reuses both.</summary>
    const int Kept = 4;

    readonly List<(int W, int H, RenderTexture2D Target)> targets = new();
    RenderTexture2D target;

    public void Begin(int width, int height, CameraClearFlags clear)
    {
        Rlgl.DrawRenderBatchActive();
        int at = targets.FindIndex(t => t.W == width && t.H == height);
        if (at < 0)
        {
            if (targets.Count >= Kept)
            {
                Raylib.UnloadRenderTexture(targets[0].Target);
                targets.RemoveAt(0);
            }
            var made = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(made.Texture, TextureFilter.Bilinear);
            targets.Add((width, height, made));
            at = targets.Count - 1;
        }
        target = targets[at].Target;
        Raylib.BeginTextureMode(target);
        // A view that keeps what lies below (depth-only clearing) starts from clear, so it only adds its own pixels.
        if (clear is CameraClearFlags.Depth or CameraClearFlags.Nothing) Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
    }

    /// <summary>Back to the screen; the picture covers the view's GL rectangle (origin bottom-left).</summary>
    public void End(int x, int y, int width, int height, int screenHeight)
    {
        Rlgl.DrawRenderBatchActive();
        Raylib.EndTextureMode();
        Show(x, y, width, height, screenHeight);
    }

    /// <summary>Draws the last picture of this size again, as <see cref="End"/> did; false when there is none.</summary>
    public bool ShowAgain(int pictureWidth, int pictureHeight, int x, int y, int width, int height, int screenHeight)
    {
        int at = targets.FindIndex(t => t.W == pictureWidth && t.H == pictureHeight);
        if (at < 0) return false;
        target = targets[at].Target;
        Show(x, y, width, height, screenHeight);
        return true;
    }

    void Show(int x, int y, int width, int height, int screenHeight)
    {
        var source = new Rectangle(0, 0, target.Texture.Width, -target.Texture.Height);
        var dest = new Rectangle(x, screenHeight - (y + height), width, height);
        Raylib.BeginBlendMode(BlendMode.Alpha);
        Raylib.DrawTexturePro(target.Texture, source, dest, Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
    }

    public void Dispose()
    {
        foreach (var t in targets) Raylib.UnloadRenderTexture(t.Target);
        targets.Clear();
    }
}
