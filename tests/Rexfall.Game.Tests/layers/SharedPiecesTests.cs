/*
 * Searches the game's sources for code that goes round the shared palette or the shared way to the
 * sound library. Both tree tests take LayerCheck.GameTree, narrow it by path, look for a pattern
 * in the stripped code and expect an empty list, so a failure shows the offending paths. The
 * colour pattern is itself tested on sample lines.
 */
using System.Text.RegularExpressions;

namespace Rexfall.Game.Tests.Layers;

/// <summary>The pieces every area shares have one way in: the palette and kit of ui/, the sound bank of core/sound.</summary>
public partial class SharedPiecesTests
{
    /// <summary>Interface folders whose files may still name a colour by its figures, and why.</summary>
    static readonly Dictionary<string, string> OwnColours = new()
    {
        ["ui/PageButton.cs"] = "tint factors of the button states, not colours",
        ["services/pages/PageArt.cs"] = "the painted backdrop picture",
        ["frontend/menu/MenuBackdrop.cs"] = "the menu scene's sky and light",
        ["frontend/outfits/OutfitStage.cs"] = "the store stage's camera and light",
    };

    /// <summary>
    /// Stripped first, so that a colour or library name in a comment or string is not counted.
    /// </summary>
    static string Code(GameSource source) => LayerCheck.WithoutCommentsAndStrings(source.Text);

    [Fact]
    public void Pages_popups_and_the_hud_take_every_colour_from_the_palette()
    {
        // The prefix ui/UiKit lets the palette's own files through, and OwnColours exempts by
        // exact path, so a renamed file loses its exemption.
        var offenders = LayerCheck.GameTree()
            .Where(s => s.Top is "ui" or "services" or "frontend" || s.Path.StartsWith("hunt/hud/", StringComparison.Ordinal))
            .Where(s => !s.Path.StartsWith("ui/UiKit", StringComparison.Ordinal) && !OwnColours.ContainsKey(s.Path))
            .SelectMany(s => ColourFigures().Matches(Code(s)).Select(m => $"{s.Path}: {m.Value}"))
            .ToList();
        Assert.Empty(offenders);
    }

    [Fact]
    public void Only_the_sound_bank_and_the_scene_catalogue_read_the_sound_library()
    {
        // The whole-word match means a longer name containing SoundLibrary does not count as
        // reading it.
        var readers = LayerCheck.GameTree()
            .Where(s => s.Top != "art" && !s.Path.StartsWith("core/sound/", StringComparison.Ordinal) && s.Path != "scenes/SceneRegistry.cs")
            .Where(s => Regex.IsMatch(Code(s), @"\bSoundLibrary\b"))
            .Select(s => s.Path)
            .ToList();
        Assert.Empty(readers);
    }

    /// <summary>
    /// One component that is not a plain number, such as source.color.a * opacity or c.r, is enough
    /// to make the line pass as computed.
    /// </summary>
    [Theory]
    [InlineData("var c = new Color(0.2f, 0.3f, 0.4f);", true)]
    [InlineData("Paint(x, new Color(1f, 1f, 1f, 0.5f));", true)]
    [InlineData("public static readonly Color Glass = new(0.07f, 0.08f, 0.10f, 0.78f);", true)]
    [InlineData("echo.color = new Color(0f, 0f, 0f, source.color.a * opacity);", false)]
    [InlineData("image.color = new Color(c.r, c.g, c.b, alpha);", false)]
    [InlineData("Paint(x, UiKit.Shade(0.3f));", false)]
    public void A_colour_written_in_figures_is_recognised(string line, bool figures) =>
        Assert.Equal(figures, ColourFigures().IsMatch(line));

    // A colour built from literal figures only: new Color(0.2f, ...) or a Color field's new(0.2f, ...).
    [GeneratedRegex(@"(?:new\s+Color|Color\s+\w+\s*=\s*new)\s*\(\s*-?[0-9.]+f?\s*,\s*-?[0-9.]+f?\s*,\s*-?[0-9.]+f?\s*(?:,\s*-?[0-9.]+f?\s*)?\)")]
    private static partial Regex ColourFigures();
}
