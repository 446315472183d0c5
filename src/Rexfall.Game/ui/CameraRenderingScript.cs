using Rexfall.Engine.Rendering;
using Rexfall.Engine;

namespace Rexfall.Game.Ui;

/// <summary>Stops the main camera drawing layer-9 objects (small scenery) farther than 70 units away.</summary>
public class CameraRenderingScript : Behaviour
{
    public const int CulledLayer = 9;
    public const float CullDistance = 70f;

    protected override void Start()
    {
        var camera = Camera.main;
        if (camera is null)
        {
            Debug.LogWarning("CameraRenderingScript: no main camera to set culling distances on");
            return;
        }
        var distances = new float[32]; // 0: the far plane
        distances[CulledLayer] = CullDistance;
        camera.layerCullDistances = distances;
    }
}
