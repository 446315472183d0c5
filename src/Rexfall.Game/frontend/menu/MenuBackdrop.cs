using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>The 3D stage behind the menu: a dusk sky over a plain, warm low sun, and a dinosaur walking across.</summary>
public static class MenuBackdrop
{
    public const DinoKind Walker = DinoKind.Tyrannosaurus;
    /// <summary>
    /// The path is 48 units long, and MenuDino covers it in 15 s, about 3.2 units a second. A
    /// longer span alone therefore makes the dinosaur move faster.
    /// </summary>
    public const float WalkerScale = 0.25f, WalkerDepth = 26f, WalkSpan = 24f;

    /// <summary>Trees, bushes and rocks on the far side of the dinosaur's path, and a few in front for depth.</summary>
    static void Scatter()
    {
        var kit = new PropKit(WorldPalette.Forest);
        var root = new GameObject("Scenery").transform;
        // The fixed seed gives the same scenery on every run. The draws are taken in sequence, so
        // adding or removing one shifts everything placed after it.
        var rng = new System.Random(11);
        for (int i = 0; i < 26; i++)
        {
            // Trees start 4.8 apart and shift by up to 3, so neighbours differ by about 1.8 to 7.8
            // in x and the row stays filled from -60 to about 63.
            float x = -60f + i * 4.8f + (float)rng.NextDouble() * 3f;
            float z = 44f + (float)rng.NextDouble() * 30f;
            PropFactory.Tree(kit, kit.Trees[rng.Next(kit.Trees.Length)], root, new Vector3(x, 0f, z), (float)rng.NextDouble() * 360f, 0.9f + (float)rng.NextDouble() * 0.6f);
        }
        for (int i = 0; i < 14; i++)
        {
            float x = -40f + (float)rng.NextDouble() * 80f;
            // Bushes stand between 30 and 44 deep, behind the path at 26 and in front of the
            // trees.
            float z = 30f + (float)rng.NextDouble() * 14f;
            PropFactory.Bush(kit, rng.Next(kit.Bushes.Length), root, new Vector3(x, 0f, z), (float)rng.NextDouble() * 360f, 1f + (float)rng.NextDouble());
        }
        PropFactory.Rock(kit, 0, root, new Vector3(-9f, 0f, 12f), 30f, 1.6f);
        // The remainder wraps the index when the kit has fewer rocks: with one rock, both 1 and 2
        // become 0. The kit needs at least one, since a remainder by zero throws.
        PropFactory.Rock(kit, 1 % kit.Rocks.Length, root, new Vector3(-14f, 0f, 18f), 110f, 2.2f);
        PropFactory.Rock(kit, 2 % kit.Rocks.Length, root, new Vector3(6f, 0f, 16f), 200f, 1.2f);
    }

    public static MenuDino Build()
    {
        new SceneLook(
            new Color(0.46f, 0.44f, 0.52f), new Color(0.30f, 0.22f, 0.16f), 0.85f,
            new Color(0.12f, 0.16f, 0.26f), new Color(0.96f, 0.58f, 0.30f), new Color(0.30f, 0.20f, 0.14f),
            new Color(0.78f, 0.50f, 0.32f), 0.012f).Apply();

        var sun = new GameObject("Sun");
        sun.transform.rotation = QuaternionX.Euler(18f, -60f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1f, 0.78f, 0.55f);
        light.intensity = 1.15f;
        RenderSettings.sun = light;

        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().mesh = PlaneMesh.Create(new Vector2(400f, 400f), 8, 1f, new Color32(112, 104, 70, 255));

        Scatter();

        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 2.4f, -4f);
        cam.transform.rotation = QuaternionX.Euler(1f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 40f;
        camera.farClipPlane = 400f;
        // A slow walk far off: drawn anew a few times a second it looks the same, and the page keeps its full rate.
        camera.redrawRate = 15f;
        cam.AddComponent<AudioListener>();

        var dino = DinoFactory.Create(Walker, new DinoOptions { Scale = WalkerScale, Lod = 0 });
        dino.SetActive(false);
        dino.name = "MenuDino";
        dino.transform.position = new Vector3(-WalkSpan, 0f, WalkerDepth);
        // Facing +X: it walks left to right across the page.
        dino.transform.rotation = QuaternionX.Euler(0f, 90f, 0f);
        dino.GetComponent<Animator>()!.SetInteger(DinoControllers.AnimCount, 1);
        var target = new GameObject("MenuDinoTarget");
        target.transform.position = new Vector3(WalkSpan, 0f, WalkerDepth);

        var model = dino.GetComponent<DinoModel>()!;
        // A copy of the skin material: the texture swaps stay on the menu's dinosaur.
        var material = new Material(model.skinMaterials[0]);
        foreach (var r in model.body!.renderers)
        {
            var mats = r.sharedMaterials.ToArray();
            if (mats.Length > 0) mats[0] = material;
            r.sharedMaterials = mats;
        }
        var walker = dino.AddComponent<MenuDino>();
        walker.mt_Pos = target.transform;
        walker._mat = material;
        walker._tex = model.skinTextures.ToList();
        dino.SetActive(true);
        return walker;
    }
}
