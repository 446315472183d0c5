/*
 * Builds a yard in code and steps through camera effects on it. Build lays out light, shapes, two
 * cameras and a caption bar, then puts the nested cycler on the main camera's object and hands it
 * the caption and the look named by the environment. From then on Update picks a look number each
 * frame, from a held choice or from the clock, and calls Show when that number differs from the
 * last one. Show finds the effects with GetComponent on its own object, so the cycler has to sit
 * on the camera that AddMainCamera equips.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Developer scene for the camera effects: a small sunlit yard with coloured shapes and two glass
/// panes, seen by a main camera that carries every screen effect, plus a top-down inset camera that
/// carries none. The effects take turns every few seconds; keys 1-7 pick one (0 resumes the turns).
/// REXFALL_EFFECTS_SHOW=none|tint|xray|bleeding|pain|wireframe|all holds one, for screenshots.
/// </summary>
public static class EffectsPreviewScene
{
    public const string Name = "EffectsPreview";
    public const int BuildIndex = 92;

    /// <summary>
    /// The main camera must exist before the cycler, which is added to its object; caption and held
    /// are set straight after, before the first Update reads them.
    /// </summary>
    public static void Build(Scene scene)
    {
        _ = scene;
        SetLook();
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(42f, -35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.93f, 0.82f);
        light.intensity = 1.1f;
        AddYard();
        var main = AddMainCamera();
        AddInsetCamera();
        var caption = AddCaption();
        var cycler = main.gameObject.AddComponent<EffectsPreviewCycler>();
        cycler.caption = caption;
        cycler.held = EffectsPreviewCycler.Parse(Environment.GetEnvironmentVariable("REXFALL_EFFECTS_SHOW"));
    }

    static void SetLook()
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.52f, 0.58f, 0.68f);
        RenderSettings.ambientGroundColor = new Color(0.34f, 0.31f, 0.26f);
        RenderSettings.ambientIntensity = 0.8f;
        RenderSettings.skyTopColor = new Color(0.28f, 0.48f, 0.80f);
        RenderSettings.skyHorizonColor = new Color(0.86f, 0.86f, 0.82f);
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.84f, 0.85f, 0.82f);
        RenderSettings.fogDensity = 0.012f;
    }

    static MeshRenderer Shape(string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, float yaw = 0f)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return r;
    }

    static void AddYard()
    {
        var box = BoxMesh.Create(Vector3.One);
        var ball = SphereMesh.Create(0.5f, 28, 14);
        var post = CylinderMesh.Create(0.5f, 0.5f, 1f, 20);
        Shape("Ground", PlaneMesh.Create(new Vector2(120, 120), 8), new Material(new Color(0.42f, 0.56f, 0.30f)), Vector3.Zero, Vector3.One);
        Shape("Red Crate", box, new Material(new Color(0.85f, 0.22f, 0.18f)), new Vector3(-4.5f, 1f, 6f), new Vector3(2, 2, 2), 20f);
        Shape("Yellow Ball", ball, new Material(new Color(0.98f, 0.80f, 0.20f)), new Vector3(-1.2f, 1.1f, 4.5f), new Vector3(2.2f, 2.2f, 2.2f));
        Shape("Blue Post", post, new Material(new Color(0.20f, 0.42f, 0.86f)), new Vector3(2.2f, 1.6f, 6.5f), new Vector3(1.4f, 3.2f, 1.4f));
        Shape("Green Block", box, new Material(new Color(0.20f, 0.70f, 0.45f)), new Vector3(5.4f, 0.75f, 4f), new Vector3(2.6f, 1.5f, 1.6f), -25f);
        Shape("White Tower", box, new Material(new Color(0.90f, 0.90f, 0.88f)), new Vector3(0.5f, 3f, 14f), new Vector3(2f, 6f, 2f), 10f);
        for (int i = 0; i < 9; i++)
        {
            // Nine posts stand 40 degrees apart on a circle of radius 18 around (0, 10): i = 0
            // gives a = 0 and the spot (0, 2.5, 28).
            float a = i / 9f * MathF.PI * 2f;
            var p = new Vector3(MathF.Sin(a) * 18f, 2.5f, 10f + MathF.Cos(a) * 18f);
            Shape("Stone " + i, post, new Material(new Color(0.55f, 0.52f, 0.48f)), p, new Vector3(1.2f, 5f, 1.2f));
        }
        // Two panes in front of each other: the far one must show through the near one.
        var amber = new Material(new Color(1f, 0.65f, 0.15f, 0.45f)) { transparent = true, doubleSided = true };
        // The teal pane at z 1.4 is nearer to the main camera at z -6.5 than the amber one at 3.2.
        // Their widths share x 0.3 to 1.4, so moving either sideways can end the overlap this pair
        // is there for.
        var teal = new Material(new Color(0.2f, 0.85f, 0.95f, 0.4f)) { transparent = true, doubleSided = true };
        Shape("Amber Pane", box, amber, new Vector3(1.6f, 1.4f, 3.2f), new Vector3(2.6f, 2.8f, 0.08f));
        Shape("Teal Pane", box, teal, new Vector3(0.2f, 1.2f, 1.4f), new Vector3(2.4f, 2.4f, 0.08f));
    }

    static Camera AddMainCamera()
    {
        var go = new GameObject("Main Camera") { tag = "MainCamera" };
        go.transform.position = new Vector3(0f, 3.2f, -6.5f);
        go.transform.rotation = QuaternionX.Euler(12f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.fieldOfView = 60f;
        cam.farClipPlane = 200f;
        // The four effects start switched off and the cycler turns them on by look. They must stay
        // on this object, since Show takes each GetComponent result as non-null.
        go.AddComponent<ColorTintEffect>().enabled = false;
        go.AddComponent<ColorAdjustEffect>().enabled = false;
        go.AddComponent<BleedingOverlayEffect>().enabled = false;
        go.AddComponent<PainFadeEffect>().enabled = false;
        return cam;
    }

    /// <summary>Straight down over the yard, in the top-right corner, on its own plain background.</summary>
    static void AddInsetCamera()
    {
        var go = new GameObject("Inset Camera");
        go.transform.position = new Vector3(0f, 30f, 8f);
        // A pitch of 90 degrees looks straight down from y 30, so the ground lies 30 away, inside
        // the far plane of 40.
        go.transform.rotation = QuaternionX.Euler(90f, 0f, 0f);
        var cam = go.AddComponent<Camera>();
        cam.depth = 1f;
        cam.rect = new Rect(0.74f, 0.70f, 0.24f, 0.27f);
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0.10f, 0.11f, 0.13f);
        cam.fieldOfView = 50f;
        cam.farClipPlane = 40f;
    }

    static Text AddCaption()
    {
        var canvas = UiKit.Canvas("Effects Caption", 10);
        var bar = UiKit.Box("Caption Bar", canvas.transform, new Vector2(1100, 80), new Vector2(0, 70), new Vector2(0.5f, 0f));
        UiKit.Paint(bar, UiKit.Shade(0.55f), 14f);
        return UiKit.Label(bar.transform, "Caption", "", 34, Color.white, new Vector2(1080, 70), Vector2.Zero);
    }

    /// <summary>Shows one look at a time on the main camera and names it.</summary>
    sealed class EffectsPreviewCycler : Behaviour
    {
        /// <summary>
        /// Seconds per look while taking turns; seven looks make a round of 21 seconds.
        /// </summary>
        public const float TurnSeconds = 3f;
        /// <summary>
        /// A name's position is its look number. Captions follows the same order and Show tests the
        /// numbers directly, with 6 for all, so a new look has to be added in all three places.
        /// </summary>
        static readonly string[] Names = { "none", "tint", "xray", "bleeding", "pain", "wireframe", "all" };
        static readonly string[] Captions =
        {
            "No effect: straight to the screen",
            "Colour filter (red tint)",
            "X-ray look (colour adjust)",
            "Bleeding edges",
            "Pain fade",
            "Wireframe",
            "Everything at once",
        };

        public Text? caption;
        /// <summary>Look held by the environment or a key; -1 takes turns.</summary>
        public int held = -1;
        /// <summary>
        /// The look last applied; -1 matches none, so the first Update calls Show.
        /// </summary>
        int shown = -1;
        float sinceFlash;

        /// <summary>
        /// Case and outer spaces are ignored, so " XRay " gives 2. A missing name and an unknown
        /// one both give -1, which means taking turns.
        /// </summary>
        public static int Parse(string? name) => name is null ? -1 : Array.IndexOf(Names, name.Trim().ToLowerInvariant());

        protected override void Update()
        {
            // Key 1 gives look 0 and key 7 gives look 6. If several go down in one frame the
            // highest wins, and 0 beats them because it is tested last.
            for (int k = 0; k < Names.Length; k++)
                if (Input.GetKeyDown(KeyCode.Alpha1 + k)) held = k;
            if (Input.GetKeyDown(KeyCode.Alpha0)) held = -1;
            // The clock decides the turn: at 10 seconds 10 / 3 is cut to 3, bleeding, and at 22
            // seconds 7 % 7 is back at 0. Letting go of a held look therefore jumps to wherever
            // the clock stands. Unscaled time keeps the turns going when game time is slowed or
            // stopped.
            int look = held >= 0 ? held : (int)(Time.unscaledTime / TurnSeconds) % Names.Length;
            if (look != shown) Show(look);
            var pain = GetComponent<PainFadeEffect>()!;
            if (pain.enabled && held < 0)
            {
                // While taking turns the pain fade flashes like repeated hits; when held it stays up.
                sinceFlash += Time.unscaledDeltaTime;
                // One flash a second; the counter restarts here and in Show, so a new look gets a
                // full second before the next flash.
                if (sinceFlash >= 1f) { sinceFlash = 0f; pain.Flash(new Color(0.8f, 0f, 0f, 0.6f), 0.8f); }
            }
        }

        void Show(int look)
        {
            shown = look;
            bool all = look == 6;
            GetComponent<ColorTintEffect>()!.enabled = look == 1 || all;
            var adjust = GetComponent<ColorAdjustEffect>()!;
            adjust.UseXRayLook();
            adjust.enabled = look == 2 || all;
            GetComponent<BleedingOverlayEffect>()!.enabled = look == 3 || all;
            var pain = GetComponent<PainFadeEffect>()!;
            pain.enabled = look == 4 || all;
            // Whatever fade the last look left is cleared before a new fade or flash is started
            // below.
            pain.Clear();
            if (pain.enabled)
            {
                pain.color = new Color(0.8f, 0f, 0f, 1f);
                if (held >= 0) pain.FadeTo(0.45f, 0.25f);
                else pain.Flash(new Color(0.8f, 0f, 0f, 0.6f), 0.8f);
                sinceFlash = 0f;
            }
            GetComponent<Camera>()!.wireframe = look == 5 || all;
            // The look indexes Captions directly, so held must not go above 6.
            if (caption is not null) caption.text = Captions[look] + "   ·   keys 1-7 choose, 0 takes turns";
        }
    }
}
