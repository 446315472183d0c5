namespace Rexfall.Engine.Particles;

/// <summary>How each particle is drawn.</summary>
public enum ParticleRenderMode
{
    /// <summary>A square card always facing the camera, turned by the particle's rotation.</summary>
    Billboard,

    /// <summary>A card along the particle's motion, facing the camera as far as it can (tracers, sparks, streaks).</summary>
    Stretched,

    /// <summary>A small mesh turned about the particle's own axis (chips, debris).</summary>
    Mesh,

    /// <summary>A card lying flat on the ground, facing up (ripples, scorch marks).</summary>
    Horizontal,
}

/// <summary>How particles mix with what is behind them.</summary>
public enum ParticleBlendMode
{
    /// <summary>Covers by the alpha (smoke, dust, water).</summary>
    Alpha,

    /// <summary>Adds light (fire, flashes, glowing tracers).</summary>
    Additive,
}

/// <summary>Where new particles start and which way they fly, in the emitter's own frame (+Z forward).</summary>
public enum ParticleShape
{
    /// <summary>From a disc of <c>shapeRadius</c>, within <c>coneAngle</c> degrees of +Z.</summary>
    Cone,

    /// <summary>From a ball of <c>shapeRadius</c>, in every direction.</summary>
    Sphere,

    /// <summary>From a ball of <c>shapeRadius</c>, in every direction of the +Z half.</summary>
    Hemisphere,
}

/// <summary>What an emitter does once it has finished (stopped and every particle gone).</summary>
public enum ParticleStopAction
{
    None,

    /// <summary>Deactivates its object (pooled effects wait there for their next use).</summary>
    Disable,

    /// <summary>Destroys its object.</summary>
    Destroy,
}
