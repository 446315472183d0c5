using System.Numerics;

namespace Rexfall.Engine.Desktop;

/// <summary>
/// Mouse movement per poll, without the jumps that capturing or freeing the cursor makes. Taking the cursor
/// warps it to the window's middle and freeing it puts it back; the poll made on the change still carries
/// motion from before it, and the next one the warp itself. Both read as no movement; after that a held
/// cursor reports the window system's motion and a free one the change of its position.
/// </summary>
internal sealed class MouseDeltaGate
{
    /// <summary>Polls after a change of hold that report no movement.</summary>
    public const int SettlePolls = 2;

    bool? held;
    int settling;
    Vector2 lastPosition;

    /// <param name="cursorHeld">The window holds the cursor now.</param>
    /// <param name="heldMotion">The window system's motion, used while the cursor is held.</param>
    /// <param name="position">The free cursor's position.</param>
    public Vector2 Next(bool cursorHeld, Vector2 heldMotion, Vector2 position)
    {
        if (held != cursorHeld)
        {
            held = cursorHeld;
            settling = SettlePolls;
        }
        var delta = cursorHeld ? heldMotion : position - lastPosition;
        lastPosition = position;
        if (settling > 0)
        {
            settling--;
            return Vector2.Zero;
        }
        return delta;
    }
}
