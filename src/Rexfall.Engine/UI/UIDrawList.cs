namespace Rexfall.Engine;

/// <summary>The frame's interface in drawing order (back to front), reused every frame.</summary>
public sealed class UIDrawList
{
    readonly List<UIDrawCommand> commands = new();
    int count;

    public int Count => count;
    public UIDrawCommand this[int index] => index < count ? commands[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear() => count = 0;

    internal UIDrawCommand Next(UIDrawKind kind)
    {
        if (count == commands.Count) commands.Add(new UIDrawCommand());
        var c = commands[count++];
        c.Kind = kind;
        c.ClipRect = null;
        c.Texture = null;
        c.UvRect = new Rect(0, 0, 1, 1);
        c.ImageType = ImageType.Simple;
        c.FillAmount = 1f;
        c.FillClockwise = true;
        c.FillOrigin = 0;
        c.CornerRadius = 0f;
        c.Text = "";
        c.Bold = false;
        c.Wrap = false;
        c.LineSpacing = 1f;
        return c;
    }
}
