namespace Rexfall.Engine;

/// <summary>A host's clock. Times are kept in double so long sessions do not lose precision.</summary>
internal sealed class TimeState
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const float DefaultMaximumDeltaTime = 1f / 3f;

    public double time;
    public double unscaledTime;
    public double fixedTime;
    public double levelLoadTime;
    public float deltaTime;
    public float unscaledDeltaTime;
    public float smoothDeltaTime;
    public float timeScale = 1f;
    public float fixedDeltaTime = DefaultFixedDeltaTime;
    public float maximumDeltaTime = DefaultMaximumDeltaTime;
    public int frameCount;
    public bool inFixedStep;

    /// <summary>The scaled time game code sees now (the fixed clock inside FixedUpdate).</summary>
    public double CurrentTime => inFixedStep ? fixedTime : time;

    public void BeginFrame(float dt)
    {
        if (!(dt >= 0f)) dt = 0f;
        frameCount++;
        unscaledDeltaTime = dt;
        unscaledTime += dt;
        deltaTime = MathF.Min(dt, maximumDeltaTime) * timeScale;
        time += deltaTime;
        smoothDeltaTime = frameCount == 1 ? deltaTime : smoothDeltaTime + (deltaTime - smoothDeltaTime) * 0.2f;
    }

    /// <summary>True when another fixed step fits into the scaled time that has passed.</summary>
    public bool FixedStepDue => fixedTime + fixedDeltaTime <= time + 1e-7;
}
