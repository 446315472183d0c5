using System.Numerics;
using Rexfall.Engine.Particles;

namespace Rexfall.Engine.Rendering;

/// <summary>One particle as the backend draws it, in world space.</summary>
public struct ParticleInstance
{
    public Vector3 position;

    /// <summary>Width of the card (or scale of the mesh), metres.</summary>
    public float size;

    public Color color;

    /// <summary>
    /// Cards: the turn about the view axis in radians (x) and the length of a stretched card in metres (y).
    /// Meshes: the rotation as a quaternion (x, y, z, w).
    /// </summary>
    public Vector4 orientation;

    /// <summary>Stretched cards: the unit direction of motion.</summary>
    public Vector3 direction;
}

/// <summary>
/// The live particles of one emitter, ready to draw: refreshed once a frame after the simulation and
/// shared by every camera that sees them. The backend draws each batch in one instanced call.
/// </summary>
public sealed class ParticleBatch
{
    ParticleInstance[] instances;

    public ParticleBatch(int capacity) => instances = new ParticleInstance[Math.Max(1, capacity)];

    public ParticleRenderMode Mode { get; internal set; }
    public ParticleBlendMode Blend { get; internal set; }
    public Texture2D? Texture { get; internal set; }

    /// <summary>The mesh of mesh particles; null for cards.</summary>
    public Mesh? Mesh { get; internal set; }

    /// <summary>0 shaded like a surface under the sky, 1 fully self-lit.</summary>
    public float SelfLit { get; internal set; } = 1f;

    public int Count { get; internal set; }

    public ReadOnlySpan<ParticleInstance> Instances => instances.AsSpan(0, Count);

    /// <summary>World box round every particle this frame.</summary>
    public Bounds Bounds { get; internal set; }

    internal ParticleInstance[] Storage => instances;

    internal void EnsureCapacity(int capacity)
    {
        if (instances.Length < capacity) Array.Resize(ref instances, capacity);
    }
}

/// <summary>An emitter's batch seen by one view, with its distance from the camera (for ordering).</summary>
public readonly record struct ParticleDraw(ParticleBatch Batch, float Distance);
