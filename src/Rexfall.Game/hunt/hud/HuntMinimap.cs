
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The play area's small round map: every marked dinosaur around the hunter, turned so the hunter's
/// view points up. Markers without a sprite (dead dinosaurs) are left out.
/// </summary>
public sealed class HuntMinimap : Behaviour
{
    /// <summary>Metres from the hunter to the map's rim.</summary>
    public float range = 120f;

    public RectTransform? area;
    public Sprite? dotSprite;

    readonly List<Image> dots = new();

    /// <summary>Markers drawn in the last update.</summary>
    public int ShownCount { get; private set; }

    internal static HuntMinimap Build(Transform parent)
    {
        const float size = 300f;
        var holder = UiKit.Box("Minimap", parent, new Vector2(size, size), new Vector2(190, 190), UiKit.BottomLeft);
        UiKit.Slide(holder, TweenHandler.e_SlideFrom.Left, 0.5f, 0.2f);
        var rim = UiKit.Box("Rim", holder.transform, new Vector2(size, size), Vector2.Zero);
        UiKit.Paint(rim, UiKit.MinimapRim, size * 0.5f).raycastTarget = false;
        var disc = UiKit.Box("Disc", holder.transform, new Vector2(size - 8, size - 8), Vector2.Zero);
        UiKit.Paint(disc, UiKit.MinimapFace, (size - 8) * 0.5f).raycastTarget = false;
        var ring = UiKit.Box("HalfRing", holder.transform, new Vector2(size * 0.5f, size * 0.5f), Vector2.Zero);
        UiKit.Paint(ring, UiKit.Tint(0.06f), size * 0.25f).raycastTarget = false;
        var area = UiKit.Box("Markers", holder.transform, new Vector2(size - 40, size - 40), Vector2.Zero);
        UiKit.Icon(holder.transform, "Hunter", UiArt.Get(UiArt.MarkerPlayer), 44, Vector2.Zero);
        var map = holder.AddComponent<HuntMinimap>();
        map.area = area.GetComponent<RectTransform>();
        map.dotSprite = UiArt.Get(UiArt.MarkerDino);
        return map;
    }

    // After every Update: the aim (mouse look, a stand change) has turned the eye for this frame, so the
    // map shows what the picture shows, whichever object updated first.
    protected override void LateUpdate()
    {
        if (area is null) return;
        var weapon = HunterWeapon._instance is { } w && w ? w : null;
        Transform? hunter = weapon?.transform ?? Camera.main?.transform;
        // Up on the map is where the drawn view looks, flattened onto the ground.
        Transform? eye = weapon?.aimCamera is { } view && view ? view.transform : hunter;
        int shown = 0;
        if (hunter is not null && eye is not null)
        {
            var forward = eye.forward;
            float yaw = MathF.Atan2(forward.X, forward.Z);
            float radius = area.sizeDelta.X * 0.5f;
            var markers = MinimapMarker.Enabled;
            for (int i = 0; i < markers.Count; i++)
            {
                var marker = markers[i];
                if (!marker || !marker.isActiveAndEnabled || marker.sprite is null) continue;
                var offset = marker.transform.position - hunter.position;
                var local = ToView(new Vector2(offset.X, offset.Z), yaw);
                float distance = local.Length();
                // Dinosaurs beyond the range sit on the rim so the player still knows where to look.
                var p = distance > range ? local / distance * radius : local / range * radius;
                var dot = Dot(shown++);
                dot.sprite = marker.sprite;
                dot.rectTransform.anchoredPosition = p;
                dot.enabled = true;
            }
        }
        for (int i = shown; i < dots.Count; i++) dots[i].enabled = false;
        ShownCount = shown;
    }

    // A ground offset (world x, z) seen by a hunter facing yaw radians: x along his right, y along his view.
    static Vector2 ToView(Vector2 v, float yaw)
    {
        float s = MathF.Sin(yaw), c = MathF.Cos(yaw);
        return new Vector2(v.X * c - v.Y * s, v.X * s + v.Y * c);
    }

    Image Dot(int i)
    {
        while (dots.Count <= i)
        {
            var go = UiKit.Box("Dot" + dots.Count, area!.transform, new Vector2(30, 30), Vector2.Zero);
            var image = go.AddComponent<Image>();
            image.sprite = dotSprite;
            image.preserveAspect = true;
            image.raycastTarget = false;
            dots.Add(image);
        }
        return dots[i];
    }
}
