using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena's round map in the corner: every marked character and dinosaur around the local player,
/// turned so the player's view points up; far marks sit on the rim.
/// </summary>
public sealed class ArenaMinimap : Behaviour
{
    static readonly HostLocal<ArenaMinimap?> scene = new();

    public static ArenaMinimap? Obj
    {
        get => scene.Value;
        set => scene.Value = value;
    }

    /// <summary>Metres from the player to the rim.</summary>
    public float range = 150f;

    public RectTransform? area;
    public Transform? target;

    /// <summary>The "N" on the rim: it goes round as the player turns, since the map turns with the view.</summary>
    public RectTransform? north;

    /// <summary>Distance of the "N" from the map's centre.</summary>
    public float northRadius = 136f;

    readonly List<Image> dots = new();

    public int ShownCount { get; private set; }

    protected override void Awake()
    {
        Obj = this;
        KitHooks.SetMinimapTarget = t =>
        {
            target = t;
            return true;
        };
    }

    protected override void OnDestroy()
    {
        if (Obj != this) return;
        Obj = null;
        KitHooks.SetMinimapTarget = _ => false;
    }

    protected override void LateUpdate()
    {
        if (area is null) return;
        int shown = 0;
        var eye = Camera.main?.transform;
        var centre = target is not null && target ? target : eye;
        if (centre is not null)
        {
            var forward = (eye ?? centre).forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float radius = area.sizeDelta.X * 0.5f;
            float s = MathF.Sin(yaw), c = MathF.Cos(yaw);
            if (north is not null) north.anchoredPosition = new Vector2(-s, c) * northRadius;
            var markers = MinimapMarker.Enabled;
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (!marker || !marker.shown || marker.transform == centre) continue;
                var offset = marker.transform.position - centre.position;
                var local = new Vector2(offset.X * c - offset.Z * s, offset.X * s + offset.Z * c);
                float distance = local.Length();
                var p = distance > range ? local / distance * radius : local / range * radius;
                var dot = Dot(shown++);
                if (dot.sprite != marker.sprite) dot.sprite = marker.sprite;
                dot.rectTransform.anchoredPosition = p;
                if (!dot.enabled) dot.enabled = true;
            }
        }
        for (int i = shown; i < dots.Count; i++)
            if (dots[i].enabled) dots[i].enabled = false;
        ShownCount = shown;
    }

    Image Dot(int i)
    {
        while (dots.Count <= i)
        {
            var go = Ui.UiKit.Box("Dot" + dots.Count, area!.transform, new Vector2(30, 30), Vector2.Zero);
            var image = go.AddComponent<Image>();
            image.preserveAspect = true;
            image.raycastTarget = false;
            dots.Add(image);
        }
        return dots[i];
    }
}
