namespace Rexfall.Engine.Animation;

/// <summary>
/// Steps every enabled animator of a host once a frame, after Update and before LateUpdate, with
/// the frame's scaled and real time. Animators join when enabled and leave when disabled; the list
/// is walked by index so one joining mid-frame is safe.
/// </summary>
internal sealed class AnimatorSystem : IEngineSystem
{
    readonly List<Animator> animators = new();
    EngineHost? host;

    public int Count => animators.Count;

    /// <summary>Seconds the last frame's animators took, for benchmarks and the frame-time overlay.</summary>
    public double lastTickSeconds { get; private set; }

    public void Attach(EngineHost engineHost) => host = engineHost;

    public void Add(Animator animator)
    {
        if (!animators.Contains(animator)) animators.Add(animator);
    }

    public void Remove(Animator animator) => animators.Remove(animator);

    public void OnAfterUpdate()
    {
        if (host is null) return;
        long start = System.Diagnostics.Stopwatch.GetTimestamp();
        float dt = host.time.deltaTime, real = host.time.unscaledDeltaTime;
        for (int i = 0; i < animators.Count; i++) animators[i].Tick(dt, real);
        lastTickSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalSeconds;
    }

    public void Reset() => animators.Clear();
}
