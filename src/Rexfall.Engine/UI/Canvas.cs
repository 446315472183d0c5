namespace Rexfall.Engine.UI;

/// <summary>
/// The root of a piece of interface drawn over the 3D picture. Its rect covers the screen in canvas
/// units (screen pixels divided by <see cref="scaleFactor"/>); canvases draw in order of
/// <see cref="sortingOrder"/>, higher on top.
/// </summary>
[RequireComponent(typeof(RectTransform), typeof(GraphicRaycaster))]
public sealed class Canvas : Behaviour
{
    internal static readonly List<Canvas> enabledCanvases = new();
    internal int enableSerial;
    static int serial;

    public RenderMode renderMode { get; set; } = RenderMode.ScreenSpaceOverlay;

    /// <summary>Higher draws later (on top); equal orders keep the order they were enabled in.</summary>
    public int sortingOrder { get; set; }

    /// <summary>Screen pixels per canvas unit, from a <see cref="CanvasScaler"/> beside it (1 without one).</summary>
    public float scaleFactor => GetComponent<CanvasScaler>() is { } scaler && scaler.enabled
        ? scaler.ComputeScaleFactor(Screen.width, Screen.height)
        : 1f;

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas => transform.parent is null || transform.parent.GetComponentInParent<Canvas>() is null;

    public Canvas rootCanvas
    {
        get
        {
            var c = this;
            for (var p = transform.parent; p is not null; p = p.parent)
                if (p.GetComponent<Canvas>() is { } above) c = above;
            return c;
        }
    }

    /// <summary>Size of the canvas in its own units.</summary>
    public System.Numerics.Vector2 size
    {
        get
        {
            float k = scaleFactor;
            return new System.Numerics.Vector2(Screen.width / k, Screen.height / k);
        }
    }

    public Rect pixelRect => new(0, 0, Screen.width, Screen.height);

    internal override void EngineEnable()
    {
        if (!enabledCanvases.Contains(this))
        {
            enabledCanvases.Add(this);
            enableSerial = ++serial;
        }
        // Pointer routing starts with the first canvas.
        EventSystem.For(gameObject.host);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        enabledCanvases.Remove(this);
        base.EngineDisable();
    }

    static Canvas() => StaticReset.Register(() => enabledCanvases.Clear());
}
