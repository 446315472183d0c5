namespace Rexfall.Game.Arena;

/// <summary>
/// The three keyboard action slots, F, G and H: a context action (a door, a ladder, a button in the world)
/// takes a free slot while it is offered and shows its key. While a slot is taken, its key runs that action
/// and nothing else; while free, the key keeps its ordinary binding.
/// </summary>
public static class KeyboardActionSlots
{
    /// <summary>The slots' captions, in slot order.</summary>
    public static readonly List<string> allKeysCodes = new() { "F", "G", "H" };

    static readonly KeyCode[] keys = { KeyCode.F, KeyCode.G, KeyCode.H };

    sealed class Slots
    {
        public Action? f, g, h;
    }

    static readonly HostLocal<Slots> slots = new(() => new Slots());

    public static Action? F_delegate { get => slots.Value.f; set => slots.Value.f = value; }
    public static Action? G_delegate { get => slots.Value.g; set => slots.Value.g = value; }
    public static Action? H_delegate { get => slots.Value.h; set => slots.Value.h = value; }

    public static Action? Get(int slot) => slot switch { 0 => F_delegate, 1 => G_delegate, 2 => H_delegate, _ => null };

    public static void Set(int slot, Action? action)
    {
        switch (slot)
        {
            case 0: F_delegate = action; break;
            case 1: G_delegate = action; break;
            case 2: H_delegate = action; break;
        }
    }

    /// <summary>The first free slot, or −1 when all three are taken.</summary>
    public static int FreeSlot()
    {
        for (int i = 0; i < 3; i++)
            if (Get(i) is null) return i;
        return -1;
    }

    /// <summary>Runs the action of a taken slot whose key went down this frame; true when one ran (the key press is spent).</summary>
    public static bool TryRun()
    {
        for (int i = 0; i < 3; i++)
        {
            if (Get(i) is not { } action || !Input.GetKeyDown(keys[i])) continue;
            action();
            return true;
        }
        return false;
    }
}
