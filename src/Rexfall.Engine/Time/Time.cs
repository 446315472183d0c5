namespace Rexfall.Engine;

/// <summary>
/// The current host's clock, in seconds. Scaled time (<see cref="time"/>, <see cref="deltaTime"/>) runs at
/// <see cref="timeScale"/> and advances by at most <see cref="maximumDeltaTime"/> per frame, which also caps
/// how many fixed steps one long frame catches up (16 at the defaults). Inside FixedUpdate,
/// <see cref="deltaTime"/> is <see cref="fixedDeltaTime"/> and <see cref="time"/> is <see cref="fixedTime"/>.
/// </summary>
public static class Time
{
    static TimeState S => EngineHost.Current.time;

    public static float time => (float)S.CurrentTime;

    public static double timeAsDouble => S.CurrentTime;

    public static float deltaTime => S.inFixedStep ? S.fixedDeltaTime : S.deltaTime;

    /// <summary>This frame's real duration, unaffected by the time scale and the cap.</summary>
    public static float unscaledDeltaTime => S.unscaledDeltaTime;

    public static float unscaledTime => (float)S.unscaledTime;

    /// <summary>A smoothed deltaTime for display and gentle motion.</summary>
    public static float smoothDeltaTime => S.smoothDeltaTime;

    /// <summary>
    /// Speed of scaled time; 0 freezes scaled time, scaled waits and delayed calls (and fixed steps),
    /// nothing else. Negative values are refused.
    /// </summary>
    public static float timeScale
    {
        get => S.timeScale;
        set
        {
            if (value < 0f || float.IsNaN(value))
            {
                Debug.LogError($"Time.timeScale must be 0 or more (was {value}).");
                return;
            }
            S.timeScale = value;
        }
    }

    /// <summary>Frames begun so far; 1 during the first frame.</summary>
    public static int frameCount => S.frameCount;

    /// <summary>Seconds of scaled time between fixed steps (0.02 by default).</summary>
    public static float fixedDeltaTime
    {
        get => S.fixedDeltaTime;
        set => S.fixedDeltaTime = MathF.Max(0.0001f, value);
    }

    public static float fixedTime => (float)S.fixedTime;

    public static float fixedUnscaledDeltaTime => S.timeScale > 0f ? S.fixedDeltaTime / S.timeScale : S.fixedDeltaTime;

    /// <summary>Largest scaled step one frame may take (1/3 s by default).</summary>
    public static float maximumDeltaTime
    {
        get => S.maximumDeltaTime;
        set => S.maximumDeltaTime = MathF.Max(S.fixedDeltaTime, value);
    }

    /// <summary>Real seconds since the host started (the headless host counts its frame times).</summary>
    public static float realtimeSinceStartup => (float)EngineHost.Current.RealtimeNow();

    public static double realtimeSinceStartupAsDouble => EngineHost.Current.RealtimeNow();

    /// <summary>Scaled seconds since the last scene switched in.</summary>
    public static float timeSinceLevelLoad => (float)(S.CurrentTime - S.levelLoadTime);

    public static bool inFixedTimeStep => S.inFixedStep;
}
