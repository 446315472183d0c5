namespace Rexfall.Game;

/// <summary>An in-world screen cycling through pictures with a caption.</summary>
public sealed class HelpTV : Behaviour
{
    public TextMesh? helpName;
    public float speed = 0.1f;
    public Renderer? temp;
    public int counter;
    public Texture2D[] myTextures = Array.Empty<Texture2D>();
    public float changeInterval;
}
