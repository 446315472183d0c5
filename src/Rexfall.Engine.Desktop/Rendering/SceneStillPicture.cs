using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>What the 3D part of a frame shows when it does not change from frame to frame.</summary>
/// <param name="KeptVersion">Which drawing of the kept picture is shown (0 when there is no camera).</param>
/// <param name="Rect">Where it is shown, in pixels.</param>
/// <param name="RenderScale">The share of pixels it was drawn at.</param>
readonly record struct StillPicture(long KeptVersion, Rect Rect, float RenderScale);

sealed partial class SceneRenderer
{
    long keptVersion;

    /// <summary>
    /// What the 3D part of <paramref name="frame"/> would show if drawn now, when that is a still picture:
    /// no camera at all, or a single camera whose kept picture is shown again without drawing it anew.
    /// Null when the frame draws its world live (it may differ from the last one).
    /// </summary>
    public StillPicture? StillPictureOf(RenderFrame frame)
    {
        if (frame.ViewCount == 0) return new StillPicture(0, default, 1f);
        if (!KeepsPicture(frame)) return null;
        var view = frame.GetView(0);
        double now = Raylib.GetTime();
        bool fresh = now - keptAt < 1.0 / view.RedrawRate && now >= keptAt;
        return fresh ? new StillPicture(keptVersion, view.PixelRect, QualitySettings.current.RenderScale) : null;
    }

    /// <summary>
    /// What the last <see cref="Draw"/> showed when it was a still picture (a kept one, whether drawn anew
    /// or again, or none), so the screen can be kept; null when it drew live.
    /// </summary>
    public StillPicture? StillPictureShown(RenderFrame frame) =>
        frame.ViewCount == 0 ? new StillPicture(0, default, 1f)
        : KeepsPicture(frame) ? new StillPicture(keptVersion, frame.GetView(0).PixelRect, QualitySettings.current.RenderScale)
        : null;

    static bool KeepsPicture(RenderFrame frame) =>
        frame.ViewCount == 1 && frame.GetView(0) is { RedrawRate: > 0f } view && !view.Effects.AnyPostEffect;
}
