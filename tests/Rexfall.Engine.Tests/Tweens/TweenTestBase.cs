using Rexfall.Engine.Tweens;

namespace Rexfall.Engine.Tests.Tweens;

/// <summary>A headless host with quarter-second frames (exact in binary) and a log recorder.</summary>
public abstract class TweenTestBase : IDisposable
{
    protected readonly HeadlessHost Host = new(frameTime: 0.25f);
    protected readonly List<(LogLevel Level, string Text)> Logged = new();

    protected TweenTestBase() => Debug.Logged += Record;

    void Record(LogLevel level, string text) => Logged.Add((level, text));

    protected void Frames(int count) => Host.RunFrames(count);

    public void Dispose()
    {
        Debug.Logged -= Record;
        Host.Dispose();
    }
}

/// <summary>Records what tweens call on it.</summary>
public sealed class CallbackRecorder : Behaviour
{
    public readonly List<string> Calls = new();
    public readonly List<float> Floats = new();
    public readonly List<System.Numerics.Vector3> Vectors = new();

    void Done() => Calls.Add("Done");
    void Started() => Calls.Add("Started");
    void Looped() => Calls.Add("Looped");
    void Ticked() => Calls.Add("Ticked");
    void WithParam(string text) => Calls.Add("WithParam:" + text);
    void Feed(float value) => Floats.Add(value);
    void FeedVector(System.Numerics.Vector3 value) => Vectors.Add(value);
}

/// <summary>A colour holder standing in for images and texts.</summary>
public sealed class Tint : Behaviour, IColorTarget
{
    public Color color { get; set; } = Color.white;
}
