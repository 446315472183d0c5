
/*
 * Sets up a yard in which the mission HUD can be looked at without playing a mission. Build
 * settles the gun type first, then look, light and camera, then the yard, and only then has
 * HuntHudBuilder make the HUD, which it passes to a HudPreviewSwitch on the HUD root together with
 * the page to hold. The yard gives the HUD something to show, targets with minimap markers, and
 * also holds a help screen run by HelpTV. Environment variables choose gun, camera spot and page.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Developer scene for the mission HUD: a plain sunlit yard with a few marked dinosaur stand-ins and a
/// help screen, seen through the main camera, with the real HUD over it. F1-F9 switch pages and
/// effects (see <see cref="HudPreviewSwitch"/>); REXFALL_HUD_PAGE=objective|play|pause|complete|failed|
/// sniper|assault|scratch|shot|clear holds one for screenshots.
/// </summary>
public static class HudPreviewScene
{
    public const string Name = "HudPreview";
    public const int BuildIndex = 91;

    public static void Build(Scene scene)
    {
        _ = scene;
        // REXFALL_HUD_GUN=assault previews an assault level (zoom button instead of slider and X-ray).
        string? gun = Environment.GetEnvironmentVariable("REXFALL_HUD_GUN");
        // Unset leaves the gun type as it is. Only the exact word assault picks the assault gun;
        // any other value, Assault included, gives the sniper.
        if (gun is not null) StaticVariables.mi_Guntype = gun == "assault" ? StaticVariables.GunTypeAssault : StaticVariables.GunTypeSniper;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.55f, 0.60f, 0.68f);
        RenderSettings.ambientGroundColor = new Color(0.32f, 0.30f, 0.25f);
        RenderSettings.skyTopColor = new Color(0.30f, 0.50f, 0.80f);
        RenderSettings.skyHorizonColor = new Color(0.85f, 0.86f, 0.80f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.82f, 0.84f, 0.80f);
        RenderSettings.fogDensity = 0.01f;
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(45f, -30f, 0f);
        sun.AddComponent<Light>().intensity = 1.1f;

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 1.7f, -6f);
        cam.transform.rotation = QuaternionX.Euler(4f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.farClipPlane = 500f;
        cam.AddComponent<ColorAdjustEffect>().enabled = false;
        // REXFALL_HUD_CAMERA=screen looks at the help screen from up close (to check world text).
        if (Environment.GetEnvironmentVariable("REXFALL_HUD_CAMERA") == "screen")
        {
            // Straight in front of the help screen at z 2, 2.6 away from it; moving the screen
            // means moving this spot too.
            cam.transform.position = new Vector3(-4.2f, 3.2f, -0.6f);
            cam.transform.rotation = QuaternionX.Euler(8f, 0f, 0f);
        }

        BuildYard();
        ToastFactory.EnsureExists();
        var root = new GameObject("HUD");
        var hud = HuntHudBuilder.Build(root.transform);
        hud.ms_LvlObjmsgs = new[] { "Take down the raptor pack grazing by the river. Three targets." };
        var preview = root.AddComponent<HudPreviewSwitch>();
        preview.hud = hud;
        preview.held = Environment.GetEnvironmentVariable("REXFALL_HUD_PAGE");
    }

    static void BuildYard()
    {
        var box = BoxMesh.Create(Vector3.One);
        Shape("Ground", PlaneMesh.Create(new Vector2(300, 300), 10), new Color(0.40f, 0.54f, 0.30f), Vector3.Zero, Vector3.One);
        var dino = UiArt.Get(UiArt.MarkerDino);
        // The spots try the markers in different directions and ranges: (-40, -20) is behind the
        // camera at z -6, and (90, 140) is about 170 away from it.
        var spots = new[] { new Vector3(-14, 1, 30), new Vector3(6, 1, 45), new Vector3(22, 1, 18), new Vector3(-40, 1, -20), new Vector3(90, 1, 140) };
        for (int i = 0; i < spots.Length; i++)
        {
            var stand = Shape("Target " + i, box, new Color(0.62f, 0.40f, 0.26f), spots[i], new Vector3(2.5f, 2f, 4f));
            stand.gameObject.AddComponent<MinimapMarker>().sprite = dino;
        }
        for (int i = 0; i < 12; i++)
        {
            // Twelve rocks stand 30 degrees apart on a circle of radius 60 around (0, 40). Their
            // heights go 4, 6, 8 by i % 3 while the centre stays at 2, so the taller ones reach
            // into the ground.
            float a = i / 12f * MathF.PI * 2f;
            Shape("Rock " + i, box, new Color(0.52f, 0.50f, 0.47f), new Vector3(MathF.Sin(a) * 60f, 2f, 40f + MathF.Cos(a) * 60f),
                new Vector3(4f, 4f + i % 3 * 2f, 4f));
        }
        BuildHelpScreen(box);
    }

    // A screen on a post: its pictures cycle and its caption is world text.
    static void BuildHelpScreen(Mesh box)
    {
        Shape("ScreenPost", box, new Color(0.2f, 0.2f, 0.22f), new Vector3(-4.2f, 1.1f, 2f), new Vector3(0.2f, 2.2f, 0.2f));
        var frame = Shape("ScreenFrame", box, new Color(0.1f, 0.1f, 0.12f), new Vector3(-4.2f, 2.6f, 2.05f), new Vector3(2.4f, 1.5f, 0.08f));
        _ = frame;
        // Its front at z 1.99 is just ahead of the frame's at 2.01, and it is 0.1 smaller on each
        // side, so the frame shows as a border.
        var screen = Shape("HelpScreen", box, Color.white, new Vector3(-4.2f, 2.6f, 2f), new Vector3(2.2f, 1.3f, 0.02f));
        // Unlit, so the pictures keep their brightness whichever way the sun falls.
        screen.material.unlit = true;
        var tv = screen.gameObject.AddComponent<HelpTV>();
        tv.myTextures = new[]
        {
            UiArt.Get(UiArt.MarkerEnemy).texture!, UiArt.Get(UiArt.MarkerDino).texture!, UiArt.Get(UiArt.ScopeSniper).texture!,
        };
        tv.changeInterval = 1.5f;
        var caption = new GameObject("HelpCaption");
        // Above the frame's top at 3.35 and a little nearer to the viewer than the screen.
        caption.transform.position = new Vector3(-4.2f, 3.65f, 1.98f);
        var text = caption.AddComponent<TextMesh>();
        text.characterSize = 0.32f;
        text.color = UiKit.Lamp;
        text.fontStyle = FontStyle.Bold;
        tv.helpName = text;
        text.text = HelpTV.OthersCaption;
    }

    /// <summary>
    /// Each call makes its own material, so the unlit setting on the help screen touches no other
    /// shape, while the box mesh is shared.
    /// </summary>
    static MeshRenderer Shape(string name, Mesh mesh, Color color, Vector3 position, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = new Material(color);
        return r;
    }
}
