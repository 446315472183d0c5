using Rexfall.Engine;

namespace Rexfall.Game;

/// <summary>
/// A short greeting at the bottom of the screen that fades out after a few seconds, and a ring that
/// fills while the scene warms up.
/// </summary>
public sealed class FirstLightBanner : Behaviour
{
    public Image? panel;
    public Text? message;
    public Image? ring;

    /// <summary>Seconds the greeting stays fully visible before it fades.</summary>
    public float holdSeconds = 4f;
    public float fadeSeconds = 0.6f;

    float panelAlpha = 1f, textAlpha = 1f;
    float shown;

    protected override void Start()
    {
        if (panel is not null) panelAlpha = panel.color.a;
        if (message is not null) textAlpha = message.color.a;
    }

    protected override void Update()
    {
        shown += Time.deltaTime;
        if (ring is not null) ring.fillAmount = Mathf.Repeat(Time.time * 0.35f, 1f);
        float k = shown <= holdSeconds ? 1f : 1f - Mathf.Clamp01((shown - holdSeconds) / fadeSeconds);
        if (panel is not null) panel.color = panel.color with { a = panelAlpha * k };
        if (message is not null) message.color = message.color with { a = textAlpha * k };
        if (k <= 0f && panel is not null) panel.gameObject.SetActive(false);
    }
}
