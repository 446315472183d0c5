namespace Rexfall.Engine.UI;

/// <summary>
/// The root of a piece of interface drawn over the 3D picture. Its rect covers the screen in canvas
/// units (screen pixels divided by <see cref="scaleFactor"/>); canvases draw in order of
/// <see cref="sortingOrder"/>, higher on top.
/// </summary>
[RequireComponent(typeof(RectTransform), typeof(GraphicRaycaster))]
public sealed class Canvas : Behaviour
{
    static readonly HostLocal<List<Canvas>> perHost = new(() => new List<Canvas>());
    static readonly List<Canvas> none = new();

    /// <summary>The enabled canvases of the running host (each host of a process draws and routes only its own).</summary>
    internal static List<Canvas> enabledCanvases => EngineHost.HasCurrent ? perHost.Value : none;

    /// <summary>The list this canvas joined when enabled, so it leaves the same one.</summary>
    List<Canvas>? registeredIn;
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
        var list = perHost.For(gameObject.host);
        if (!list.Contains(this))
        {
            list.Add(this);
            enableSerial = ++serial;
        }
        registeredIn = list;
        // Pointer routing starts with the first canvas.
        EventSystem.For(gameObject.host);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        (registeredIn ?? enabledCanvases).Remove(this);
        registeredIn = null;
        base.EngineDisable();
    }
}
