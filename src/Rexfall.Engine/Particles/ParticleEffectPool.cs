using System.Numerics;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Copies of one effect, made by a factory on demand and reused once they have played out. Spawning a
/// pooled copy allocates nothing; a copy in use when the pool runs dry is followed by a new one, up to
/// <see cref="Capacity"/>, after which the oldest running copy restarts at the new place.
/// </summary>
public sealed class ParticleEffectPool
{
    readonly Func<GameObject> factory;
    readonly Stack<ParticleEffect> idle = new();
    readonly List<ParticleEffect> all = new();
    long spawns;

    public ParticleEffectPool(string name, Func<GameObject> factory, int capacity = 32)
    {
        Name = name;
        this.factory = factory;
        Capacity = Math.Max(1, capacity);
    }

    public string Name { get; }

    /// <summary>Copies made at most.</summary>
    public int Capacity { get; }

    /// <summary>Copies made so far.</summary>
    public int Created => all.Count;

    public int IdleCount => idle.Count;

    /// <summary>Makes <paramref name="count"/> copies ahead of need.</summary>
    public void Prewarm(int count)
    {
        while (all.Count < Math.Min(count, Capacity)) Returned(Make());
    }

    /// <summary>Plays a copy at a place; under <paramref name="parent"/> (keeping the world pose) when given.</summary>
    public ParticleEffect Spawn(Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        ParticleEffect? fx = null;
        while (idle.Count > 0 && fx is null)
        {
            var candidate = idle.Pop();
            candidate.idleInPool = false;
            if (candidate) fx = candidate;
        }
        if (fx is null)
        {
            all.RemoveAll(e => !e);
            if (all.Count < Capacity) fx = Make();
            else fx = Oldest();
        }
        var t = fx.transform;
        t.SetParent(parent, worldPositionStays: false);
        t.position = position;
        t.rotation = rotation;
        if (!fx.gameObject.activeSelf) fx.gameObject.SetActive(true);
        else fx.Play();
        fx.spawnNumber = ++spawns;
        return fx;
    }

    ParticleEffect Make()
    {
        var go = factory();
        go.name = Name;
        var fx = go.GetComponent<ParticleEffect>() ?? go.AddComponent<ParticleEffect>();
        go.SetActive(false);
        // Set after the deactivation above, which is not a return from use.
        fx.pool = this;
        all.Add(fx);
        return fx;
    }

    /// <summary>Every copy is busy: the one spawned longest ago starts over.</summary>
    ParticleEffect Oldest()
    {
        var oldest = all[0];
        foreach (var e in all)
            if (e.spawnNumber < oldest.spawnNumber) oldest = e;
        return oldest;
    }

    internal void Returned(ParticleEffect fx)
    {
        if (fx.idleInPool) return;
        fx.idleInPool = true;
        idle.Push(fx);
    }
}
