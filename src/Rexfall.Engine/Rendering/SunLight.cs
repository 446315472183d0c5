namespace Rexfall.Engine.Rendering;

/// <summary>The directional light of a frame: where it shines and how strongly.</summary>
public readonly record struct SunLight(System.Numerics.Vector3 Direction, Color Color, float Intensity, LightShadows Shadows,
    float ShadowStrength = 0.8f)
{
    /// <summary>Used when a scene has no directional light: no direct light at all.</summary>
    public static SunLight None => new(new System.Numerics.Vector3(0, -1, 0), Color.black, 0f, LightShadows.None, 0f);
}
