using System.Numerics;

namespace Rexfall.Engine;

/// <summary>
/// A host without a window: every frame lasts <see cref="FrameTime"/> seconds (1/60 by default) and input
/// comes from <see cref="ScriptedInput"/>. The real clock is the sum of stepped frame times, so every run
/// is exact and repeatable. Random is seeded with 12345 unless the options say otherwise. Unless the options
/// name a data folder, files go to a temporary one that is removed when the host is disposed.
/// </summary>
public sealed class HeadlessHost : EngineHost
{
    public HeadlessHost(float frameTime = 1f / 60f, int width = 1280, int height = 720, HostOptions? options = null)
        : base(WithDefaults(options, width, height))
    {
        FrameTime = frameTime;
        InputSource = ScriptedInput;
        temporaryDataPath = options?.PersistentDataPath is null ? PersistentDataPath : null;
    }

    readonly string? temporaryDataPath;

    protected override void OnDisposed()
    {
        if (temporaryDataPath is null || !Directory.Exists(temporaryDataPath)) return;
        try
        {
            Directory.Delete(temporaryDataPath, recursive: true);
        }
        catch (IOException)
        {
            // Something still holds a file open; the temporary folder is left for the system to clear.
        }
    }

    static HostOptions WithDefaults(HostOptions? options, int width, int height) => new()
    {
        PersistentDataPath = options?.PersistentDataPath ?? Path.Combine(Path.GetTempPath(), "rexfall-headless", Guid.NewGuid().ToString("N")),
        KeepRegistrations = options?.KeepRegistrations ?? false,
        RandomSeed = options?.RandomSeed ?? 12345,
        ScreenWidth = options is null ? width : options.ScreenWidth,
        ScreenHeight = options is null ? height : options.ScreenHeight,
        Platform = options?.Platform,
        Version = options?.Version ?? "1.0",
        OwnProfile = options?.OwnProfile ?? false,
    };

    /// <summary>Seconds per frame.</summary>
    public float FrameTime { get; set; }

    public ScriptedInputSource ScriptedInput { get; } = new();

    /// <summary>One frame of <see cref="FrameTime"/>.</summary>
    public void Step() => Step(FrameTime);

    /// <summary>Runs frames until done or the application quits.</summary>
    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames && IsRunning; i++) Step();
    }

    /// <summary>Runs as many frames as cover this many seconds (rounded up).</summary>
    public void RunSeconds(float seconds) => RunFrames((int)Math.Ceiling(seconds / FrameTime - 1e-4));

    /// <summary>Steps until the condition holds (checked before each frame); false if it never did within maxFrames.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames && IsRunning; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    public void PressKey(KeyCode key) => ScriptedInput.PressKey(key);

    public void ReleaseKey(KeyCode key) => ScriptedInput.ReleaseKey(key);

    /// <summary>Held during the next frame only.</summary>
    public void TapKey(KeyCode key) => ScriptedInput.TapKey(key);

    /// <summary>Pixels from the bottom-left corner.</summary>
    public void MoveMouse(float x, float y) => ScriptedInput.MoveMouse(new Vector2(x, y));

    public void MoveMouse(Vector2 position) => ScriptedInput.MoveMouse(position);

    public void PressMouse(int button = 0) => ScriptedInput.PressMouse(button);

    public void ReleaseMouse(int button = 0) => ScriptedInput.ReleaseMouse(button);

    /// <summary>Press in the next frame, release in the one after (a click).</summary>
    public void ClickMouse(int button = 0) => ScriptedInput.TapKey(KeyCode.Mouse0 + button);

    public void Type(string text) => ScriptedInput.Type(text);

    public void Scroll(float notches) => ScriptedInput.Scroll(notches);

    public void SetAxis(string name, float value) => ScriptedInput.SetAxis(name, value);
}
