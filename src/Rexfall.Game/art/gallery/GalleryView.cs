namespace Rexfall.Game.Art;

/// <summary>What one gallery group put up: where to look from, and a name under each thing shown.</summary>
public sealed class GalleryView
{
    public Vector3 Eye;
    public Vector3 Target;
    public float FieldOfView = 40f;
    public float Far = 200f;
    public string Note = "";
    public readonly List<(Vector3 at, string text)> Labels = new();

    /// <summary>Frames to let pass before the picture, so clips are mid-move and uploads are done.</summary>
    public int SettleFrames = 24;

    public void Label(Vector3 at, string text) => Labels.Add((at, text));
}
