namespace Rexfall.Engine;

/// <summary>
/// The behaviours one phase calls, in the order they joined. Removal leaves a hole (safe while the phase
/// iterates); holes are closed after the phase. Each behaviour remembers its slot for O(1) removal.
/// </summary>
internal sealed class BehaviourList
{
    public enum Kind { Update, LateUpdate, FixedUpdate, Gui }

    readonly Kind kind;
    Behaviour?[] items = new Behaviour?[64];
    int holes;
    int iterating;

    public BehaviourList(Kind kind) => this.kind = kind;

    public int Count { get; private set; }

    public Behaviour? this[int index] => items[index];

    ref int Slot(Behaviour b)
    {
        switch (kind)
        {
            case Kind.Update: return ref b.updateSlot;
            case Kind.LateUpdate: return ref b.lateSlot;
            case Kind.FixedUpdate: return ref b.fixedSlot;
            default: return ref b.guiSlot;
        }
    }

    public void Add(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot >= 0) return;
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[Count] = b;
        slot = Count++;
    }

    public void Remove(Behaviour b)
    {
        ref int slot = ref Slot(b);
        if (slot < 0) return;
        items[slot] = null;
        slot = -1;
        holes++;
    }

    /// <summary>Marks an iteration; members that join meanwhile wait for the next pass.</summary>
    public int BeginPass()
    {
        if (iterating == 0 && holes > 0) Compact();
        iterating++;
        return Count;
    }

    public void EndPass()
    {
        if (--iterating == 0 && holes > 0) Compact();
    }

    void Compact()
    {
        int write = 0;
        for (int read = 0; read < Count; read++)
        {
            var b = items[read];
            if (b is null) continue;
            items[write] = b;
            Slot(b) = write;
            write++;
        }
        Array.Clear(items, write, Count - write);
        Count = write;
        holes = 0;
    }

    public void Clear()
    {
        for (int i = 0; i < Count; i++)
        {
            if (items[i] is { } b) Slot(b) = -1;
        }
        Array.Clear(items, 0, Count);
        Count = 0;
        holes = 0;
    }
}
