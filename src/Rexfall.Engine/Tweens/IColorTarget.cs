namespace Rexfall.Engine.Tweens;

/// <summary>
/// Anything with a colour that colour and fade tweens can drive (images, texts, renderers). Components
/// that implement it are found on a tween's object (and its children, unless told otherwise).
/// </summary>
public interface IColorTarget
{
    Color color { get; set; }
}
