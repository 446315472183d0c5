/*
 * Sets the scene-wide sky, ambient light, fog and shadow distance from a palette, then creates the
 * sun, registers it in the render settings and returns its light.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Art;

/// <summary>The sky, fog, ambient light and sun of a world's palette.</summary>
public static class WorldAtmosphere
{
    public static Light Apply(WorldPalette p, Transform? parent = null)
    {
        new SceneLook(
            p.AmbientSky, p.AmbientGround, 0.9f,
            p.SkyTop, p.SkyHorizon, p.SkyGround,
            p.Fog, p.FogDensity).Apply();
        RenderSettings.shadowDistance = 60f;
        var sun = new GameObject("Sun");
        if (parent is not null) sun.transform.SetParent(parent, false);
        // Set in world space after parenting, so a turned parent does not change the sun's
        // direction.
        sun.transform.rotation = QuaternionX.Euler(p.SunAngles.X, p.SunAngles.Y, 0f);
        var light = sun.AddComponent<Light>();
        light.color = p.Sun;
        light.intensity = p.SunIntensity;
        light.shadows = LightShadows.Soft;
        light.shadowStrength = 0.65f;
        RenderSettings.sun = light;
        return light;
    }
}
