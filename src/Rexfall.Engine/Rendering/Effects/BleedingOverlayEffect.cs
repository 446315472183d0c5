using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// Dark red creeping in from the screen edges, throbbing like a pulse: the "you are bleeding"
/// overlay. Switching it on fades it in over <see cref="fadeInTime"/> so it never pops; switching it
/// off removes it at once. Runs on unscaled time, so it keeps beating while the game is paused.
/// </summary>
public sealed class BleedingOverlayEffect : CameraPostEffect
{
    float age;

    public Color color { get; set; } = new(0.36f, 0f, 0.01f, 1f);

    /// <summary>Opacity in the screen corners at the peak of a beat (0..1).</summary>
    public float intensity { get; set; } = 0.9f;

    /// <summary>How far in from the edges the red reaches, 0 (none) to 1 (the centre).</summary>
    public float reach { get; set; } = 0.5f;

    /// <summary>Beats per second.</summary>
    public float pulseRate { get; set; } = 1.3f;

    /// <summary>How much of the strength and reach a beat takes away between peaks (0..1).</summary>
    public float pulseDepth { get; set; } = 0.35f;

    /// <summary>Seconds to fade in after being switched on.</summary>
    public float fadeInTime { get; set; } = 0.35f;

    /// <summary>Opacity this frame (with the beat and the fade-in).</summary>
    public float currentStrength => intensity * Envelope() * Beat();

    /// <summary>Reach this frame (with the beat).</summary>
    public float currentReach => Math.Clamp(reach, 0f, 1f) * (1f - 0.25f * (1f - Beat()));

    /// <summary>Seconds since it was last switched on.</summary>
    public float timeShown => age;

    protected override void OnEnable() => age = 0f;

    protected override void Update() => age += Time.unscaledDeltaTime;

    float Envelope() => fadeInTime <= 0f ? 1f : Math.Clamp(age / fadeInTime, 0f, 1f);

    /// <summary>1 at the peak of a beat, 1 - depth between beats.</summary>
    float Beat()
    {
        float depth = Math.Clamp(pulseDepth, 0f, 1f);
        float f = age * MathF.Max(0f, pulseRate);
        f -= MathF.Floor(f);
        // Quick to swell, slow to ebb, like a heartbeat.
        float w = f < RiseShare ? f / RiseShare : 1f - (f - RiseShare) / (1f - RiseShare);
        w = w * w * (3f - 2f * w);
        return 1f - depth * (1f - w);
    }

    const float RiseShare = 0.18f;

    internal override void Contribute(CameraEffectValues values)
    {
        float s = Math.Clamp(currentStrength, 0f, 1f);
        if (s <= 0f) return;
        values.BleedColor = new Vector3(color.r, color.g, color.b);
        values.BleedStrength = s;
        values.BleedReach = currentReach;
    }
}
