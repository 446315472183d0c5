/*
 * Registers the viewing scenes and builds each one when the catalogue calls its delegate. Every
 * builder sets light and ground through SetLook, creates its dinosaurs, then places the camera
 * through AddCamera. The herd and the line-up set AnimCount on the animator each dinosaur gets
 * from the factory, while the one-kind scenes pass in a controller holding a single state.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Developer scenes for looking at the dinosaurs: "Dinos" shows every kind in a row, walking;
/// "Dino_Rap" (any prefix) shows one kind in its three skins and, on the right, its three levels of
/// detail side by side. "Dino_Rap_Run" (or any state after the prefix) plays that state instead.
/// </summary>
public static class DinoPreviewScenes
{
    public const string All = "Dinos";

    /// <summary>Forty dinosaurs of every kind walking over a field at life size: the frame-rate check ("DinoHerdEmpty" is the same field without them).</summary>
    public const string Herd = "DinoHerd";
    /// <summary>
    /// Numbers count both ways from here: 199 and 198 are the herd scenes, 197 is DinoForestScene's
    /// own constant, and the single kinds run upwards from 201.
    /// </summary>
    public const int FirstBuildIndex = 200;

    public static void Register()
    {
        SceneCatalog.Register(FirstBuildIndex, All, BuildAll);
        SceneCatalog.Register(FirstBuildIndex - 1, Herd, s => BuildHerd(s, 40));
        SceneCatalog.Register(FirstBuildIndex - 2, Herd + "Empty", s => BuildHerd(s, 0));
        DinoForestScene.Register();
        // Each kind takes 12 numbers in a row, one plain scene and 11 states: the first kind has
        // 201 to 212, the second starts at 213. Adding a state or reordering the kinds therefore
        // moves the numbers of later scenes.
        int index = FirstBuildIndex + 1;
        foreach (var kind in DinoKinds.All)
        {
            var k = kind;
            SceneCatalog.Register(index++, "Dino_" + DinoKinds.Prefix(k), s => BuildOne(s, k, null));
            foreach (var state in new[] { "Walk", "Run", "Attack", "Die", "Eat", "Sleep", "XRay", "Close", "Front", "Fly", "Head" })
                SceneCatalog.Register(index++, "Dino_" + DinoKinds.Prefix(k) + "_" + state, s => BuildOne(s, k, state));
        }
    }

    /// <summary>
    /// Sizes the surroundings to the scene: a larger far gives a wider ground and a smaller last
    /// look value, such as 0.6 / 160 = 0.00375 for the herd.
    /// </summary>
    static void SetLook(float far)
    {
        new SceneLook(
            new Color(0.52f, 0.58f, 0.68f), new Color(0.36f, 0.32f, 0.25f), 0.8f,
            new Color(0.33f, 0.52f, 0.78f), new Color(0.93f, 0.86f, 0.72f), new Color(0.62f, 0.60f, 0.52f),
            new Color(0.90f, 0.84f, 0.74f), 0.6f / far).Apply();
        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(42f, 35f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1.0f, 0.9f, 0.76f);
        light.intensity = 1.05f;
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().mesh = PlaneMesh.Create(new Vector2(far * 4f, far * 4f), 8, 1f, new Color32(132, 150, 92, 255));
    }

    /// <summary>
    /// Position and target must differ, or normalizing the zero vector gives NaN angles.
    /// </summary>
    static Camera AddCamera(Vector3 position, Vector3 target, float far)
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = position;
        var d = Vector3.Normalize(target - position);
        // Pitch is negated because a positive turn about X looks down. For the line-up, from (0,
        // 6.5, -20) to (0, 1.8, 2), d.Y is about -0.21, which gives a pitch of about 12 degrees
        // down and a yaw of 0.
        cam.transform.rotation = QuaternionX.Euler(-MathF.Asin(d.Y) * 180f / MathF.PI, MathF.Atan2(d.X, d.Z) * 180f / MathF.PI, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 45f;
        camera.farClipPlane = far * 4f;
        return camera;
    }

    static void BuildHerd(Scene scene, int count)
    {
        _ = scene;
        SetLook(160f);
        // The fixed seed repeats the same herd on each run. Each dinosaur draws three numbers, in
        // the order x, z, heading, so an extra draw in the loop would move all that follow.
        var rng = new System.Random(3);
        for (int i = 0; i < count; i++)
        {
            var kind = DinoKinds.All[i % DinoKinds.All.Length];
            var go = DinoFactory.Create(kind, new DinoOptions { Scale = DinoFactory.LifeScale, Skin = i % 3, Eyes = i % 16, HuntParts = true });
            // x falls within 45 units of the middle line and z between 6 and 86, in front of the
            // camera at z = -6.
            float x = (float)(rng.NextDouble() * 2 - 1) * 45f, z = 6f + (float)rng.NextDouble() * 80f;
            go.transform.position = new Vector3(x, 0, z);
            go.transform.rotation = QuaternionX.Euler(0, (float)rng.NextDouble() * 360f, 0);
            // Four in turn get 0, 1, 2, 2, so the value 3, which BuildOne maps to eating, does not
            // occur here.
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, i % 4 == 3 ? 2 : i % 4);
        }
        AddCamera(new Vector3(0, 5f, -6f), new Vector3(0, 0.5f, 30f), 160f);
    }

    static void BuildAll(Scene scene)
    {
        _ = scene;
        SetLook(400f);
        // The big ones stand behind, the small ones in front, each row centred, all in profile.
        AddLineup(Vector3.Zero);
        AddCamera(new Vector3(0, 6.5f, -20f), new Vector3(0, 1.8f, 2f), 120f);
    }

    /// <summary>
    /// Every kind walking on the spot in profile at the viewer's size (0.25), big ones in a row behind
    /// the small ones, centred on <paramref name="origin"/> (about 34 units wide, 9 deep): for galleries.
    /// </summary>
    public static void AddLineup(Vector3 origin)
    {
        var back = new[] { DinoKind.Brachiosaurus, DinoKind.Spinosaurus, DinoKind.Tyrannosaurus, DinoKind.Stegosaurus, DinoKind.Triceratops, DinoKind.Parasaurolophus, DinoKind.Ankylosaurus };
        var front = new[] { DinoKind.Pteranodon, DinoKind.Oviraptor, DinoKind.Velociraptor, DinoKind.Compsognathus, DinoKind.Dilophosaurus, DinoKind.Dimetrodon };
        Row(back, origin + new Vector3(0, 0, 7f), 0.5f);
        Row(front, origin + new Vector3(0, 0, -2f), 1.5f);
    }

    /// <summary>
    /// Lays out slots from left to right, centred on the row's middle. Lengths 4 and 2 with a gap
    /// of 0.5 total 6.5, so x starts at -3.25, the slot middles are -1.25 and 2.25, and the last
    /// slot ends at 3.25.
    /// </summary>
    static void Row(DinoKind[] kinds, Vector3 at, float gap)
    {
        const float scale = DinoFactory.LifeScale;
        // The model's length lies along Z, which the quarter turn below lays across the row. Only
        // 0.8 of it is counted, so neighbours stand closer than their full bounds would put them.
        var lengths = kinds.Select(k => DinoAssets.For(k).ModelBounds.size.Z * scale * 0.8f).ToArray();
        float total = lengths.Sum() + gap * (kinds.Length - 1);
        float x = -total * 0.5f;
        for (int i = 0; i < kinds.Length; i++)
        {
            var go = DinoFactory.Create(kinds[i], new DinoOptions { Scale = scale, Lod = 0, Skin = i % 3 });
            var centre = DinoAssets.For(kinds[i]).ModelBounds.center * scale;
            go.transform.rotation = QuaternionX.Euler(0, -90f, 0);
            go.transform.position = at + new Vector3(x + lengths[i] * 0.5f - centre.Z, 0, 0);
            x += lengths[i] + gap;
            go.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, kinds[i] == DinoKind.Pteranodon ? 0 : 1);
        }
    }

    /// <summary>A controller that only plays <paramref name="state"/>.</summary>
    public static AnimatorController SingleState(DinoClipLibrary clips, string state)
    {
        // The state takes the clip's full name, so callers pass a library name such as the prefix
        // followed by "|SleepLoop", not the short word from the scene name.
        var c = new AnimatorController("Preview " + state);
        c.baseLayer.AddState(state, clips[state]);
        return c;
    }

    /// <summary>
    /// Distances here are multiples of the kind's size, so a small kind and a huge one fill the
    /// picture alike.
    /// </summary>
    static void BuildOne(Scene scene, DinoKind kind, string? state)
    {
        _ = scene;
        var probe = DinoAssets.For(kind);
        float size = probe.Size;
        SetLook(size * 6f);
        float gap = size * 0.55f;
        var byCount = DinoControllers.StatesByAnimCount(kind);
        // No state, the special views (XRay, Close, Front, Head) and Fly for a kind without that
        // clip fall through to the clip for count 0.
        string clip = state switch
        {
            "Walk" => byCount[1], "Run" => byCount[2], "Eat" => byCount[3], "Attack" => byCount[4], "Die" => byCount[6],
            "Sleep" => probe.Plan.Prefix + "|SleepLoop",
            "Fly" when probe.Clips.Contains(probe.Plan.Prefix + "|Fly") => probe.Plan.Prefix + "|Fly",
            _ => byCount[0],
        };
        var controller = SingleState(probe.Clips, clip);
        // The first three show the skins at full detail; the last two repeat skin 0 at levels 1
        // and 2, to be compared with the first.
        var specs = new List<(int skin, int lod, int eyes)> { (0, 0, 0), (1, 0, 5), (2, 0, 10), (0, 1, 0), (0, 2, 0) };
        // The close views keep only the first entry, which stands at x = -2 * gap; their cameras
        // below aim around that place, so the two must move together.
        if (state is "Close" or "Front" or "Head") specs = specs.Take(1).ToList();
        for (int i = 0; i < specs.Count; i++)
        {
            var (skin, lod, eyes) = specs[i];
            bool hunt = state == "XRay";
            var go = DinoFactory.Create(kind, new DinoOptions { Skin = skin, Lod = lod, Eyes = eyes, HuntParts = hunt, Controller = controller });
            // In units of gap the places are -2, -1, 0, 1.3 and 2.3: the extra 0.3 sets the
            // coarser levels apart from the skins.
            go.transform.position = new Vector3((i - 2f) * gap + (i >= 3 ? gap * 0.3f : 0f), state == "Fly" ? size * 0.3f : 0f, 0);
            go.transform.rotation = QuaternionX.Euler(0, -60f, 0);
            var model = go.GetComponent<DinoModel>()!;
            // Only the first dinosaur is opened up, which leaves the others as a plain comparison.
            // Organs that are null are skipped.
            if (hunt && i == 0)
            {
                model.SetXRay(true);
                model.heart?.SetActive(true);
                model.brain?.SetActive(true);
                model.lungs?.SetActive(true);
                foreach (var w in model.weakPoints) w.SetActive(true);
            }
        }
        if (state == "Head")
        {
            // Straight at the left side of the head, near enough to read the eye.
            var headAt = probe.Plan.Bones[probe.Plan.Head].Head;
            // The head point is in rest model space, so it needs the same turn and the same -2 *
            // gap shift as the dinosaur itself. It follows the rest pose, not the playing clip,
            // and the plan's Head must be set, since its default of -1 is no valid index.
            var facing = QuaternionX.Euler(0, -60f, 0);
            var target = new Vector3(-2f * gap, 0, 0) + Vector3.Transform(headAt + new Vector3(0, 0.05f, 0.25f) * size * 0.1f, facing);
            var side = Vector3.Transform(new Vector3(-1f, 0.15f, 0.35f), facing);
            AddCamera(target + side * size * 0.12f, target, size * 6f);
        }
        else if (state == "Close") AddCamera(new Vector3(-size * 0.5f, size * 0.35f, -size * 0.75f), new Vector3(-size * 0.9f, size * 0.2f, 0), size * 6f);
        else if (state == "Front")
        {
            var target = new Vector3(-2f * gap, size * 0.2f, 0);
            AddCamera(target + new Vector3(-0.55f, 0.3f, -0.95f) * size * 0.9f, target, size * 6f);
        }
        else AddCamera(new Vector3(0, size * 0.55f, -size * 2.1f), new Vector3(0, size * 0.18f, 0), size * 6f);
    }
}
