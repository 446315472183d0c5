namespace Rexfall.Game;

/// <summary>A dinosaur's mark on the mission minimap; hidden (no sprite) once it dies.</summary>
public sealed class MinimapMarker : Behaviour
{
    public Sprite? sprite;
}
