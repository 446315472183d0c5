namespace Rexfall.Game;

/// <summary>The sky, fog, ambient light and sun of a world's palette.</summary>
public static class WorldAtmosphere
{
    public static Light Apply(WorldPalette p, Transform? parent = null)
    {
        RenderSettings.ambientMode = AmbientMode.Trilight;
        RenderSettings.ambientSkyColor = p.AmbientSky;
        RenderSettings.ambientGroundColor = p.AmbientGround;
        RenderSettings.ambientIntensity = 0.9f;
        RenderSettings.skyTopColor = p.SkyTop;
        RenderSettings.skyHorizonColor = p.SkyHorizon;
        RenderSettings.skyGroundColor = p.SkyGround;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.ExponentialSquared;
        RenderSettings.fogColor = p.Fog;
        RenderSettings.fogDensity = p.FogDensity;
        RenderSettings.shadowDistance = 60f;
        var sun = new GameObject("Sun");
        if (parent is not null) sun.transform.SetParent(parent, false);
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
