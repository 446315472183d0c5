using System.Numerics;

namespace Rexfall.Engine.Particles;

/// <summary>One live particle; positions are in the world, or in the emitter's frame when it simulates locally.</summary>
internal struct Particle
{
    public Vector3 position, velocity;

    /// <summary>Axis a mesh particle turns about.</summary>
    public Vector3 axis;
    public float age, lifetime, size, rotation, angularVelocity;
    public Color color;
}
