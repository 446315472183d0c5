namespace Rexfall.Engine.UI;

/// <summary>The frame's interface in drawing order (back to front), reused every frame.</summary>
public sealed class UIDrawList
{
    readonly List<UIDrawCommand> commands = new();
    int count;

    public int Count => count;
    public UIDrawCommand this[int index] => index < count ? commands[index] : throw new ArgumentOutOfRangeException(nameof(index));

    public void Clear()
    {
        count = 0;
        clip = null;
    }

    /// <summary>Clip given to commands added from now on.</summary>
    internal Rect? clip;

    /// <summary>Copies every command of <paramref name="other"/> onto the end of this list.</summary>
    internal void Append(UIDrawList other)
    {
        for (int i = 0; i < other.count; i++)
        {
            var src = other.commands[i];
            var c = Next(src.Kind);
            c.ToScreen = src.ToScreen; c.LocalRect = src.LocalRect; c.Color = src.Color; c.ClipRect = src.ClipRect;
            c.Texture = src.Texture; c.UvRect = src.UvRect; c.ImageType = src.ImageType; c.FillMethod = src.FillMethod;
            c.FillAmount = src.FillAmount; c.FillClockwise = src.FillClockwise; c.FillOrigin = src.FillOrigin;
            c.FillFeather = src.FillFeather; c.CornerRadius = src.CornerRadius; c.Text = src.Text; c.Font = src.Font;
            c.FontSize = src.FontSize; c.Bold = src.Bold; c.Italic = src.Italic; c.RichText = src.RichText; c.Alignment = src.Alignment; c.Wrap = src.Wrap; c.LineSpacing = src.LineSpacing;
            c.TextureState = src.Texture is null ? default : UIDrawCommand.StateOf(src.Texture);
        }
    }

    /// <summary>Makes this list a copy of <paramref name="other"/>, noting the state of every texture it draws.</summary>
    public void CopyFrom(UIDrawList other)
    {
        Clear();
        Append(other);
    }

    /// <summary>
    /// True when drawing this list would give the same pixels as drawing <paramref name="kept"/>, a copy
    /// taken with <see cref="CopyFrom"/>: the same commands in the same order, and every texture they
    /// draw unchanged since (no <c>Apply</c>, same filtering and wrapping).
    /// </summary>
    public bool DrawsLike(UIDrawList kept)
    {
        if (count != kept.count) return false;
        for (int i = 0; i < count; i++)
            if (!commands[i].DrawsLike(kept.commands[i])) return false;
        return true;
    }

    /// <summary>
    /// Lists in <paramref name="changed"/> the positions whose command would draw differently from
    /// <paramref name="kept"/> (a copy taken with <see cref="CopyFrom"/>). False, with nothing listed,
    /// when the lists differ in length: then anything after the first insertion may have moved.
    /// </summary>
    public bool FindChanges(UIDrawList kept, List<int> changed)
    {
        changed.Clear();
        if (count != kept.count) return false;
        for (int i = 0; i < count; i++)
            if (!commands[i].DrawsLike(kept.commands[i])) changed.Add(i);
        return true;
    }

    internal UIDrawCommand Next(UIDrawKind kind)
    {
        if (count == commands.Count) commands.Add(new UIDrawCommand());
        var c = commands[count++];
        c.Kind = kind;
        c.ClipRect = clip;
        c.Texture = null;
        c.UvRect = new Rect(0, 0, 1, 1);
        c.ImageType = ImageType.Simple;
        c.FillAmount = 1f;
        c.FillClockwise = true;
        c.FillOrigin = 0;
        c.FillFeather = 0f;
        c.CornerRadius = 0f;
        c.Text = "";
        c.Bold = false;
        c.Italic = false;
        c.RichText = true;
        c.Wrap = false;
        c.LineSpacing = 1f;
        return c;
    }
}
