using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Everything that shapes one emitter. Times in seconds, distances in metres, speeds in metres per second,
/// angles in degrees. Templates share a settings object between copies; change one only before it plays.
/// </summary>
public sealed class ParticleSettings
{
    // ---- timing and emission -----------------------------------------------------------------

    /// <summary>Length of one cycle.</summary>
    public float duration = 1f;

    /// <summary>Starts a new cycle after each one instead of stopping.</summary>
    public bool looping;

    /// <summary>Plays as soon as its object is enabled.</summary>
    public bool playOnAwake = true;

    /// <summary>Particles per second while playing.</summary>
    public float rateOverTime;

    /// <summary>Particles per metre the emitter travels while playing (trails).</summary>
    public float rateOverDistance;

    public ParticleBurst[] bursts = Array.Empty<ParticleBurst>();

    /// <summary>Live particles at most; emission beyond it is dropped. Fixes the pool size.</summary>
    public int maxParticles = 64;

    // ---- each new particle -------------------------------------------------------------------

    public ParticleRange lifetime = 1f;
    public ParticleRange startSpeed = 1f;
    public ParticleRange startSize = 0.2f;

    /// <summary>Starting turn of a card about the view axis (or of a mesh about its axis), degrees.</summary>
    public ParticleRange startRotation = 0f;

    /// <summary>Degrees per second.</summary>
    public ParticleRange angularVelocity = 0f;

    /// <summary>A new particle's colour lies between these two (each channel).</summary>
    public Color startColor = Color.white, startColorAlt = Color.white;

    public ParticleShape shape = ParticleShape.Cone;

    /// <summary>Half-angle of the cone of directions.</summary>
    public float coneAngle = 25f;

    /// <summary>Radius of the disc or ball particles start from.</summary>
    public float shapeRadius;

    // ---- over life ---------------------------------------------------------------------------

    /// <summary>Multiples of the world's gravity (9.81 m/s² down); negative rises.</summary>
    public float gravityModifier;

    /// <summary>Fraction of speed lost per second.</summary>
    public float drag;

    /// <summary>Size factor over life.</summary>
    public ParticleCurve sizeOverLifetime;

    /// <summary>Colour factor over life (multiplies the start colour).</summary>
    public ParticleGradient colorOverLifetime;

    /// <summary>Particles stay in the emitter's frame and move with it (muzzle flashes); otherwise they are left behind.</summary>
    public bool simulateInLocalSpace;

    // ---- drawing -----------------------------------------------------------------------------

    public ParticleRenderMode renderMode = ParticleRenderMode.Billboard;
    public ParticleBlendMode blendMode = ParticleBlendMode.Alpha;

    /// <summary>The card's picture (white when null).</summary>
    public Texture2D? texture;

    /// <summary>The mesh of <see cref="ParticleRenderMode.Mesh"/>.</summary>
    public Mesh? mesh;

    /// <summary>Stretched cards: length = size × <see cref="lengthScale"/> + speed × <see cref="speedScale"/>.</summary>
    public float lengthScale = 1f, speedScale;

    /// <summary>Light the particles give: 0 is shaded like a surface lit by the sky, 1 is fully self-lit.</summary>
    public float selfLit = 1f;

    public ParticleSettings Clone() => (ParticleSettings)MemberwiseClone();
}
