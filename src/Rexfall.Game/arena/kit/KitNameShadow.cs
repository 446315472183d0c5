using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// A dark copy of a name label just behind it and a little down and to the right: white letters alone
/// vanish against the sky and sunlit grass. Follows the label's text, whoever changes it.
/// </summary>
public sealed class KitNameShadow : Behaviour
{
    public TextMesh? source;
    TextMesh? shadow;

    protected override void Awake() => shadow = GetComponent<TextMesh>();

    protected override void LateUpdate()
    {
        if (source is null || shadow is null) return;
        if (!ReferenceEquals(shadow.text, source.text)) shadow.text = source.text;
    }
}
