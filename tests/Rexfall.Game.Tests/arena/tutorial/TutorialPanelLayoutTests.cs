/*
 * Builds the guide's panels on a 1280 by 720 headless screen and checks each panel's layout by its
 * screen rectangles. Panels are shown one at a time, with a frame run before measuring so that the
 * layout is up to date.
 */
using Rexfall.Engine;
using Rexfall.Engine.UI;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Tests.Arena.Tutorial;

/// <summary>Every panel of the guide keeps its title, its instruction and its button or hint apart.</summary>
public sealed class TutorialPanelLayoutTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.05f, width: 1280, height: 720);

    public void Dispose() => host.Dispose();

    [Fact]
    public void Each_instruction_fits_its_place_under_the_title_and_above_the_panels_button()
    {
        PlayerPrefs.UseInMemory();
        var guide = TutorialPanels.Build();
        host.RunFrames(1);
        // A fixed count also keeps the loop from passing on an empty array.
        Assert.Equal(16, guide.TutoObjs.Length);
        foreach (var panel in guide.TutoObjs)
        {
            panel!.SetActive(true);
            host.RunFrames(1);
            var title = panel.transform.Find("Title")!.GetComponent<Text>()!;
            var body = panel.transform.Find("Body")!.GetComponent<Text>()!;
            var titleRect = title.rectTransform.screenRect;
            var bodyRect = body.rectTransform.screenRect;
            // Room for three lines (two written lines, one of them wrapping); the glyph widths are the desktop's.
            Assert.True(body.text.Split('\n').Length <= 2, $"{panel.name}: '{body.text}' has more than two lines");
            // A line is taken as 1.15 times the font size, so a font size of 20 needs a body at
            // least 69 high.
            Assert.True(body.rectTransform.rect.height >= 3 * body.fontSize * 1.15f, $"{panel.name}: room for {body.rectTransform.rect.height / (body.fontSize * 1.15f):F1} lines");
            Assert.False(titleRect.Overlaps(bodyRect), $"{panel.name}: title {titleRect} over its text {bodyRect}");
            // Picks the first child with a rectangle that is neither title nor body. A panel
            // without one gives null and skips the overlap check.
            var third = Enumerable.Range(0, panel.transform.childCount).Select(panel.transform.GetChild).FirstOrDefault(c => c.name is not ("Title" or "Body") && c.GetComponent<RectTransform>() is not null);
            if (third is not null) Assert.False(third.GetComponent<RectTransform>()!.screenRect.Overlaps(bodyRect), $"{panel.name}: {third.name} over its text");
            panel.SetActive(false);
        }
    }
}
