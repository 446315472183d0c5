using Rexfall.Engine;

namespace Rexfall.Game.Creatures;

/// <summary>
/// The keys a creature controller reads in one frame. The keyboard fills it for a player-driven
/// creature; the wanderer fills it for a self-driven one, so both go through the same tables.
/// </summary>
public struct CreatureKeys
{
    public bool Space, Shift, Ctrl, W, S, A, D, E, Attack;

    /// <summary>The number key held (1..9), or 0.</summary>
    public int Number;

    public static CreatureKeys FromInput() => new()
    {
        Space = Input.GetKey(KeyCode.Space),
        Shift = Input.GetKey(KeyCode.LeftShift),
        Ctrl = Input.GetKey(KeyCode.LeftControl),
        W = Input.GetKey(KeyCode.W),
        S = Input.GetKey(KeyCode.S),
        A = Input.GetKey(KeyCode.A),
        D = Input.GetKey(KeyCode.D),
        E = Input.GetKey(KeyCode.E),
        Attack = Input.GetMouseButton(0),
        Number = HeldNumber(),
    };

    static int HeldNumber()
    {
        for (int n = 1; n <= 9; n++)
            if (Input.GetKey(KeyCode.Alpha0 + n) || Input.GetKey(KeyCode.Keypad0 + n)) return n;
        return 0;
    }
}
