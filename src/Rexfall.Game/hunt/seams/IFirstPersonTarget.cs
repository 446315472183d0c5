namespace Rexfall.Game.Hunt;

/// <summary>An arena first-person player that can be hurt (the first-person kit comes with the arena).</summary>
public interface IFirstPersonTarget
{
    /// <summary>Deals <paramref name="amount"/> damage; <paramref name="attacker"/> null means nobody.</summary>
    void ApplyDamage(int amount, GameObject? attacker);
}
