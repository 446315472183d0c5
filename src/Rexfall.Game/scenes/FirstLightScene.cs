/*
 * Builds the opening scene in code: Build runs one step per part, from sky and sun to the
 * interface. GroundHeight ties the steps together, since the terrain mesh is made from it and each
 * tree is set down by it, while the shapes in the middle count on it being 0 there. Motion comes
 * from two components attached here: FirstLightSpinner turns and bobs the crystal, and
 * FirstLightHud shows the greeting and fills the ring that AddInterface hands it.
 */
using System.Numerics;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Scenes;

/// <summary>
/// The first scene: a late-afternoon meadow under a gradient sky with fog, a few low-poly shapes
/// (one turning on a plinth), a ring of trees, and a greeting on screen. It proves the whole stack:
/// scene building, lifecycle, lighting, instancing, distance culling and the interface.
/// </summary>
public static class FirstLightScene
{
    /// <summary>Layer of the scattered trees; the camera stops drawing them past <see cref="TreeCullDistance"/>.</summary>
    public const int TreeLayer = 9;
    /// <summary>
    /// Trees stand up to 142 from the middle and the camera is 15 behind it, so a tree can be about
    /// 157 away and only the farthest ones drop out.
    /// </summary>
    public const float TreeCullDistance = 150f;

    public static void Build(Scene scene)
    {
        _ = scene;
        SetLook();
        AddSun();
        AddCamera();
        AddGround();
        AddShapes();
        AddTrees();
        AddInterface();
    }

    static void SetLook()
    {
        new SceneLook(
            new Color(0.50f, 0.56f, 0.66f), new Color(0.36f, 0.31f, 0.24f), 0.85f,
            new Color(0.33f, 0.52f, 0.78f), new Color(0.93f, 0.84f, 0.70f), new Color(0.62f, 0.60f, 0.52f),
            new Color(0.90f, 0.83f, 0.72f), 0.0095f).Apply();
    }

    static void AddSun()
    {
        var sun = new GameObject("Sun");
        // Low and from behind the viewer's left shoulder: long warm light, soft shaded sides.
        sun.transform.rotation = QuaternionX.Euler(38f, 32f, 0f);
        var light = sun.AddComponent<Light>();
        light.color = new Color(1.0f, 0.88f, 0.72f);
        light.intensity = 1.05f;
    }

