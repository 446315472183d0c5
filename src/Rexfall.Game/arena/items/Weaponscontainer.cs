namespace Rexfall.Game.Arena;

/// <summary>Scene data: the collectable objects of a scene, for the character kit.</summary>
public sealed class Weaponscontainer : Behaviour
{
    public List<GameObject?> Collectableobjects = new();
}
