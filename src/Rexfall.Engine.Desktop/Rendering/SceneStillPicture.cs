using Raylib_cs;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Desktop;

/// <summary>What the 3D part of a frame shows when it does not change from frame to frame.</summary>
/// <param name="KeptVersion">Which drawing of the kept picture is shown (0 when there is no camera).</param>
/// <param name="Rect">Where it is shown, in pixels.</param>
/// <param name="RenderScale">The share of pixels it was drawn at.</param>
/// <param name="Background">For a camera with nothing in view: the colour it fills its rect with.</param>
readonly record struct StillPicture(long KeptVersion, Rect Rect, float RenderScale, Color Background = default)
{
    /// <summary>A plain-coloured camera draws its whole rect whatever the scissor: a patch cannot redraw just a part of it.</summary>
    public bool Patchable => KeptVersion != EmptyView;

    public const long EmptyView = -1;
}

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
        if (EmptySolidView(frame) is { } empty) return empty;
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
        : EmptySolidView(frame) is { } empty ? empty
        : KeepsPicture(frame) ? new StillPicture(keptVersion, frame.GetView(0).PixelRect, QualitySettings.current.RenderScale)
        : null;

    /// <summary>
    /// A single camera that only fills its rect with a colour (pages drawn on a plain background): it shows
    /// the same picture every frame whatever its redraw rate.
    /// </summary>
    static StillPicture? EmptySolidView(RenderFrame frame)
    {
        if (frame.ViewCount != 1) return null;
        var view = frame.GetView(0);
        bool empty = view.ClearFlags == CameraClearFlags.SolidColor && view.Opaque.Count == 0 && view.Transparent.Count == 0
            && view.Particles.Count == 0 && !view.Effects.AnyPostEffect && !view.Wireframe;
        return empty ? new StillPicture(StillPicture.EmptyView, view.PixelRect, 1f, view.BackgroundColor) : null;
    }

    static bool KeepsPicture(RenderFrame frame) =>
        frame.ViewCount == 1 && frame.GetView(0) is { RedrawRate: > 0f } view && !view.Effects.AnyPostEffect;
}
