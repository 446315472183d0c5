using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The hit confirmation round the crosshair: four short slanted ticks, white when a bullet meets a dinosaur,
/// red and spread wider when it brings it down. Shows for a moment of real time and fades, so slow motion
/// and the bullet camera do not stretch it.
/// </summary>
public sealed class HitMarker : Behaviour
{
    /// <summary>Real seconds the marker stays; it fades over the last half.</summary>
    public const float ShowSeconds = 0.4f;

    /// <summary>Distance of each tick's centre from the crosshair, pixels of the reference screen.</summary>
    public const float HitSpread = 22f, KillSpread = 32f;

    public static readonly Color HitColor = UiKit.Tint(0.95f);
    public static readonly Color KillColor = UiKit.Kill;

    /// <summary>The dark edge round each tick, so it reads against sky and sunlit grass alike.</summary>
    static readonly Color EdgeColor = UiKit.Shade(0.55f);

    /// <summary>The four ticks' marks (each inside its dark edge), upper right first, going round.</summary>
    public RectTransform[] ticks = Array.Empty<RectTransform>();

    /// <summary>The last confirmation was a kill.</summary>
    public bool showingKill { get; private set; }

    public bool showing => ticks.Length > 0 && ticks[0].transform.parent is { } edge && edge.gameObject.activeSelf;

    float shownAt;

    static readonly Vector2[] Corners = { new(1f, 1f), new(1f, -1f), new(-1f, -1f), new(-1f, 1f) };

    protected override void Awake() => SetVisible(false);

    public void Show(bool kill)
    {
        showingKill = kill;
        shownAt = Time.unscaledTime;
        float spread = (kill ? KillSpread : HitSpread) * 0.7071f;
        for (int i = 0; i < ticks.Length; i++)
        {
            if (ticks[i].transform.parent?.GetComponent<RectTransform>() is { } edge) edge.anchoredPosition = Corners[i % 4] * spread;
            Paint(ticks[i], kill ? KillColor : HitColor, 1f);
        }
        SetVisible(true);
    }

    protected override void Update()
    {
        if (!showing) return;
        float age = Time.unscaledTime - shownAt;
        if (age >= ShowSeconds)
        {
            SetVisible(false);
            return;
        }
        float alpha = Mathf.Clamp01((ShowSeconds - age) / (ShowSeconds * 0.5f));
        foreach (var tick in ticks) Paint(tick, showingKill ? KillColor : HitColor, alpha);
    }

    /// <summary>The tick's mark in <paramref name="color"/> and its edge, both at <paramref name="alpha"/>.</summary>
    static void Paint(RectTransform tick, Color color, float alpha)
    {
        if (tick.GetComponent<Image>() is { } mark) mark.color = new Color(color.r, color.g, color.b, color.a * alpha);
        if (tick.transform.parent?.GetComponent<Image>() is { } edge) edge.color = new Color(EdgeColor.r, EdgeColor.g, EdgeColor.b, EdgeColor.a * alpha);
    }

    void SetVisible(bool on)
    {
        foreach (var tick in ticks) tick.transform.parent?.gameObject.SetActive(on);
    }

    /// <summary>Builds the marker in the middle of <paramref name="canvas"/>.</summary>
    public static HitMarker Build(Transform canvas)
    {
        var centre = UIFactory.Element(canvas, "Hit Marker");
        centre.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, Vector2.Zero);
        var ticks = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            // The edge is the tick's parent so it draws first, underneath the mark.
            var edge = UIFactory.Element(centre.transform, "Tick" + i);
            edge.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(8f, 22f));
            // Each tick points away from the middle along its diagonal.
            edge.transform.localRotation = QuaternionX.Euler(0f, 0f, Corners[i].X * Corners[i].Y > 0f ? -45f : 45f);
            var edgeImage = edge.gameObject.AddComponent<Image>();
            edgeImage.color = EdgeColor;
            edgeImage.raycastTarget = false;
            var mark = UIFactory.Element(edge.transform, "Mark");
            mark.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(4f, 18f));
            var image = mark.gameObject.AddComponent<Image>();
            image.color = HitColor;
            image.raycastTarget = false;
            ticks[i] = mark;
        }
        var marker = centre.gameObject.AddComponent<HitMarker>();
        marker.ticks = ticks;
        marker.SetVisible(false);
        return marker;
    }
}
