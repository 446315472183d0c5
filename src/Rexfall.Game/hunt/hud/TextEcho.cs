using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>
/// A dark copy drawn just under a text, following its words, place and fading, so light lettering stays
/// readable over a bright sky. Sits before the source among its siblings so it draws first.
/// </summary>
public sealed class TextEcho : Behaviour
{
    public Text? source;
    public Vector2 offset = new(3f, -4f);
    public float opacity = 0.55f;

    Text? echo;

    protected override void Awake() => echo = GetComponent<Text>();

    protected override void LateUpdate()
    {
        if (echo is null || source is null) return;
        echo.text = source.text;
        echo.fontSize = source.fontSize;
        echo.rectTransform.anchoredPosition = source.rectTransform.anchoredPosition + offset;
        echo.color = new Color(0f, 0f, 0f, source.color.a * opacity);
    }
}
