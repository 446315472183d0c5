namespace Rexfall.Engine.Rendering;

/// <summary>
/// Everything the backend needs to draw the 3D part of one frame, gathered headlessly from the
/// scene's cameras, lights and renderers. Reused frame to frame so drawing makes no garbage.
/// </summary>
public sealed class RenderFrame
{
    readonly List<CameraView> views = new();
    int viewCount;

    /// <summary>Views in drawing order (lowest camera depth first).</summary>
    public IReadOnlyList<CameraView> Views => views.GetRange(0, viewCount);

    public int ViewCount => viewCount;
    public CameraView GetView(int index) => index < viewCount ? views[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public SunLight Sun { get; set; } = SunLight.None;

    /// <summary>Forgets last frame's views (their storage is reused).</summary>
    public void Clear()
    {
        viewCount = 0;
        Sun = SunLight.None;
    }

    /// <summary>A fresh view appended after the others.</summary>
    public CameraView AddView()
    {
        if (viewCount == views.Count) views.Add(new CameraView());
        var v = views[viewCount++];
        v.Reset();
        return v;
    }
}
