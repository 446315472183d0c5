/*
 * Makes the lines of the settings page and keeps their texts current. SettingsRows lays out the
 * controls and returns a SettingsRow, which holds the texts and bar together with the functions
 * that read their values. Nothing is read at construction: a row stays blank until Refresh runs.
 * Clicks go the other way, through the callbacks given to the factory methods, so a row keeps no
 * copy of the setting it shows.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Ui;

/// <summary>One line of the settings page: a caption, a value the page refreshes, and its buttons.</summary>
public sealed class SettingsRow
{
    /// <summary>
    /// Detail and bar each come as a pair with their reader; if either half is null, Refresh leaves
    /// that part alone.
    /// </summary>
    public SettingsRow(GameObject root, Text value, Func<string> read, Text? detail = null, Func<string>? readDetail = null, Image? bar = null, Func<float>? readBar = null)
    {
        Root = root;
        Value = value;
        this.read = read;
        Detail = detail;
        this.readDetail = readDetail;
        Bar = bar;
        this.readBar = readBar;
    }

    readonly Func<string> read;
    readonly Func<string>? readDetail;
    readonly Func<float>? readBar;

    public GameObject Root { get; }
    public Text Value { get; }
    public Text? Detail { get; }
    public Image? Bar { get; }
    /// <summary>
    /// Filled by the factory methods from left to right; SettingsPage.Buttons copies this order for
    /// keyboard focus.
    /// </summary>
    public List<PageButton> Buttons { get; } = new();

    public void Refresh()
    {
        Value.text = read();
        if (Detail is not null && readDetail is not null) Detail.text = readDetail();
        // The clamp guards the bar alone; the value text shows whatever its own reader returns.
        if (Bar is not null && readBar is not null) Bar.fillAmount = Math.Clamp(readBar(), 0f, 1f);
    }
}

/// <summary>The row pieces, on the 1920×1080 reference canvas.</summary>
public static class SettingsRows
{
    /// <summary>
    /// Sizes in canvas units. BindingRows uses the same width, so its heading lines up with the
    /// rows.
    /// </summary>
    public const float Width = 1240f, Height = 84f;
    static readonly Vector2 Mid = new(0.5f, 0.5f);

    /// <summary>A caption, ◀ value ▶ and an optional detail line under the value.</summary>
    public static SettingsRow Choice(Transform parent, string name, string caption, float y, Func<string> read, Action previous, Action next,
        Func<string>? detail = null, Action? refresh = null)
    {
        var root = Line(parent, name, caption, y);
        var value = UiKit.Label(root.transform, "Value", "", 36, UiKit.Title, new Vector2(440, 60), new Vector2(250, 0), bold: true);
        // The detail sits under the whole line, where it has room for figures.
        Text? detailText = detail is null ? null
            : UiKit.Label(root.transform, "Detail", "", 22, UiKit.Muted, new Vector2(Width - 40, 28), new Vector2(0, -Height / 2 - 14), TextAnchor.MiddleRight);
        // Without a detail reader both arguments are null, and Refresh passes over the detail.
        var row = new SettingsRow(root, value, read, detailText, detail);
        // The change comes before the refresh, so the readers see the new value.
        row.Buttons.Add(Arrow(root.transform, "Prev", "<", new Vector2(-20, 0), () => { previous(); refresh?.Invoke(); }));
        row.Buttons.Add(Arrow(root.transform, "Next", ">", new Vector2(520, 0), () => { next(); refresh?.Invoke(); }));
        return row;
    }

    /// <summary>A 0..1 level shown as a bar and a percentage, changed in steps of <paramref name="step"/>.</summary>
    public static SettingsRow Level(Transform parent, string name, string caption, float y, Func<float> read, Action<float> write, float step, Action? refresh = null)
    {
        var root = Line(parent, name, caption, y);
        var track = UiKit.Box("Track", root.transform, new Vector2(360, 22), new Vector2(250, 0));
        // The track and its fill are only drawn, so neither is a target for the pointer.
        UiKit.Paint(track, UiKit.Shade(0.45f), 11f).raycastTarget = false;
        var fill = UiKit.Box("Fill", track.transform, new Vector2(360, 22), Vector2.Zero);
        var bar = UiKit.Paint(fill, UiKit.PanelEdge, 11f);
        // Refresh sets fillAmount, and the horizontal fill turns that share into bar length: 0.4
        // covers 144 of the 360 units.
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.raycastTarget = false;
        var value = UiKit.Label(root.transform, "Value", "", 30, UiKit.Body, new Vector2(120, 50), new Vector2(620, 0), bold: true);
        // One reader serves both the percentage and the bar, so the two agree: 0.7 reads "70%" and
        // fills seven tenths.
        var row = new SettingsRow(root, value, () => $"{MathF.Round(read() * 100f):0}%", bar: bar, readBar: read);
        // Snapping after the step brings an odd level back onto the grid: with a step of 0.1, 0.73
        // goes down to 0.63 and is written as 0.6, while the other button writes 0.8. At 0 or 1 a
        // further step writes the same end value again.
        row.Buttons.Add(Arrow(root.transform, "Less", "-", new Vector2(-20, 0), () => { write(Snap(read() - step, step)); refresh?.Invoke(); }));
        row.Buttons.Add(Arrow(root.transform, "More", "+", new Vector2(520, 0), () => { write(Snap(read() + step, step)); refresh?.Invoke(); }));
        return row;
    }

    /// <summary>An action with its key button and its pad button; a press of either asks for the new one.</summary>
    public static SettingsRow Binding(Transform parent, string name, string caption, float y, Func<string> readKey, Func<string> readPad,
        Action pickKey, Action pickPad)
    {
        var root = Line(parent, name, caption, y);
        // The pick actions are passed on unchanged, with no click sound added as Arrow does, so
        // the caller plays it.
        var key = UiKit.Button(root.transform, "Key", "", new Vector2(300, 64), new Vector2(120, 0), UiKit.Secondary, pickKey, 28);
        var pad = UiKit.Button(root.transform, "Pad", "", new Vector2(300, 64), new Vector2(440, 0), UiKit.Secondary, pickPad, 28);
        // The button captions serve as the row's texts: the key's label is the value and the pad's
        // label takes the detail's place, so one Refresh updates both. The key button must have a
        // label, since Refresh writes to it unchecked.
        var row = new SettingsRow(root, key.label!, readKey, pad.label!, readPad);
        row.Buttons.Add(key);
        row.Buttons.Add(pad);
        return row;
    }

    static GameObject Line(Transform parent, string name, string caption, float y)
    {
        var root = UiKit.Box(name, parent, new Vector2(Width, Height), new Vector2(0, y));
        // A faint backing, kept out of pointer hits because the line itself is not clickable.
        UiKit.Paint(root, Color.white with { a = 0.04f }, 18f).raycastTarget = false;
        UiKit.Label(root.transform, "Caption", caption, 34, UiKit.Body, new Vector2(520, 70), new Vector2(-340, 0), TextAnchor.MiddleLeft);
        return root;
    }

    /// <summary>
    /// Plays the click sound before the action, so callers of Choice and Level need not play it
    /// themselves.
    /// </summary>
    static PageButton Arrow(Transform parent, string name, string glyph, Vector2 offset, Action click) =>
        UiKit.Button(parent, name, glyph, new Vector2(72, 64), offset, UiKit.Secondary, () => { Sound_Manager.PlayButton(); click(); }, 40);

    /// <summary>
    /// Rounds to the nearest multiple of step and then limits the result to 0 to 1. The step must
    /// not be zero, as it is the divisor.
    /// </summary>
    static float Snap(float v, float step) => Math.Clamp(MathF.Round(v / step) * step, 0f, 1f);
}
