namespace Rexfall.Engine.Rendering;

/// <summary>
/// Scene-wide look: ambient light, distance fog and the gradient sky drawn behind cameras that clear
/// to the sky. Scenes set these when they build; <see cref="Reset"/> restores the defaults.
/// </summary>
public static class RenderSettings
{
    public static AmbientMode ambientMode { get; set; }
    public static Color ambientLight { get; set; }
    public static Color ambientSkyColor { get; set; }
    public static Color ambientGroundColor { get; set; }
    public static float ambientIntensity { get; set; }

    public static bool fog { get; set; }
    public static FogMode fogMode { get; set; }
    public static Color fogColor { get; set; }
    /// <summary>Density of the exponential modes, per world unit.</summary>
    public static float fogDensity { get; set; }
    /// <summary>Where linear fog starts, in world units from the camera.</summary>
    public static float fogStartDistance { get; set; }
    /// <summary>Where linear fog hides everything, in world units from the camera.</summary>
    public static float fogEndDistance { get; set; }

    /// <summary>Sky straight up.</summary>
    public static Color skyTopColor { get; set; }
    /// <summary>Sky at the horizon; distant fog usually matches it.</summary>
    public static Color skyHorizonColor { get; set; }
    /// <summary>Below the horizon (seen from high up or past the world's edge).</summary>
    public static Color skyGroundColor { get; set; }

    /// <summary>How far from the camera (world units) the sun's shadows reach.</summary>
    public static float shadowDistance { get; set; }

    /// <summary>The light used as the sun; null means the brightest enabled directional light.</summary>
    public static Light? sun { get; set; }

    static RenderSettings()
    {
        Reset();
        StaticReset.Register(Reset);
    }

    public static void Reset()
    {
        ambientMode = AmbientMode.Flat;
        ambientLight = new Color(0.36f, 0.38f, 0.42f);
        ambientSkyColor = new Color(0.45f, 0.52f, 0.62f);
        ambientGroundColor = new Color(0.30f, 0.27f, 0.22f);
        ambientIntensity = 1f;
        fog = false;
        fogMode = FogMode.ExponentialSquared;
        fogColor = new Color(0.62f, 0.70f, 0.78f);
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        skyTopColor = new Color(0.30f, 0.50f, 0.78f);
        skyHorizonColor = new Color(0.70f, 0.78f, 0.85f);
        skyGroundColor = new Color(0.42f, 0.40f, 0.36f);
        sun = null;
        shadowDistance = 60f;
    }

    /// <summary>How much of a surface's colour survives the fog at <paramref name="distance"/> (1 = no fog).</summary>
    public static float FogFactor(float distance) => FogFactor(distance, 1f);

    /// <summary>The fog as a camera with <see cref="Camera.fogDistanceScale"/> <paramref name="distanceScale"/> sees it.</summary>
    public static float FogFactor(float distance, float distanceScale)
    {
        distance *= distanceScale > 0f ? distanceScale : 1f;
        if (!fog) return 1f;
        return fogMode switch
        {
            FogMode.Linear => fogEndDistance <= fogStartDistance
                ? (distance < fogStartDistance ? 1f : 0f)
                : Math.Clamp((fogEndDistance - distance) / (fogEndDistance - fogStartDistance), 0f, 1f),
            FogMode.Exponential => MathF.Exp(-fogDensity * distance),
            _ => MathF.Exp(-(fogDensity * distance) * (fogDensity * distance)),
        };
    }
}
