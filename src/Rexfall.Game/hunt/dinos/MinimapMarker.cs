namespace Rexfall.Game;

/// <summary>A dinosaur's mark on the mission minimap; hidden (no sprite) once it dies.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Sprite? sprite;

    /// <summary>Whether the minimap should draw this mark now.</summary>
    public bool shown => isActiveAndEnabled && sprite is not null;

    public void Hide()
    {
        sprite = null;
        enabled = false;
    }
}
