namespace Rexfall.Game.Arena;

/// <summary>Something in the world the use key works (a door, a switch): the character looking at it within reach uses it.</summary>
public interface IKitUsable
{
    void OnKitUse(IKitPlayer user);
}
