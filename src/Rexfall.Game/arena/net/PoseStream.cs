using System.Numerics;
using Rexfall.Engine;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// The observed pose of a networked character, AI hunter or dinosaur. On the object's driver it sends the
/// transform's position and rotation with <see cref="Stance"/>, <see cref="AnimatorState"/> and
/// <see cref="Aim"/> (which its controller keeps current) at the room client's send rate. On every other
/// client it shows the stream through a <see cref="SnapshotInterpolator"/>: the transform follows the
/// blended pose and the three fields hold the shown values for the body's animation to read.
/// </summary>
public sealed class PoseStream : Behaviour, IObservedComponent
{
    /// <summary>Game-defined stance; written by the driver, shown on copies.</summary>
    public int Stance;
    /// <summary>Game-defined animator state; written by the driver, shown on copies.</summary>
    public int AnimatorState;
    /// <summary>Aim angles in degrees (X pitch, Y yaw); written by the driver, shown on copies.</summary>
    public Vector2 Aim;
    /// <summary>Copies move their transform to the shown pose (off for bodies that place themselves from <see cref="Shown"/>).</summary>
    public bool ApplyToTransform = true;

    int teleportSeq;
    bool wasDriver = true;
    NetworkView? view;

    public SnapshotInterpolator Buffer { get; } = new();

    /// <summary>The pose shown on this client (the live one on the driver).</summary>
    public PoseSample Shown { get; private set; }

    /// <summary>Whether this client drives the object (true without a network view).</summary>
    public bool IsDriver => view is null || view.isMine;

    protected override void Awake() => view = GetComponent<NetworkView>();

    /// <summary>Moves the object without travelling: copies snap there instead of sliding through the world.</summary>
    public void Teleport(Vector3 position, Quaternion rotation)
    {
        transform.SetPositionAndRotation(position, rotation);
        teleportSeq++;
    }

    /// <summary>Marks the next pose as a jump (after moving the transform some other way).</summary>
    public void MarkTeleport() => teleportSeq++;

    public void OnSerializeView(ObservedStream stream, CallInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(ClockMs());
            stream.SendNext(transform.position);
            stream.SendNext(transform.rotation);
            stream.SendNext(Stance);
            stream.SendNext(AnimatorState);
            stream.SendNext(Aim);
            stream.SendNext(teleportSeq);
            return;
        }
        int ms = stream.ReceiveNext(0);
        var pose = new PoseSample
        {
            Position = stream.ReceiveNext(transform.position),
            Rotation = stream.ReceiveNext(Quaternion.Identity),
            Stance = stream.ReceiveNext(0),
            AnimatorState = stream.ReceiveNext(0),
            Aim = stream.ReceiveNext(Vector2.Zero),
        };
        int seq = stream.ReceiveNext(0);
        Buffer.Add(ms / 1000.0, EngineHost.Current.RealtimeNow(), pose, seq);
    }

    // Milliseconds of this client's clock; whole numbers keep their precision for weeks.
    static int ClockMs() => (int)(long)(EngineHost.Current.RealtimeNow() * 1000.0);

    protected override void Update()
    {
        bool driver = IsDriver;
        // Another client drives it now (the master changed): its clock is not the old driver's.
        if (wasDriver && !driver) Buffer.Clear();
        wasDriver = driver;
        if (driver)
        {
            Shown = new PoseSample { Position = transform.position, Rotation = transform.rotation, Stance = Stance, AnimatorState = AnimatorState, Aim = Aim };
            return;
        }
        if (!Buffer.Sample(EngineHost.Current.RealtimeNow(), out var p)) return;
        Shown = p;
        Stance = p.Stance;
        AnimatorState = p.AnimatorState;
        Aim = p.Aim;
        if (ApplyToTransform) transform.SetPositionAndRotation(p.Position, p.Rotation);
    }
}
