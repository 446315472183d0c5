using System.Collections;
using Rexfall.Engine.Tweens;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>The full-screen flash to white and back after a hit and between assault waves.</summary>
public sealed class FadeInOut : Behaviour
{
    public static FadeInOut? _instance;

    static FadeInOut() => StaticReset.Register(() => _instance = null);

    public Image? FadeImage;

    /// <summary>Seconds of each half of the fade, and the pause at full before it clears.</summary>
    public const float HalfTime = 0.5f, HoldTime = 0.15f;

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    float Alpha => FadeImage?.color.a ?? 0f;

    public IEnumerator Call_Fade(float _delay)
    {
        yield return new WaitForSeconds(_delay);
        Tween.ValueTo(gameObject, Tween.Hash(
            "from", Alpha, "to", 1f, "time", HalfTime, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)SpriteFade, "oncomplete", (Action)OnFadeComplete));
    }

    public void SpriteFade(float _val)
    {
        if (FadeImage is null) return;
        var c = FadeImage.color;
        FadeImage.color = new Color(c.r, c.g, c.b, _val);
    }

    public void OnFadeComplete()
    {
        Tween.ValueTo(gameObject, Tween.Hash(
            "from", Alpha, "to", 0f, "time", HalfTime, "delay", HoldTime, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)SpriteFade));
    }
}
