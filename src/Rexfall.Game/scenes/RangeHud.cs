/*
 * Puts a help line, a status line and a hidden scope picture over the firing range. Build creates
 * all three and hooks the scope to KitHooks, so weapon code can show it without knowing this
 * class. From then on Update rewrites the status from the local player and the crosshair's
 * counters, and saves a picture when F12 is pressed.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Arena;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>The range's own screen: the controls, a line about the shots, and the scope picture the kit asks for.</summary>
internal sealed class RangeHud : Behaviour
{
    /// <summary>
    /// May stay null; Update then skips the status line but still answers F12.
    /// </summary>
    public Text? status;
    public GameObject? scope;

    public static RangeHud Build()
    {
        var canvas = UiKit.Canvas("Range HUD", 6);
        var hud = canvas.AddComponent<RangeHud>();
        var help = UiKit.Label(canvas.transform, "Help",
            "WASD move · Shift run · Space jump · C crouch · Z prone · Q/E lean · R reload · G grenade · V melee · 1-3 / wheel weapons · H holster · L torch · right mouse aim · Esc frees the mouse · F12 picture",
            22, new Color(1f, 1f, 1f, 0.8f), new Vector2(1880f, 40f), Vector2.Zero, TextAnchor.MiddleLeft);
        Corner(help.GetComponent<RectTransform>()!, new Vector2(0f, 1f), new Vector2(30f, -24f));
        hud.status = UiKit.Label(canvas.transform, "Status", "", 24, UiKit.Title, new Vector2(1200f, 40f), Vector2.Zero, TextAnchor.MiddleLeft);
        Corner(hud.status.GetComponent<RectTransform>()!, new Vector2(0f, 0f), new Vector2(30f, 30f));
        hud.scope = ScopeView(canvas.transform);
        // A plain assignment to a static hook: it replaces whatever handler was there, so the HUD
        // built last is the one that shows the scope.
        KitHooks.EnableScopenowStatus = on => hud.scope?.SetActive(on);
        return hud;
    }

    /// <summary>
    /// Uses one point for both anchors and the pivot, so the offset runs from a screen corner to
    /// the same corner of the text. For the help line, (0, 1) with (30, -24) means 30 right of and
    /// 24 below the top left.
    /// </summary>
    static void Corner(RectTransform rect, Vector2 corner, Vector2 offset)
    {
        rect.anchorMin = rect.anchorMax = rect.pivot = corner;
        rect.anchoredPosition = offset;
    }

    /// <summary>
    /// Builds the lens and four black bars and returns them switched off. The bars get no size or
    /// position here; they are handed to ScopeFrame together with the lens.
    /// </summary>
    static GameObject ScopeView(Transform canvas)
    {
        var scope = UIFactory.Element(canvas, "Scope");
        scope.Stretch();
        var frame = scope.gameObject.AddComponent<ScopeFrame>();
        var lens = UIFactory.Element(scope.transform, "Lens");
        lens.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1920f, 1080f));
        var image = lens.gameObject.AddComponent<Image>();
        image.raycastTarget = false;
        image.sprite = UiArt.Get(UiArt.ScopeSniper);
        frame.lens = lens;
        frame.left = Bar(scope.transform, "Left");
        frame.right = Bar(scope.transform, "Right");
        frame.top = Bar(scope.transform, "Top");
        frame.bottom = Bar(scope.transform, "Bottom");
        scope.gameObject.SetActive(false);
        return scope.gameObject;
    }

    static RectTransform Bar(Transform parent, string name)
    {
        var bar = UIFactory.Element(parent, name);
        var image = bar.gameObject.AddComponent<Image>();
        image.color = Color.black;
        image.raycastTarget = false;
        return bar;
    }

    /// <summary>
    /// Raised before use, so the first picture of this HUD is range_01.png.
    /// </summary>
    int shots;

    protected override void Update()
    {
        // F12 keeps a picture of the range (in REXFALL_RANGE_SHOTS, else the system's temporary folder).
        if (Input.GetKeyDown(KeyCode.F12))
        {
            string folder = Environment.GetEnvironmentVariable("REXFALL_RANGE_SHOTS") ?? Path.GetTempPath();
            // Does nothing when the folder already exists, so it can run before every picture.
            Directory.CreateDirectory(folder);
            ScreenCapture.CaptureScreenshot(Path.Combine(folder, $"range_{++shots:D2}.png"));
        }
        // Comes after the F12 block so that pictures can be taken even while there is no local
        // player.
        if (status is null || KitPlayer.Local is not { } me) return;
        // Swimming wins over any stance, and "running" can appear only when the player is neither
        // crouched nor prone.
        string where = me.walker.swimming ? "swimming" : me.stance switch { KitStance.Crouch => "crouched", KitStance.Prone => "prone", _ => me.walker.running ? "running" : "standing" };
        var hits = KitCrosshair.Obj;
        // Without a crosshair object both counters read 0.
        status.text = $"{where}   hits {hits?.hitsShown ?? 0}   downed {hits?.killsShown ?? 0}   grenades {me.grenades}";
    }
}
