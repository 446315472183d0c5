using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Frontend;

/// <summary>
/// A small lit stage out of the way of the scene: a round platform under a warm key light, a dark
/// backdrop and its own camera, drawn while the page that owns it is open.
/// </summary>
public sealed class OutfitStage : Behaviour
{
    public Camera? stageCamera;

    /// <summary>Models stand under this, at local x 0 when shown.</summary>
    public Transform? models;

    /// <summary>Where a model stands on the home screen and beside the gun page.</summary>
    public Transform? centre, side;

    public static OutfitStage Build(string name, Vector3 origin, float sideOffset = -1.9f, bool sidePlatform = true)
    {
        var root = new GameObject(name);
        root.transform.position = origin;
        var stage = root.AddComponent<OutfitStage>();

        var cam = new GameObject(name + " Camera");
        cam.transform.SetParent(root.transform, false);
        cam.transform.localPosition = new Vector3(0f, 1.1f, -3.1f);
        cam.transform.localRotation = QuaternionX.Euler(4f, 0f, 0f);
        var camera = cam.AddComponent<Camera>();
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(0.07f, 0.075f, 0.09f);
        camera.depth = 5f;
        camera.fieldOfView = 55f;
        stage.stageCamera = camera;

        var key = new GameObject(name + " Key Light");
        key.transform.SetParent(root.transform, false);
        key.transform.rotation = QuaternionX.Euler(38f, 28f, 0f);
        var light = key.AddComponent<Light>();
        light.color = new Color(1f, 0.90f, 0.76f);
        light.intensity = 1.15f;
        light.shadowStrength = 0.55f;
        RenderSettings.sun = light;
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = new Color(0.45f, 0.48f, 0.58f);
        RenderSettings.ambientGroundColor = new Color(0.30f, 0.22f, 0.16f);
        RenderSettings.ambientIntensity = 0.9f;
        RenderSettings.fog = false;

        Piece(root.transform, "Platform", CylinderMesh.Create(1.15f, 1.05f, 0.14f, 48), new Vector3(0, -0.07f, 0), new Color32(58, 52, 48, 255));
        Piece(root.transform, "Platform Rim", CylinderMesh.Create(1.2f, 1.2f, 0.05f, 48), new Vector3(0, -0.115f, 0), new Color32(214, 132, 52, 255));
        if (sidePlatform) Piece(root.transform, "Side Platform", CylinderMesh.Create(0.9f, 0.82f, 0.12f, 40), new Vector3(sideOffset, -0.06f, 0), new Color32(58, 52, 48, 255));
        Piece(root.transform, "Floor", PlaneMesh.Create(new Vector2(40, 40), 1, 1f, new Color32(26, 26, 30, 255)), new Vector3(0, -0.14f, 0), null);
        Piece(root.transform, "Backdrop", BoxMesh.Create(new Vector3(40, 14, 0.2f), new Color32(34, 32, 36, 255)), new Vector3(0, 6.8f, 6f), null);

        stage.models = Node(root.transform, "Models", Vector3.Zero);
        stage.centre = Node(root.transform, "Normalpos", Vector3.Zero);
        stage.side = Node(root.transform, "Upgradepos", new Vector3(sideOffset, 0, 0));
        // Models face the camera, which looks along +Z.
        stage.centre.localRotation = stage.side.localRotation = QuaternionX.Euler(0f, 180f, 0f);
        return stage;
    }

    static Transform Node(Transform parent, string name, Vector3 at)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        return go.transform;
    }

    static void Piece(Transform parent, string name, Mesh mesh, Vector3 at, Color32? tint)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        if (tint is { } t) r.sharedMaterial = new Material((Color)t) { name = name };
    }
}

/// <summary>Turns a model slowly about its own up axis, as on a turntable.</summary>
public sealed class OutfitTurntable : Behaviour
{
    public float degreesPerSecond = 22f;

    protected override void Update() =>
        transform.localRotation = QuaternionX.Euler(0f, degreesPerSecond * Time.unscaledDeltaTime, 0f) * transform.localRotation;
}

/// <summary>Shows the stage while the page it sits on is open.</summary>
public sealed class OutfitStageLink : Behaviour
{
    public OutfitStage? stage;

    protected override void OnEnable() => stage?.gameObject.SetActive(true);
    protected override void OnDisable() { if (stage) stage!.gameObject.SetActive(false); }
}
