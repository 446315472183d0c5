using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>A light: the sun (directional) shines along its transform's forward everywhere; a spot lights a cone from its position.</summary>
public sealed class Light : Behaviour
{
    static readonly HostLocal<List<Light>> perHost = new(() => new List<Light>());
    static readonly List<Light> none = new();

    /// <summary>The enabled lights of the running host (each host of a process is lit by its own).</summary>
    internal static List<Light> enabledLights => EngineHost.HasCurrent ? perHost.Value : none;

    /// <summary>The list this light joined when enabled, so it leaves the same one.</summary>
    List<Light>? registeredIn;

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
        var list = perHost.For(gameObject.host);
        if (!list.Contains(this)) list.Add(this);
        registeredIn = list;
        base.EngineEnable();
    }

    internal override void EngineDisable()
    {
        (registeredIn ?? enabledLights).Remove(this);
        registeredIn = null;
        base.EngineDisable();
    }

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
