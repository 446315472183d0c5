using System.Numerics;

namespace Rexfall.Engine.Rendering;

/// <summary>
/// A full-screen colour that fades in and out over the camera's picture: the flash of being hurt,
/// or a fade to and from a colour. Runs on unscaled time so a flash never sticks on a paused screen.
/// </summary>
public sealed class PainFadeEffect : CameraPostEffect
{
    float from, to, elapsed, duration;
    // A flash climbs to its peak, then a second leg brings it back to nothing.
    float holdThenFadeOut = -1f;

    /// <summary>Colour laid over the picture; its alpha is ignored (see <see cref="alpha"/>).</summary>
    public Color color { get; set; } = new(0.75f, 0f, 0f, 1f);

    /// <summary>Opacity now, 0..1.</summary>
    public float alpha { get; private set; }

    /// <summary>Share of a flash spent rising to its peak; the rest fades out.</summary>
    public const float FlashRiseShare = 0.2f;

    /// <summary>True while a fade or flash is still running.</summary>
    public bool isFading => elapsed < duration || holdThenFadeOut >= 0f;

    /// <summary>
    /// Flashes <paramref name="flashColor"/> over the screen: up to its alpha in the first fifth of
    /// <paramref name="seconds"/>, then back to clear. Starts from the current opacity, so flashes in
    /// quick succession do not flicker.
    /// </summary>
    public void Flash(Color flashColor, float seconds = 0.6f)
    {
        color = flashColor;
        float total = MathF.Max(0f, seconds);
        float rise = total * FlashRiseShare;
        holdThenFadeOut = total - rise;
        Begin(Math.Clamp(flashColor.a, 0f, 1f), rise);
    }

    /// <summary>Flash in the current colour at full strength.</summary>
    public void Flash(float seconds = 0.6f) => Flash(new Color(color.r, color.g, color.b, 1f), seconds);

    /// <summary>Fades from the current opacity to <paramref name="targetAlpha"/> over <paramref name="seconds"/>, linearly; it then stays.</summary>
    public void FadeTo(float targetAlpha, float seconds)
    {
        holdThenFadeOut = -1f;
        Begin(Math.Clamp(targetAlpha, 0f, 1f), seconds);
    }

    /// <summary>Removes the colour at once and stops any fade.</summary>
    public void Clear()
    {
        holdThenFadeOut = -1f;
        alpha = from = to = 0f;
        elapsed = duration = 0f;
    }

    void Begin(float target, float seconds)
    {
        from = alpha;
        to = target;
        elapsed = 0f;
        duration = MathF.Max(0f, seconds);
        if (duration == 0f) Advance(0f);
    }

    protected override void Update() => Advance(Time.unscaledDeltaTime);

    void Advance(float dt)
    {
        elapsed += dt;
        if (elapsed < duration)
        {
            alpha = from + (to - from) * (elapsed / duration);
            return;
        }
        alpha = to;
        if (holdThenFadeOut < 0f) return;
        // Time past the peak already counts towards the fade out.
        float overshoot = elapsed - duration;
        float fadeOut = holdThenFadeOut;
        holdThenFadeOut = -1f;
        from = alpha;
        to = 0f;
        duration = fadeOut;
        elapsed = 0f;
        Advance(overshoot);
    }

    internal override void Contribute(CameraEffectValues values)
    {
        if (alpha <= 0f) return;
        values.FadeColor = new Vector3(color.r, color.g, color.b);
        values.FadeAlpha = alpha;
    }
}
