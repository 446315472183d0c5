using System.Numerics;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Values that replace what the settings would pick for particles emitted by hand (a tracer's start,
/// speed and life for one shot). Unset members keep the settings' choice. Positions and velocities are
/// in the world, or in the emitter's frame when it simulates locally.
/// </summary>
public struct ParticleEmitParams
{
    public Vector3? position;
    public Vector3? velocity;
    public float? lifetime;
    public float? size;
    public Color? color;

    /// <summary>Mesh particles: a fixed turn (they then do not spin).</summary>
    public Quaternion? rotation;
}
