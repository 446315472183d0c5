using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>A scene's sky, fog and ambient light: one call sets them all, so every scene sets the same fields.</summary>
public readonly record struct SceneLook(
    Color AmbientSky, Color AmbientGround, float AmbientIntensity,
    Color SkyTop, Color SkyHorizon, Color SkyGround,
    Color Fog, float FogDensity)
{
    public void Apply()
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = AmbientSky;
        RenderSettings.ambientGroundColor = AmbientGround;
        RenderSettings.ambientIntensity = AmbientIntensity;
        RenderSettings.skyTopColor = SkyTop;
        RenderSettings.skyHorizonColor = SkyHorizon;
        RenderSettings.skyGroundColor = SkyGround;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = Fog;
        RenderSettings.fogDensity = FogDensity;
    }
}
