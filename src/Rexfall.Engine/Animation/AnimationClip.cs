using System.Numerics;

namespace Rexfall.Engine.Animation;

/// <summary>
/// A procedural animation: per bone path, functions of the clip time (seconds, 0..length) that give
/// the bone's local position, rotation or scale. Bones without a channel are left to lower layers or
/// their rest pose. Build once, then share between controllers and rigs.
/// </summary>
public sealed class AnimationClip : Motion
{
    readonly List<ClipChannel> channels = new();
    readonly List<AnimationEvent> events = new();
    readonly List<PoseBlock> blocks = new();

    public AnimationClip(string name, float length, bool loop = false) : base(name)
    {
        this.length = length;
        this.loop = loop;
    }

    /// <summary>Seconds at speed 1.</summary>
    public float length { get; set; }

    /// <summary>Looping clips wrap; others hold their last pose once time passes the end.</summary>
    public bool loop { get; set; }

    public override bool isLooping => loop;
    public override float averageDuration => length;

    public int channelCount => channels.Count;
    public IReadOnlyList<AnimationEvent> animationEvents => events;

    internal IReadOnlyList<ClipChannel> Channels => channels;
    internal IReadOnlyList<PoseBlock> Blocks => blocks;

    /// <summary>Adds a local-position channel for the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Position(string bonePath, Func<float, Vector3> position)
    {
        channels.Add(new ClipChannel(bonePath, BoneChannelKind.Position, position, null, false));
        return this;
    }

    /// <summary>Adds a local-rotation channel for the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Rotation(string bonePath, Func<float, Quaternion> rotation)
    {
        channels.Add(new ClipChannel(bonePath, BoneChannelKind.Rotation, null, rotation, false));
        return this;
    }

    /// <summary>Adds a local-rotation channel given as Euler angles in degrees.</summary>
    public AnimationClip Euler(string bonePath, Func<float, Vector3> eulerDegrees)
    {
        // Converted by the sampler rather than wrapped in a second delegate: this is the hot path.
        channels.Add(new ClipChannel(bonePath, BoneChannelKind.Rotation, eulerDegrees, null, true));
        return this;
    }

    /// <summary>Adds a local-scale channel for the bone at <paramref name="bonePath"/>.</summary>
    public AnimationClip Scale(string bonePath, Func<float, Vector3> scale)
    {
        channels.Add(new ClipChannel(bonePath, BoneChannelKind.Scale, scale, null, false));
        return this;
    }

    /// <summary>
    /// Adds a function that poses several bones at once (a gait that works out its phase once for
    /// the whole body). <paramref name="kinds"/> says which properties it writes; it numbers the
    /// bones as in <paramref name="bonePaths"/>.
    /// </summary>
    public AnimationClip Pose(IReadOnlyList<string> bonePaths, BoneChannelKind kinds, PoseFunction function)
    {
        blocks.Add(new PoseBlock(bonePaths.ToArray(), kinds, function));
        return this;
    }

    public AnimationClip AddEvent(AnimationEvent animationEvent)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].time > animationEvent.time) at--;
        events.Insert(at, animationEvent);
        return this;
    }

    /// <summary>Adds an event at <paramref name="time"/> seconds.</summary>
    public AnimationClip AddEvent(float time, string functionName, Action<Animator, AnimationEvent>? callback = null) =>
        AddEvent(new AnimationEvent { time = time, functionName = functionName, callback = callback });
}

internal sealed record ClipChannel(
    string path,
    BoneChannelKind kind,
    Func<float, Vector3>? vector,
    Func<float, Quaternion>? rotation,
    bool euler);

internal sealed record PoseBlock(string[] paths, BoneChannelKind kinds, PoseFunction function);
