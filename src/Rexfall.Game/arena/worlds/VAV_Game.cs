using Rexfall.Engine;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// The arena scene's own object: it starts the match when the scene starts and holds the scene centres that
/// random spawn points are drawn around, and the camera that can show the gate opening.
/// </summary>
public sealed class VAV_Game : Behaviour
{
    static readonly HostLocal<VAV_Game?> current = new((VAV_Game?)null);

    public static VAV_Game? mee => EngineHost.HasCurrent && current.Value is { } v && v ? v : null;

    public Camera? mycam;
    /// <summary>Centres for random spawn points.</summary>
    public List<Transform> sceneCenter = new();
    public int toShowCam = ~0, hideCamMask = ~0;

    protected override void Awake()
    {
        current.Value = this;
        mycam ??= GetComponent<Camera>() ?? GetComponentInChildren<Camera>(true);
        if (mycam is null) Debug.LogError("cam missing on VAV_Game");
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    protected override void Start()
    {
        if (TutorialHandler._instance is not null) Debug.Log("reset done..!");
        if (NetworkManagerCustom.mee is { } manager) manager.StartMatch_Zuk();
        else
        {
            Debug.LogError("missing NetworkmangerCustom");
            Debug.LogError("testing in local");
            Cursor.visible = true;
        }
    }

    /// <summary>Shows the gate camera over the view for <paramref name="hideAt"/> seconds.</summary>
    public static void showGateOpen(float hideAt)
    {
        var me = mee;
        if (me?.mycam is not { } cam)
        {
            Debug.LogError("Gate Open cam Not setup..");
            return;
        }
        cam.cullingMask = me.toShowCam;
        cam.clearFlags = CameraClearFlags.Skybox;
        cam.depth = 1;
        Debug.Log("Showing Gate Cam");
        me.Invoke(nameof(hideCam), hideAt);
    }

    public void hideCam()
    {
        if (mycam is not { } cam) return;
        cam.cullingMask = hideCamMask;
        cam.clearFlags = CameraClearFlags.Nothing;
        cam.depth = -1;
    }
}
