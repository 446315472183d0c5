using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// One square of the ground holding the unmoving draws whose centres lie in it, with a box around all of
/// them: a view that misses the box skips every draw inside at once.
/// </summary>
internal sealed class StaticRenderCell
{
    StaticDraw[] items = new StaticDraw[16];
    bool boundsStale;

    public int Count { get; private set; }
    public Vector3 Min { get; private set; } = new(float.MaxValue);
    public Vector3 Max { get; private set; } = new(float.MinValue);
    /// <summary>The farthest any box inside reaches from its centre.</summary>
    public float MaxReach { get; private set; }
    /// <summary>One bit per layer with a draw here.</summary>
    public int Layers { get; private set; }
    public bool AnyCastsShadows { get; private set; }

    public Span<StaticDraw> Items => items.AsSpan(0, Count);

    public int VisibleStamp(int slot) => items[slot].VisibleStamp;

    public int Add(in StaticDraw draw)
    {
        if (Count == items.Length) Array.Resize(ref items, items.Length * 2);
        int slot = Count++;
        items[slot] = draw;
        Grow(draw);
        return slot;
    }

    /// <summary>Puts a fresh reading of the renderer in <paramref name="slot"/> (its centre stays in this cell).</summary>
    public void Replace(int slot, in StaticDraw draw)
    {
        items[slot] = draw;
        boundsStale = true;
        Grow(draw);
    }

    /// <summary>Takes the draw in <paramref name="slot"/> out; the last one moves into its place.</summary>
    public void RemoveAt(int slot)
    {
        int last = Count - 1;
        if (slot != last)
        {
            items[slot] = items[last];
            items[slot].Renderer.staticSlot = slot;
        }
        items[last] = default;
        Count = last;
        boundsStale = true;
    }

    /// <summary>Shrinks the box to what is left after removals (called once a frame, before views walk).</summary>
    public void Tidy()
    {
        if (!boundsStale) return;
        boundsStale = false;
        Min = new Vector3(float.MaxValue);
        Max = new Vector3(float.MinValue);
        MaxReach = 0;
        Layers = 0;
        AnyCastsShadows = false;
        foreach (ref readonly var d in Items) Grow(d);
    }

    void Grow(in StaticDraw d)
    {
        Min = Vector3.Min(Min, d.Center - d.Extents);
        Max = Vector3.Max(Max, d.Center + d.Extents);
        MaxReach = MathF.Max(MaxReach, d.Reach);
        Layers |= 1 << d.Layer;
        AnyCastsShadows |= d.CastShadows;
    }

    public Bounds Box
    {
        get
        {
            var b = new Bounds();
            b.SetMinMax(Min, Max);
            return b;
        }
    }

    /// <summary>Distance from <paramref name="point"/> to the nearest point of the box (0 inside).</summary>
    public float DistanceTo(Vector3 point) => Vector3.Distance(point, Vector3.Clamp(point, Min, Max));
}
