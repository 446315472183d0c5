using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Hunt;

/// <summary>A dinosaur's mark on the mission minimap; hidden (no sprite) once it dies.</summary>
public sealed class MinimapMarker : Behaviour
{
    static readonly List<MinimapMarker> enabledMarkers = new();

    static MinimapMarker() => StaticReset.Register(enabledMarkers.Clear);

    public Sprite? sprite;

    /// <summary>
    /// The markers switched on now, in the order they came on. The minimap reads this every frame
    /// instead of searching the scene, which walks every object and makes garbage each time.
    /// </summary>
    internal static IReadOnlyList<MinimapMarker> Enabled => enabledMarkers;

    /// <summary>Whether the minimap should draw this mark now.</summary>
    public bool shown => isActiveAndEnabled && sprite is not null;

    protected override void OnEnable() => enabledMarkers.Add(this);

    protected override void OnDisable() => enabledMarkers.Remove(this);

    public void Hide()
    {
        sprite = null;
        enabled = false;
    }
}
