namespace Rexfall.Engine.Particles;

/// <summary>
/// The root of an effect made of several emitters (an explosion's fire, smoke and debris). It plays them
/// together and, once every one has finished, deactivates its object so its pool can hand it out again.
/// </summary>
public sealed class ParticleEffect : Behaviour
{
    ParticleSystem[] systems = Array.Empty<ParticleSystem>();
    int finished;

    /// <summary>The pool this effect returns to, if any.</summary>
    internal ParticleEffectPool? pool;
    internal bool idleInPool;
    internal long spawnNumber;

    /// <summary>The effect's emitters (its own object and every child).</summary>
    public IReadOnlyList<ParticleSystem> Systems => systems;

    /// <summary>Deactivate when finished (pooled effects); off leaves a finished effect where it is.</summary>
    public bool disableWhenDone = true;

    /// <summary>Emitters with particles alive or still emitting.</summary>
    public bool isPlaying
    {
        get
        {
            foreach (var s in systems) if (s.isPlaying) return true;
            return false;
        }
    }

    protected override void Awake() => Gather();

    void Gather()
    {
        foreach (var s in systems) s.Finished -= OnFinished;
        systems = GetComponentsInChildren<ParticleSystem>(includeInactive: true);
        foreach (var s in systems) s.Finished += OnFinished;
    }

    protected override void OnEnable()
    {
        finished = 0;
        if (systems.Length == 0) Gather();
    }

    /// <summary>Restarts every emitter.</summary>
    public void Play()
    {
        finished = 0;
        foreach (var s in systems)
        {
            s.Clear();
            s.Play();
        }
    }

    void OnFinished(ParticleSystem _)
    {
        if (++finished < systems.Length || isPlaying) return;
        if (disableWhenDone && gameObject.activeSelf) gameObject.SetActive(false);
    }

    protected override void OnDisable() => pool?.Returned(this);
}
