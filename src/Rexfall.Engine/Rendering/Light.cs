using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A directional light (the sun): it shines along its transform's forward.</summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> enabledLights = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.88f);
    public float intensity { get; set; } = 1f;
    public LightShadows shadows { get; set; } = LightShadows.Soft;
    public float shadowStrength { get; set; } = 0.8f;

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
}
