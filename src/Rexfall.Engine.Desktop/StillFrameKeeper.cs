using System.Runtime.InteropServices;
using Raylib_cs;
using Rexfall.Engine.UI;

namespace Rexfall.Engine.Desktop;

/// <summary>How a frame gets onto the screen.</summary>
enum FramePlan
{
    /// <summary>Drawn whole; nothing kept.</summary>
    Draw,
    /// <summary>Drawn whole, then copied aside: the next frames will likely change little.</summary>
    DrawAndKeep,
    /// <summary>Exactly the kept frame: copied back instead of drawn.</summary>
    ShowKept,
    /// <summary>The kept frame copied back, with the rectangle where the interface changed drawn anew over it.</summary>
    Patch,
}

/// <summary>
/// Keeps the last frame whose 3D part stood still (a kept picture shown again, or no camera) and shows it
/// again, drawing anew only where the interface changed. A software renderer pays for every pixel of every
/// pass: an idle menu whose play button breathes then costs one copy and a small patch per frame instead
/// of clearing, stretching the backdrop and drawing every panel and glyph. Changes are found by comparing
/// the whole draw list with the one kept (<see cref="UIDrawList.FindChanges"/>), so no change of any
/// element is missed; the patch covers where each changed command was and where it is now.
/// </summary>
sealed partial class StillFrameKeeper : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBufferBit = 0x4000;

    /// <summary>A patch bigger than this share of the screen is drawn whole instead.</summary>
    public const float LargestPatch = 0.4f;

    readonly UIDrawList keptInterface = new();
    readonly UIDrawList previousInterface = new();
    readonly List<int> changed = new();
    bool havePrevious;
    KeptFrameTarget? target;
    bool valid;
    StillPicture keptPicture;

    /// <summary>Off for multisampled windows: a single-sample copy cannot be blitted into them.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Frames shown from the kept copy (whole or patched) since the window opened.</summary>
    public long FramesShownKept { get; private set; }

    /// <summary>
    /// Decides how to present this frame; call once per frame before drawing it. <paramref name="still"/> is
    /// the 3D picture the frame would show if it is the kept one shown again; <paramref name="keepable"/> tells
    /// whether the 3D picture, once drawn, will be one to keep. <paramref name="bounds"/> gives the screen
    /// rectangle a command can touch; <paramref name="patch"/> is where to draw for <see cref="FramePlan.Patch"/>.
    /// </summary>
    public FramePlan Plan(StillPicture? still, bool keepable, UIDrawList ui, int width, int height, Func<UIDrawCommand, Rect> bounds, out Rect patch)
    {
        patch = default;
        if (!Enabled || !keepable)
        {
            // A live 3D picture: nothing to compare, only the list to remember for when it stands still.
            previousInterface.CopyFrom(ui);
            havePrevious = true;
            valid = false;
            return FramePlan.Draw;
        }
        // Small changes since the last frame mean keeping pays even when something moves every frame.
        Rect sinceLast = default;
        bool settled = havePrevious && SmallChange(ui, previousInterface, width, height, bounds, out sinceLast);
        bool unchanged = settled && (sinceLast.width <= 0 || sinceLast.height <= 0);
        previousInterface.CopyFrom(ui);
        havePrevious = true;
        if (still is { } picture && valid && target is { } t && t.Width == width && t.Height == height && picture == keptPicture
            && SmallChange(ui, keptInterface, width, height, bounds, out patch))
        {
            if (patch.width <= 0 || patch.height <= 0) return FramePlan.ShowKept;
            if (picture.Patchable) return FramePlan.Patch;
        }
        valid = false;
        // A picture that cannot be patched is kept only once the interface has stopped changing.
        bool patchable = still is not { Patchable: false };
        return (patchable ? settled : unchanged) ? FramePlan.DrawAndKeep : FramePlan.Draw;
    }

    /// <summary>True when <paramref name="ui"/> differs from <paramref name="before"/> only within a small rectangle (empty: not at all).</summary>
    bool SmallChange(UIDrawList ui, UIDrawList before, int width, int height, Func<UIDrawCommand, Rect> bounds, out Rect area)
    {
        area = default;
        if (!ui.FindChanges(before, changed)) return false;
        if (changed.Count == 0) return true;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        void Include(Rect box)
        {
            if (box.width <= 0 || box.height <= 0) return;
            x0 = MathF.Min(x0, box.xMin); y0 = MathF.Min(y0, box.yMin);
            x1 = MathF.Max(x1, box.xMax); y1 = MathF.Max(y1, box.yMax);
        }
        // Where each changed command was, and where it is now.
        foreach (int i in changed)
        {
            Include(bounds(ui[i]));
            Include(bounds(before[i]));
        }
        // Whole pixels, inside the screen.
        x0 = MathF.Max(0, MathF.Floor(x0)); y0 = MathF.Max(0, MathF.Floor(y0));
        x1 = MathF.Min(width, MathF.Ceiling(x1)); y1 = MathF.Min(height, MathF.Ceiling(y1));
        // Changes that touch no pixel (a colour of something fully clear, a command off screen) need no patch.
        if (x1 <= x0 || y1 <= y0) return true;
        area = Rect.MinMaxRect(x0, y0, x1, y1);
        return area.width * area.height <= LargestPatch * width * height;
    }

    /// <summary>Copies the frame just drawn (still in the back buffer) aside, with what it showed.</summary>
    public void Keep(StillPicture? shown, UIDrawList ui, int width, int height)
    {
        if (shown is not { } picture)
        {
            valid = false;
            return;
        }
        if (target is null || target.Width != width || target.Height != height)
        {
            target?.Dispose();
            target = new KeptFrameTarget(width, height);
        }
        Copy(toKept: true, 0, 0, width, height);
        keptPicture = picture;
        keptInterface.CopyFrom(ui);
        valid = true;
    }

    /// <summary>Puts the kept frame into the back buffer.</summary>
    public void ShowKept(int width, int height)
    {
        Copy(toKept: false, 0, 0, width, height);
        FramesShownKept++;
    }

    /// <summary>Limits drawing to the patch (the kept frame is already on the screen around it).</summary>
    public static void BeginPatch(Rect patch)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor((int)patch.x, (int)patch.y, (int)patch.width, (int)patch.height);
    }

    /// <summary>The patched frame is the kept one now: its patch is copied aside too.</summary>
    public void KeepPatch(Rect patch, UIDrawList ui)
    {
        Copy(toKept: true, (int)patch.x, (int)patch.y, (int)patch.width, (int)patch.height);
        keptInterface.CopyFrom(ui);
    }

    /// <summary>
    /// Copies a rectangle of the screen (GL pixels, origin bottom-left) into the kept frame, or back. The
    /// kept frame holds the rows upside down: the driver stores a window's rows top-down and an offscreen
    /// buffer's bottom-up, so a flip in GL's terms is a straight copy of memory rows, which a software
    /// renderer does as a plain memory copy when the pixel layouts match (and as a drawn quad otherwise).
    /// </summary>
    void Copy(bool toKept, int x, int y, int width, int height)
    {
        int screenHeight = target!.Height;
        int keptTop = screenHeight - y, keptBottom = screenHeight - y - height;
        Rlgl.DrawRenderBatchActive();
        // The copy obeys the scissor: views and clipped panels may have left it on.
        Rlgl.DisableScissorTest();
        Rlgl.BindFramebuffer(ReadFramebuffer, toKept ? 0 : target.Framebuffer);
        Rlgl.BindFramebuffer(DrawFramebuffer, toKept ? target.Framebuffer : 0);
        // raylib passes these on as the rectangles' corners; a destination upside down from the source flips.
        if (toKept) BlitFramebuffer(x, y, x + width, y + height, x, keptTop, x + width, keptBottom, (int)ColorBufferBit);
        else BlitFramebuffer(x, keptTop, x + width, keptBottom, x, y, x + width, y + height, (int)ColorBufferBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    // The binding of Raylib-cs 7.0.2 declares this without its arguments; raylib 5.5 takes the rectangles and the buffer mask.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int srcX0, int srcY0, int srcX1, int srcY1, int dstX0, int dstY0, int dstX1, int dstY1, int bufferMask);

    public void Dispose()
    {
        target?.Dispose();
        target = null;
        valid = false;
    }
}
