using System.Diagnostics;
using System.Reflection;

namespace Rexfall.Smoke;

public sealed class ScreenshotSmokeTests : IDisposable
{
    readonly string folder = Path.Combine(Path.GetTempPath(), "rexfall-smoke-" + Guid.NewGuid().ToString("N"));

    public ScreenshotSmokeTests() => Directory.CreateDirectory(folder);

    public void Dispose()
    {
        try { Directory.Delete(folder, true); } catch (IOException) { }
    }

    /// <summary>
    /// The path is read from assembly metadata, so the build has to supply exactly one RexfallDll
    /// entry; Single throws otherwise.
    /// </summary>
    static string RexfallDll =>
        typeof(ScreenshotSmokeTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "RexfallDll").Value!;

    (int ExitCode, string Output) RunGame(bool needsDisplay, params string[] args) => RunGame(needsDisplay, new Dictionary<string, string>(), args);

    (int ExitCode, string Output) RunGame(bool needsDisplay, Dictionary<string, string> environment, params string[] args)
    {
        var gameArgs = new List<string> { RexfallDll, "--offline", "--profile", Path.Combine(folder, "profile.db") };
        gameArgs.AddRange(args);
        var (file, wrapped) = needsDisplay
            ? (VirtualDisplay.Choose() ?? throw new InvalidOperationException("No display.")).Wrap("dotnet", gameArgs, 1280, 720)
            : ("dotnet", gameArgs);
        var info = new ProcessStartInfo(file) { RedirectStandardOutput = true, RedirectStandardError = true, WorkingDirectory = folder };
        foreach (var a in wrapped) info.ArgumentList.Add(a);
        foreach (var (key, value) in environment) info.Environment[key] = value;
        using var process = Process.Start(info)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit within 2 minutes.");
        }
        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    [DisplayFact]
    public void TheMenusKeptFramesMatchAWholeDrawingPixelForPixel()
    {
        // The menu's backdrop is redrawn a few times a second and its play button breathes: frames in
        // between come from the kept copy with a patch, and the check mode draws each of them whole as well.
        // Enough frames that the menu's opening animation (timed in seconds) is a small part of the run on a fast machine.
        AssertKeptFramesMatch(600, "--scene", "Menu");
    }

    [DisplayFact]
    public void TheFirstStartsPagesKeptFramesMatchAWholeDrawing()
    {
        // Start-up, the loading page and the welcome gift sliding in over a plain-coloured camera.
        AssertKeptFramesMatch(1200);
    }

    void AssertKeptFramesMatch(int frames, params string[] args)
    {
        string shot = Path.Combine(folder, "kept.png");
        var (code, output) = RunGame(true, new Dictionary<string, string> { ["REXFALL_STILL_FRAMES"] = "verify" },
            args.Concat(new[] { "--screenshot", shot, "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture) }).ToArray());

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        var tally = System.Text.RegularExpressions.Regex.Match(output, @"Kept frames checked against a whole drawing: (\d+), differing: (\d+)\.");
        Assert.True(tally.Success, "no tally of kept frames:\n" + output);
        Assert.True(int.Parse(tally.Groups[1].Value) >= frames / 5, "too few kept frames were checked:\n" + output);
        Assert.Equal("0", tally.Groups[2].Value);
        Assert.DoesNotContain("differed from the whole drawing", output);
    }

    [DisplayFact]
    public void ScreenshotOfTheFirstSceneIsAFullSizedLivelyPicture()
    {
        string shot = Path.Combine(folder, "shot.png");
        var (code, output) = RunGame(true, "--scene", "Sandbox", "--screenshot", shot, "--frames", "30");

        Assert.True(code == 0, $"exit code {code}:\n{output}");
        Assert.True(File.Exists(shot), "no screenshot written:\n" + output);
        var picture = PngReader.Read(shot);
        Assert.Equal((1280, 720), (picture.Width, picture.Height));

        // A blank or single-colour frame fails; a lit scene with sky, ground and text passes.
        var colours = new HashSet<int>();
        double sum = 0, sumSq = 0;
        int samples = 0;
        // Every fourth pixel both ways gives 320 × 180 = 57,600 samples, plenty for statistics.
        for (int y = 0; y < picture.Height; y += 4)
        for (int x = 0; x < picture.Width; x += 4)
        {
            var (r, g, b) = picture[x, y];
            // Keeps five bits per channel, so near-equal shades count once: 200 and 207 both
            // become 25.
            colours.Add((r >> 3) << 10 | (g >> 3) << 5 | (b >> 3));
            double lum = 0.299 * r + 0.587 * g + 0.114 * b;
            sum += lum;
            sumSq += lum * lum;
            samples++;
        }
        // Mean of the squares minus the square of the mean; a single-colour frame gives about
        // zero.
        double mean = sum / samples, variance = sumSq / samples - mean * mean;
        Assert.True(colours.Count >= 50, $"only {colours.Count} distinct colours");
        Assert.True(variance > 100, $"luminance variance {variance:F1} is too flat");
        Assert.InRange(mean, 30, 235);

        // The first scene puts wooden crates at +X and a grey boulder at -X: through the mirrored
        // boundary they must still come out right and left of the centrepiece, not swapped.
        double Warmth(int x0, int y0, int x1, int y1)
        {
            double sum = 0;
            int n = 0;
            for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var (r, _, b) = picture[x, y];
                // Red minus blue is clearly positive for brown wood and close to zero for grey
                // stone.
                sum += r - b;
                n++;
            }
            return sum / n;
        }
        // Fixed rectangles either side of the centre column, x = 640. They hold only for a 1280 ×
        // 720 picture and this scene's camera and layout, so moving either means measuring them
        // again.
        double right = Warmth(830, 340, 930, 420), left = Warmth(390, 340, 480, 400);
        // The corner hint's rounded panel is one even, dark shape (a broken triangle fan shows stripes).
        int brightInPanel = 0;
        // This 32 × 28 patch must lie within the panel and clear of its text, because a single
        // pixel brighter than 110 fails the test.
        for (int y = 656; y < 684; y++)
        for (int x = 1040; x < 1072; x++)
        {
            var (r, g, b) = picture[x, y];
            if (0.299 * r + 0.587 * g + 0.114 * b > 110) brightInPanel++;
        }
        Assert.True(brightInPanel == 0, $"{brightInPanel} bright pixels inside the hint panel");
        Assert.True(right > left + 25, $"crates (right) warmth {right:F0}, boulder (left) warmth {left:F0}: the picture looks mirrored");
    }

    [Theory]
    [InlineData("Unknown option", "--no-such-option")]
    [InlineData("Unknown scene 'Atlantis'", "--scene", "Atlantis")]
    public void BadCommandLinesExitWithTwoBeforeOpeningAWindow(string message, params string[] args)
    {
        // No display is requested, so the parser has to reject the arguments before any window is
        // created.
        var (code, output) = RunGame(false, args);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }

    [Fact]
    public void HelpListsTheOptions()
    {
        var (code, output) = RunGame(false, "--help");
        Assert.Equal(0, code);
        foreach (var option in new[] { "--scene", "--screenshot", "--frames", "--profile" }) Assert.Contains(option, output);
    }
}
