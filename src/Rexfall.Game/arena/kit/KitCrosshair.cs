using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// The local player's sight: four lines round the middle that open with the weapon's spread, hidden under
/// the scope; the hunt's hit marker (white for a hit, red for a kill) beside them; and, for scenes without
/// the arena HUD, the rounds and hit points in a corner.
/// </summary>
public sealed class KitCrosshair : Behaviour
{
    static readonly HostLocal<KitCrosshair?> current = new((KitCrosshair?)null);

    /// <summary>The local player's sight (each host has its own).</summary>
    public static KitCrosshair? Obj
    {
        get => EngineHost.HasCurrent && current.Value is { } c && c ? c : null;
        set { if (EngineHost.HasCurrent) current.Value = value; }
    }

    public RectTransform[] lines = Array.Empty<RectTransform>();
    public HitMarker? marker;
    public Text? counters;

    /// <summary>Show the rounds and hit points, and the sight's lines (off when the arena HUD shows its own).</summary>
    public bool showCounters = true, showLines = true;

    /// <summary>Last kill confirmation shown (for tests and the scripted range).</summary>
    public int hitsShown, killsShown;

    (int, int, int, bool, int, int) shownFigures = (-2, 0, 0, false, 0, 0);

    protected override void Awake() => Obj = this;

    protected override void OnDestroy()
    {
        if (Obj == this) Obj = null;
    }

    /// <summary>The hit marker: a hit, or a kill.</summary>
    public static void ShowHit(bool kill, bool head)
    {
        _ = head;
        if (Obj is not { } c) return;
        c.hitsShown++;
        if (kill) c.killsShown++;
        c.marker?.Show(kill);
    }

    /// <summary>Kill confirmation arriving later (another client credits the kill).</summary>
    public static void ConfirmKill() => ShowHit(kill: true, head: false);

    protected override void LateUpdate()
    {
        var player = KitPlayer.Local;
        bool show = showLines && player is not null && !player.isDead && !player.arms.scopeUp && !player.walker.swimming;
        float spread = player?.arms.currentSpread ?? 1f;
        // Gap in reference pixels: the spread cone's radius on screen at the present field of view.
        float fov = player?.view.currentFieldOfView ?? KitTuning.FieldOfView;
        float gap = 6f + 540f * MathF.Tan(spread * MathF.PI / 180f) / MathF.Tan(fov * MathF.PI / 360f);
        for (int i = 0; i < lines.Length; i++)
        {
            lines[i].gameObject.SetActive(show && player!.currentWeaponSlot != KitWeaponOrder.Hand);
            var dir = i switch { 0 => new Vector2(0, 1), 1 => new Vector2(1, 0), 2 => new Vector2(0, -1), _ => new Vector2(-1, 0) };
            lines[i].anchoredPosition = dir * (gap + 9f);
        }
        if (counters is not null)
        {
            counters.gameObject.SetActive(showCounters && player is not null);
            if (player is not null && showCounters)
            {
                var gun = player.currentWeapon;
                // Rebuilt only when a figure changes: a new text every frame would be garbage every frame.
                var key = (gun.slot, gun.bulletsLeft, gun.ammo, gun.isReloading, player.hitPoints, player.grenades);
                if (key != shownFigures)
                {
                    shownFigures = key;
                    string rounds = gun.gunIndex < 0 ? "—" : gun.isReloading ? "reloading" : gun.bulletsLeft + " / " + gun.ammo;
                    counters.text = gun.displayName + "   " + rounds + "    HP " + player.hitPoints + "    grenades " + player.grenades;
                }
            }
        }
    }

    /// <summary>Builds the sight on its own canvas above the scene.</summary>
    public static KitCrosshair Build(Transform? parent = null, bool showSight = true, bool counters = true)
    {
        var canvas = UiKit.Canvas("Kit Sight", 5, parent);
        var c = canvas.AddComponent<KitCrosshair>();
        c.showLines = showSight;
        c.showCounters = counters;
        var marks = new RectTransform[4];
        for (int i = 0; i < 4; i++)
        {
            bool vertical = i % 2 == 0;
            var edge = UiKit.Box("Line" + i, canvas.transform, vertical ? new Vector2(5f, 16f) : new Vector2(16f, 5f), Vector2.Zero);
            UiKit.Paint(edge, new Color(0f, 0f, 0f, 0.5f)).raycastTarget = false;
            var mark = UiKit.Box("Mark", edge.transform, vertical ? new Vector2(2f, 13f) : new Vector2(13f, 2f), Vector2.Zero);
            UiKit.Paint(mark, new Color(1f, 1f, 1f, 0.9f)).raycastTarget = false;
            marks[i] = edge.GetComponent<RectTransform>()!;
        }
        c.lines = marks;
        c.marker = HitMarker.Build(canvas.transform);
        var label = UiKit.Label(canvas.transform, "Counters", "", 30, UiKit.Body, new Vector2(900f, 50f), Vector2.Zero, TextAnchor.MiddleRight, bold: true);
        var rect = label.GetComponent<RectTransform>()!;
        rect.anchorMin = rect.anchorMax = new Vector2(1f, 0f);
        rect.pivot = new Vector2(1f, 0f);
        rect.anchoredPosition = new Vector2(-40f, 30f);
        c.counters = label;
        return c;
    }
}
