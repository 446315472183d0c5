namespace Rexfall.Game.Arena;

/// <summary>What a collectable item is. The numbers travel in logs and scene data, so they never change.</summary>
public enum CollectableItemType
{
    Pistol = 0,
    Sniper = 1,
    Assault = 2,
    Granade = 3,
    Health = 4,
    Ammopickup = 5,
    Foodpickup = 6,
}
