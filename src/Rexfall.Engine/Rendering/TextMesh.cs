namespace Rexfall.Engine;

/// <summary>Text drawn in the world on the plane of its transform (signs, screens, captions).</summary>
public sealed class TextMesh : Component
{
    public string text { get; set; } = "";
    public Color color { get; set; } = Color.white;

    /// <summary>World height of one line, in metres.</summary>
    public float characterSize { get; set; } = 0.25f;

    public TextAnchor anchor { get; set; } = TextAnchor.MiddleCenter;
}
