using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// The practice range's map: the player's arrow in the middle, facing up, and a dot for each pole,
/// target and the gate, turned with the player so "up" is always ahead.
/// </summary>
public sealed class PracticeMap : Behaviour, IPracticeMap
{
    /// <summary>Canvas units per metre.</summary>
    public float scale = 8f;

    /// <summary>The panel's half-width: dots further out sit on its edge.</summary>
    public float radius = 200f;

    public RectTransform? dots;
    public Transform? player;

    /// <summary>Points of interest with their colours and labels (poles, targets, gate).</summary>
    public readonly List<(Transform Where, Color Colour, string Label)> places = new();

    readonly List<(Transform Where, RectTransform Dot)> placed = new();

    public void Follow(Transform? who) => player = who;

    public void PlaceHelpMarkers()
    {
        if (dots is null) return;
        foreach (var (_, dot) in placed)
            if (dot) Destroy(dot.gameObject);
        placed.Clear();
        for (int i = 0; i < places.Count; i++)
        {
            var (where, colour, label) = places[i];
            if (where is null || !where) continue;
            var dot = UiKit.Box("Mark " + label, dots.transform, new Vector2(26, 26), Vector2.Zero);
            UiKit.Paint(dot, colour, 13f);
            // Every other label above its dot: neighbouring poles' names stay apart.
            UiKit.Label(dot.transform, "Label", label, 22, UiKit.Body, new Vector2(160, 30), new Vector2(0, i % 2 == 0 ? -26 : 26));
            placed.Add((where, dot.GetComponent<RectTransform>()!));
        }
        Update();
    }

    protected override void Update()
    {
        if (player is null || !player) return;
        float yaw = MathF.Atan2(player.forward.X, player.forward.Z);
        float c = MathF.Cos(yaw), s = MathF.Sin(yaw);
        foreach (var (where, dot) in placed)
        {
            if (!where || !dot) continue;
            dot.gameObject.SetActive(where.gameObject.activeInHierarchy);
            var d = where.position - player.position;
            // Into the player's frame: x to his right, y ahead.
            var local = new Vector2(d.X * c - d.Z * s, d.X * s + d.Z * c) * scale;
            if (local.Length() > radius) local = Vector2.Normalize(local) * radius;
            dot.anchoredPosition = local;
        }
    }

    /// <summary>The map panel on the right of the screen, hidden until the guide's map step.</summary>
    public static GameObject Build(Transform canvas)
    {
        var panel = UiKit.Box("PracticeMap", canvas, new Vector2(460, 460), new Vector2(-270, 40), new Vector2(1f, 0.5f));
        UiKit.Paint(panel, new Color(0.08f, 0.12f, 0.09f, 0.85f), 40f);
        var map = panel.AddComponent<PracticeMap>();
        map.dots = UiKit.Box("Dots", panel.transform, new Vector2(420, 420), Vector2.Zero).GetComponent<RectTransform>();
        var arrow = UiKit.Box("You", panel.transform, new Vector2(30, 40), Vector2.Zero);
        UiKit.Paint(arrow, UiKit.Primary, 8f);
        UiKit.Label(panel.transform, "Title", "MAP", 30, UiKit.Title, new Vector2(300, 40), new Vector2(0, 205), bold: true);
        panel.SetActive(false);
        return panel;
    }
}
