using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A light: the sun (directional) shines along its transform's forward everywhere; a spot lights a cone from its position.</summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> enabledLights = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;
    public float shadowStrength { get; set; } = 0.8f;

    /// <summary>Spot lights: metres the light reaches.</summary>
    public float range { get; set; } = 10f;

    /// <summary>Spot lights: full angle of the cone, degrees.</summary>
    public float spotAngle { get; set; } = 30f;

    /// <summary>The way the light travels, in world space.</summary>
    public Vector3 direction => transform.forward;

    internal override void EngineEnable()
    {
        if (!enabledLights.Contains(this)) enabledLights.Add(this);
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        enabledLights.Remove(this);
        base.EngineDisable();
    }

    static Light() => StaticReset.Register(() => enabledLights.Clear());

    /// <summary>The scene's sun: <see cref="RenderSettings.sun"/> when enabled, else the brightest enabled directional light.</summary>
    public static Light? FindSun()
    {
        if (RenderSettings.sun is { } chosen && chosen.isActiveAndEnabled) return chosen;
        Light? best = null;
        foreach (var l in enabledLights)
            if (l.isActiveAndEnabled && l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
        return best;
    }

    /// <summary>The spot light nearest to <paramref name="point"/> among the enabled ones, or null.</summary>
    public static Light? FindSpot(Vector3 point)
    {
        Light? best = null;
        float bestDistance = float.MaxValue;
        foreach (var l in enabledLights)
        {
            if (!l.isActiveAndEnabled || l.type != LightType.Spot) continue;
            float d = Vector3.DistanceSquared(l.transform.position, point);
            if (d < bestDistance) { best = l; bestDistance = d; }
        }
        return best;
    }
}
