namespace Rexfall.Engine;

/// <summary>
/// What one quality level changes in the picture. Every figure is something the renderer does
/// differently, so a lower level is measurably cheaper (see the frame-cost benchmark).
/// </summary>
/// <param name="Msaa">Samples per pixel of the window (0 = off); a window takes it when it opens.</param>
/// <param name="ShadowMapSize">Texels along each side of the sun's depth map.</param>
/// <param name="ShadowDistanceScale">Times the scene's shadow distance that shadows reach.</param>
/// <param name="DrawDistanceScale">Times each layer's own cull distance (trees, details, buildings); the far plane stays.</param>
/// <param name="SoftShadows">Shadow edges filtered over several texels.</param>
/// <param name="EffectsDetail">0..1: share of particles and other effect pieces drawn.</param>
/// <param name="RenderScale">Share of the window's width and height the 3D picture is drawn at (then stretched); the interface stays sharp.</param>
public sealed record GraphicsQuality(int Msaa, int ShadowMapSize, float ShadowDistanceScale, float DrawDistanceScale, bool SoftShadows, float EffectsDetail,
    float RenderScale = 1f)
{
    /// <summary>One entry per <see cref="QualitySettings.names"/> level, lowest first.</summary>
    public static readonly IReadOnlyList<GraphicsQuality> Levels = new GraphicsQuality[]
    {
        new(0, 512, 0.45f, 0.5f, false, 0.25f, 0.5f),
        new(0, 768, 0.6f, 0.65f, false, 0.5f, 0.67f),
        new(0, 1024, 0.8f, 0.8f, true, 0.75f, 0.75f),
        new(4, 1024, 1f, 1f, true, 1f),
        new(4, 2048, 1.2f, 1.15f, true, 1f),
        new(4, 4096, 1.5f, 1.3f, true, 1f),
    };

    public static GraphicsQuality ForLevel(int level) => Levels[Math.Clamp(level, 0, Levels.Count - 1)];

    /// <summary>
    /// The level a first start picks for the renderer found: a software rasteriser draws every sample on
    /// the processor, so it gets the best level without anti-aliasing; a real graphics card gets High.
    /// </summary>
    public static int FirstStartLevel(bool softwareRenderer) => softwareRenderer ? 2 : 3;
}