    static void AddCamera()
    {
        var cam = new GameObject("Main Camera") { tag = "MainCamera" };
        cam.transform.position = new Vector3(0f, 5.2f, -15f);
        cam.transform.rotation = QuaternionX.Euler(13f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.fieldOfView = 55f;
        camera.nearClipPlane = 0.3f;
        camera.farClipPlane = 600f;
        var distances = new float[32];
        distances[TreeLayer] = TreeCullDistance;
        camera.layerCullDistances = distances;
    }

    /// <summary>
    /// Depends on x and z alone and serves both the mesh and the planting of trees, so the two
    /// agree. It returns 0 within 10 of the middle, which is why the shapes centred there can have
    /// fixed heights.
    /// </summary>
    static float GroundHeight(float x, float z)
    {
        // These waves reach at most 1.55 up or down. The clearing factor below scales them from
        // nothing at 10 from the middle to full at 35; at 22.5 they have half their strength.
        float rolling = MathF.Sin(x * 0.045f) * MathF.Cos(z * 0.05f) * 1.2f + MathF.Sin((x + z) * 0.11f) * 0.35f;
        float d = MathF.Sqrt(x * x + z * z);
        // Flat clearing in the middle, hills rising towards the edge of the world.
        float clearing = Mathf.SmoothStep(0f, 1f, (d - 10f) / 25f);
        // Zero up to 70 from the middle, so the hills start without a step. At 120 rim is 50: the
        // square adds 50 * 50 * 0.0012 = 3, and the slow waves add something between -4 and 4, so
        // the edge can dip as well as rise.
        float rim = MathF.Max(0f, d - 70f);
        return rolling * clearing + rim * rim * 0.0012f + (MathF.Sin(x * 0.021f + 1.3f) + MathF.Cos(z * 0.017f)) * rim * 0.04f;
    }

    static void AddGround()
    {
        var mesh = TerrainMesh.Create(new Vector2(320, 320), 97, 97, GroundHeight, (p, n, h) =>
        {
            float d = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
            // Grass that varies in tone, a sandy clearing and drier slopes.
            float vary = 0.5f + 0.5f * MathF.Sin(p.X * 0.31f + MathF.Cos(p.Z * 0.27f) * 2f);
            var grass = Color.Lerp(new Color(0.42f, 0.60f, 0.30f), new Color(0.55f, 0.66f, 0.32f), vary);
            var sand = new Color(0.80f, 0.72f, 0.52f);
            var dry = new Color(0.62f, 0.58f, 0.38f);
            // All sand up to 6 from the middle, all grass from 14, an even mix at 10.
            var c = Color.Lerp(sand, grass, Mathf.SmoothStep(0f, 1f, (d - 6f) / 8f));
            // Steepness is 1 minus the upward part of the normal: level ground gives 0, n.Y = 0.9
            // gives 0.4, and 0.75 or less is fully dry. It comes last, so it covers sand and grass
            // alike.
            c = Color.Lerp(c, dry, Mathf.Clamp01((1f - n.Y) * 4f));
            return c;
        }, flat: true);
        var ground = new GameObject("Ground");
        ground.AddComponent<MeshRenderer>().mesh = mesh;
        var groundRenderer = ground.GetComponent<MeshRenderer>()!;
        groundRenderer.sharedMaterial = new Material(Color.white) { name = "Ground" };
        // Gentle hills throw no shadow worth the cost of drawing the whole ground into the shadow map.
        groundRenderer.castShadows = false;
    }

    /// <summary>
    /// Makes a new material on each call, so changing one object's material leaves the others
    /// alone. The overload below takes a ready material, for shapes that share one.
    /// </summary>
    static GameObject Shape(string name, Mesh mesh, Color color, Vector3 position, Quaternion rotation, Vector3 scale) =>
        Shape(name, mesh, new Material(color) { name = name }, position, rotation, scale);

    static GameObject Shape(string name, Mesh mesh, Material material, Vector3 position, Quaternion rotation, Vector3 scale)
    {
        var go = new GameObject(name);
        go.transform.position = position;
        go.transform.rotation = rotation;
        go.transform.localScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }

    static void AddShapes()
    {
        var plinth = CylinderMesh.Create(1.6f, 1.4f, 0.6f, 10, flat: true);
        Shape("Plinth", plinth, new Color(0.78f, 0.74f, 0.68f), new Vector3(0, 0, 0), Quaternion.Identity, Vector3.One);

        var gem = new MeshBuilder();
        // A faceted double pyramid: the turning centrepiece.
        CylinderMesh.AddTo(gem, Vector3.Zero, 0.9f, 0f, 1.3f, 6, caps: false, flat: true);
        // The lower half is built upright and flipped with a y scale of -1, so the two open
        // six-sided rings of radius 0.9 meet at y 0. Neither has caps, as the joint would hide
        // them.
        var lower = CylinderMesh.Create(0.9f, 0f, 0.9f, 6, caps: false, flat: true);
        gem.Append(lower, Matrix4x4.CreateScale(1, -1, 1));
        // The lower tip hangs at 2.1 - 0.9 = 1.2 and the spinner bobs it by 0.25, so it stays
        // about 0.35 clear of the plinth's top at 0.6.
        var crystal = Shape("Crystal", gem.ToMesh("Crystal"), new Color(0.95f, 0.45f, 0.30f), new Vector3(0, 2.1f, 0), Quaternion.Identity, Vector3.One);
        crystal.GetComponent<MeshRenderer>()!.sharedMaterial.emission = new Color(0.10f, 0.03f, 0.01f);
        crystal.AddComponent<FirstLightSpinner>();

        Shape("Boulder", SphereMesh.Create(1f, 9, 6, flat: true), new Color(0.66f, 0.64f, 0.60f),
            new Vector3(-5.5f, 0.7f, 3f), QuaternionX.Euler(10, 35, 5), new Vector3(1.6f, 1.1f, 1.4f));
        Shape("Stone", SphereMesh.Create(1f, 7, 5, flat: true), new Color(0.58f, 0.57f, 0.54f),
            new Vector3(-3.8f, 0.35f, 1.2f), QuaternionX.Euler(0, 70, 12), new Vector3(0.7f, 0.55f, 0.8f));
        var crate = BoxMesh.Create(Vector3.One);
        // The crates share one material: two upright copies draw instanced, the mirrored one on its own.
        var wood = new Material(new Color(0.72f, 0.52f, 0.32f)) { name = "Wood" };
        Shape("Crate", crate, wood, new Vector3(5.2f, 0.6f, 2.0f), QuaternionX.Euler(0, 20, 0), new Vector3(1.2f, 1.2f, 1.2f));
        Shape("Crate Small", crate, wood, new Vector3(6.4f, 0.4f, 0.6f), QuaternionX.Euler(0, -12, 0), new Vector3(-0.8f, 0.8f, 0.8f));   // mirrored on purpose: culling must follow
        Shape("Crate Top", crate, wood, new Vector3(5.3f, 1.6f, 2.1f), QuaternionX.Euler(0, 52, 0), new Vector3(0.8f, 0.8f, 0.8f));
        // A still pond: see-through water drawn after everything solid.
        var pond = Shape("Pond", CylinderMesh.Create(1f, 1f, 0.02f, 28), new Material(new Color(0.30f, 0.52f, 0.62f, 0.62f))
        {
            name = "Water",
            transparent = true,
        }, new Vector3(-8.5f, 0.02f, -3.5f), QuaternionX.Euler(0, 20, 0), new Vector3(3.4f, 1f, 2.2f));
        pond.GetComponent<MeshRenderer>()!.castShadows = false;
        // The bed lies from 0.005 to 0.015 and the water starts at 0.02; these small gaps keep
        // surfaces at nearly the same height from flickering through each other. The bed's radii
        // are 0.2 larger, which leaves a rim around the water.
        Shape("Pond Bed", CylinderMesh.Create(1f, 1f, 0.01f, 28), new Color(0.45f, 0.42f, 0.33f),
            new Vector3(-8.5f, 0.005f, -3.5f), QuaternionX.Euler(0, 20, 0), new Vector3(3.6f, 1f, 2.4f));

        // Both pillars stand just inside the flat part, 9.55 and 9.85 from the middle; farther out
        // a base at height 0 could float or sink.
        Shape("Pillar", CylinderMesh.Create(0.35f, 0.3f, 4.5f, 8, flat: true), new Color(0.86f, 0.82f, 0.74f),
            new Vector3(3.2f, 0, 9f), Quaternion.Identity, Vector3.One);
        Shape("Pillar Broken", CylinderMesh.Create(0.35f, 0.32f, 2.2f, 8, flat: true), new Color(0.86f, 0.82f, 0.74f),
            new Vector3(-2.6f, 0, 9.5f), Quaternion.Identity, Vector3.One);
    }

    static void AddTrees()
    {
        // Every tree shares two meshes and two materials, so each part draws as one instanced batch.
        var trunk = CylinderMesh.Create(0.22f, 0.16f, 1.6f, 6, caps: false, flat: true);
        var crown = new MeshBuilder();
        // The lower cone runs from 1.2 to 3.8 and the upper one from 2.6 to 4.8, so they overlap,
        // and the trunk, 1.6 high, ends inside the lower one.
        CylinderMesh.AddTo(crown, new Vector3(0, 1.2f, 0), 1.5f, 0f, 2.6f, 7, flat: true);
        CylinderMesh.AddTo(crown, new Vector3(0, 2.6f, 0), 1.1f, 0f, 2.2f, 7, flat: true);
        var crownMesh = crown.ToMesh("Tree Crown");
        var bark = new Material(new Color(0.45f, 0.33f, 0.22f)) { name = "Bark" };
        var leaves = new Material(new Color(0.30f, 0.50f, 0.28f)) { name = "Leaves" };
        // The fixed seed gives the same wood on each run. Values are drawn in order, two for a
        // skipped spot and five for a planted tree, so adding, dropping or moving a draw
        // rearranges the trees after it.
        var rng = new System.Random(7);
        var root = new GameObject("Trees");
        for (int i = 0; i < 140; i++)
        {
            float angle = (float)(rng.NextDouble() * Math.PI * 2);
            // Between 22 and 142 from the middle, clear of the shapes. Distance is drawn evenly,
            // not area, so the trees thin out towards the edge.
            float dist = 22f + (float)rng.NextDouble() * 120f;
            float x = MathF.Cos(angle) * dist, z = MathF.Sin(angle) * dist;
            // Keep the view towards the centrepiece open.
            if (z < 10f && MathF.Abs(x) < 20f) continue;
            float s = 0.8f + (float)rng.NextDouble() * 0.7f;
            var tree = new GameObject("Tree") { layer = TreeLayer };
            tree.transform.SetParent(root.transform, false);
            // Sunk by 0.1 so that the trunk's foot shows no gap on sloping, faceted ground.
            tree.transform.position = new Vector3(x, GroundHeight(x, z) - 0.1f, z);
            tree.transform.rotation = QuaternionX.Euler(0, (float)rng.NextDouble() * 360f, 0);
            tree.transform.localScale = new Vector3(s, s * (0.9f + (float)rng.NextDouble() * 0.3f), s);
            var t = tree.AddComponent<MeshRenderer>();
            t.mesh = trunk;
            t.sharedMaterial = bark;
            // The crown is an object of its own and needs the layer too, or it would still be
            // drawn past the distance where its trunk stops. As a child it takes on the tree's
            // place, turn and scale.
            var crownObject = new GameObject("Crown") { layer = TreeLayer };
            crownObject.transform.SetParent(tree.transform, false);
            var c = crownObject.AddComponent<MeshRenderer>();
            c.mesh = crownMesh;
            c.sharedMaterial = leaves;
        }
    }

    /// <summary>A white ring with soft edges; <paramref name="inner"/> is the hole's radius as a share of the outer.</summary>
    static Texture2D RingTexture(int size, float inner)
    {
        var tex = new Texture2D(size, size) { name = "Ring" };
        // Worked for size 64 and inner 0.62: r is 32, the outer edge fades from full at 30.3 to
        // nothing at 31.5, and the hole's edge rises from nothing at 19.84 to full at 21.04.
        float r = size * 0.5f, edge = 1.2f;
        for (int y = 0; y < size; y++)
        for (int x = 0; x < size; x++)
        {
            float d = new Vector2(x + 0.5f - r, y + 0.5f - r).Length();
            float outerA = Mathf.Clamp01((r - 0.5f - d) / edge);
            float innerA = Mathf.Clamp01((d - r * inner) / edge);
            tex.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(255 * outerA * innerA)));
        }
        tex.Apply();
        return tex;
    }

    static GameObject UiObject(string name, Transform parent)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.AddComponent<RectTransform>();
        return go;
    }

    static void AddInterface()
    {
        var canvasObject = new GameObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        canvasObject.AddComponent<CanvasScaler>();

        var title = UiObject("Title", canvasObject.transform);
        var titleRect = title.GetComponent<RectTransform>()!;
        titleRect.anchorMin = titleRect.anchorMax = new Vector2(0, 1);
        titleRect.pivot = new Vector2(0, 1);
        titleRect.anchoredPosition = new Vector2(48, -40);
        titleRect.sizeDelta = new Vector2(560, 150);
        var titlePanel = title.AddComponent<Image>();
        titlePanel.color = new Color(0.10f, 0.12f, 0.16f, 0.55f);
        titlePanel.cornerRadius = 22f;

        var name = UiObject("Name", title.transform);
        var nameRect = name.GetComponent<RectTransform>()!;
        nameRect.Stretch();
        // Offsets are insets from the stretched edges: 58 below and 14 above leave 150 - 72 = 78
        // for the name. The subtitle's strip runs from 16 to 54, so 4 stay free between them.
        nameRect.offsetMin = new Vector2(36, 58);
        nameRect.offsetMax = new Vector2(-36, -14);
        var nameText = name.AddComponent<Text>();
        nameText.text = "REXFALL";
        nameText.fontSize = 64;
        nameText.fontStyle = FontStyle.Bold;
        nameText.color = new Color(1f, 0.93f, 0.80f);
        nameText.alignment = TextAnchor.MiddleLeft;

        var sub = UiObject("Subtitle", title.transform);
        var subRect = sub.GetComponent<RectTransform>()!;
        subRect.Stretch();
        subRect.offsetMin = new Vector2(38, 16);
        subRect.offsetMax = new Vector2(-36, -96);
        var subText = sub.AddComponent<Text>();
        subText.text = "First light — the engine is awake";
        subText.fontSize = 28;
        subText.color = new Color(0.92f, 0.90f, 0.86f, 0.95f);
        subText.alignment = TextAnchor.MiddleLeft;

        var ring = UiObject("Ring", title.transform);
        var ringRect = ring.GetComponent<RectTransform>()!;
        ringRect.anchorMin = ringRect.anchorMax = new Vector2(1, 1);
        ringRect.pivot = new Vector2(1, 1);
        ringRect.anchoredPosition = new Vector2(-28, -28);
        ringRect.sizeDelta = new Vector2(56, 56);
        var ringImage = ring.AddComponent<Image>();
        ringImage.sprite = Sprite.Create(RingTexture(64, 0.62f));
        ringImage.type = ImageType.Filled;
        ringImage.fillMethod = FillMethod.Radial360;
        ringImage.fillOrigin = 2;
        ringImage.color = new Color(1f, 0.62f, 0.36f, 0.95f);

        // A small pill in the corner: drawn after the ring, so it also proves textured and plain fans mix.
        var hint = UiObject("Hint", canvasObject.transform);
        var hintRect = hint.GetComponent<RectTransform>()!;
        hintRect.anchorMin = hintRect.anchorMax = hintRect.pivot = new Vector2(1, 0);
        hintRect.anchoredPosition = new Vector2(-48, 44);
        hintRect.sizeDelta = new Vector2(330, 64);
        var hintPanel = hint.AddComponent<Image>();
        hintPanel.color = new Color(0.08f, 0.09f, 0.12f, 0.72f);
        // Half the panel's height of 64, so its ends are round.
        hintPanel.cornerRadius = 32f;
        var hintLine = UiObject("Keys", hint.transform);
        hintLine.GetComponent<RectTransform>()!.Stretch();
        var hintText = hintLine.AddComponent<Text>();
        hintText.text = "F11  full screen";
        hintText.fontSize = 28;
        hintText.color = new Color(0.95f, 0.93f, 0.88f);
        hintText.alignment = TextAnchor.MiddleCenter;

        // Added once the ring it drives exists; at 0.35 turns a second one fill takes about 2.9
        // seconds.
        var hud = canvasObject.AddComponent<FirstLightHud>();
        hud.ring = ringImage;
    }
}
