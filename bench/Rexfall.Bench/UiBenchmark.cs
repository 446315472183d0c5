/*
 * Times a large canvas frame by frame and fails when the mean is over the goal or no click got
 * through. Run builds the widgets once, then Drive turns a frame number into mouse input and steps
 * the host, first for warm-up and then for the timed frames. The frame number alone decides the
 * input, so each run replays the same mouse path. Layout is timed afterwards in a loop of its own,
 * and the exit code carries the verdict.
 */
using System.Numerics;
using Rexfall.Engine.UI;
using Rexfall.Engine;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Bench;

/// <summary>
/// A 1920×1080 canvas of 500 widgets (buttons, toggles, sliders, input fields, labels and images, in
/// panels with canvas groups, plus a scroll list) on a headless host, with the mouse sweeping across them,
/// pressing, dragging and scrolling. Each frame lays the canvas out, routes the pointer and updates every
/// widget. Goal: at most 1 ms per frame.
/// </summary>
public sealed class UiBenchmark : IBenchmark
{
    const int Widgets = 500, Warmup = 300, Frames = 3_000;
    const double GoalMs = 1.0;

    public string Name => "ui";

    public int Run(string[] args)
    {
        Debug.SetSinks();
        using var host = new HeadlessHost(width: 1920, height: 1080);
        // The button callbacks share this one counter, which also takes in clicks made during
        // warm-up.
        int clicks = 0, built = Build(() => clicks++);

        for (int i = 0; i < Warmup; i++) Drive(host, i);
        var layoutTimes = new double[Frames / 10];
        var times = new double[Frames];
        var watch = new Stopwatch();
        // Read after the arrays and the stopwatch exist, so their memory stays out of the
        // per-frame figure.
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            watch.Restart();
            // Numbering goes on from the warm-up, so the first timed frame is 300 and the sweep
            // does not jump back to its start.
            Drive(host, Warmup + i);
            times[i] = watch.Elapsed.TotalMilliseconds;
        }
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / Frames;
        // No input or host step comes between these 300 calls, so they show the cost of
        // UpdateLayout by itself.
        for (int i = 0; i < layoutTimes.Length; i++)
        {
            watch.Restart();
            EventSystem.current.UpdateLayout();
            layoutTimes[i] = watch.Elapsed.TotalMilliseconds;
        }
        Debug.ResetSinks();

        Array.Sort(times);
        // Needs the sorted array: with 3,000 frames this reads index 2970, so 29 frames were as
        // slow or slower.
        double mean = times.Average(), p99 = times[(int)(Frames * 0.99)];
        Console.WriteLine($"widgets: {built}, drawn graphics: {CanvasRenderCollector.DrawnGraphics.Count}, clicks routed: {clicks}");
        Console.WriteLine($"layout alone: {layoutTimes.Average():F3} ms; p99 frame: {p99:F3} ms; {allocated} bytes allocated per frame");
        // The click check keeps a run from passing on speed when the pointer never reached a
        // button.
        bool met = mean <= GoalMs && clicks > 0;
        Console.WriteLine($"ui: {mean:F3} ms per frame with {built} widgets (goal {GoalMs} ms) {(met ? "ok" : "BELOW GOAL")}");
        return met ? 0 : 1;
    }

    /// <summary>The mouse sweeps the screen in a zigzag, clicking every 20 frames and scrolling now and then.</summary>
    static void Drive(HeadlessHost host, int frame)
    {
        // The frame after a press stays put, so the release lands where the press did and clicks.
        float t = (frame % 20 == 1 ? frame - 1 : frame) * 0.37f;
        // The sine ranges keep the pointer on the screen: x stays within 60 to 1860 and y within
        // 40 to 1040. The two differing rates make the path wander over many panels.
        float x = 960 + 900 * MathF.Sin(t * 0.11f), y = 540 + 500 * MathF.Sin(t * 0.07f + 1f);
        host.MoveMouse(x, y);
        if (frame % 20 == 0) host.PressMouse();
        if (frame % 20 == 1) host.ReleaseMouse();
        // Hits frames 25, 75, 125 and so on, which leave 5 or 15 when divided by 20, so a scroll
        // never shares a frame with a press or release.
        if (frame % 50 == 25) host.Scroll(-1);
        host.Step();
    }

    /// <summary>Ten panels of fifty widgets each; returns how many widgets were made.</summary>
    static int Build(Action onClick)
    {
        var canvas = UIFactory.Canvas("Bench Canvas");
        int made = 0;
        for (int p = 0; p < 10; p++)
        {
            var panel = UIFactory.Panel(canvas.transform, "Panel " + p, new Vector2(370, 520)).rectTransform;
            // Two rows of five panels. Panel 7 gets column 2, row 1, so its offset is (774, -545);
            // the last column ends at 1908 and the second row at 1065, both inside the canvas.
            panel.Place(new Vector2(0, 1), new Vector2(0, 1), new Vector2(10 + (p % 5) * 382, -10 - (p / 5) * 535), new Vector2(370, 520));
            panel.gameObject.AddComponent<CanvasGroup>().alpha = p % 3 == 0 ? 0.9f : 1f;
            if (p == 9)
            {
                made += ScrollPanel(panel, onClick);
                continue;
            }
            for (int w = 0; w < 50; w++, made++)
            {
                // Five columns by ten rows inside the panel: widget 49 gets (294, -460) and with
                // its size ends at 360 by 504, within 370 by 520.
                var at = new Vector2(10 + (w % 5) * 71, -10 - (w / 5) * 50);
                var size = new Vector2(66, 44);
                RectTransform rt;
                // The kinds take turns; 50 widgets make eight full rounds and two more, so a panel
                // has nine buttons and nine toggles but eight of each other kind.
                switch (w % 6)
                {
                    case 0:
                        var b = UIFactory.Button(panel.transform, $"Btn_{p}_{w}", "Go", size);
                        b.onClick.AddListener(onClick);
                        rt = b.GetComponent<RectTransform>()!;
                        break;
                    case 1: rt = UIFactory.Toggle(panel.transform, $"Tgl_{p}_{w}", "", w % 4 == 1, 66).GetComponent<RectTransform>()!; break;
                    case 2: rt = UIFactory.Slider(panel.transform, $"Sld_{p}_{w}", size, 0, 10, w % 10).GetComponent<RectTransform>()!; break;
                    case 3: rt = UIFactory.InputField(panel.transform, $"Inp_{p}_{w}", "name", size).GetComponent<RectTransform>()!; break;
                    case 4: rt = UIFactory.Label(panel.transform, $"Lbl_{p}_{w}", "Label " + w, 20).rectTransform; break;
                    default:
                        var img = UIFactory.Panel(panel.transform, $"Img_{p}_{w}", size, UIStyle.Secondary, 8f, shadow: false);
                        img.type = ImageType.Filled;
                        img.fillAmount = (w % 10) / 10f;
                        rt = img.rectTransform;
                        break;
                }
                rt.Place(new Vector2(0, 1), new Vector2(0, 1), at, size);
            }
        }
        return made;
    }

    static int ScrollPanel(RectTransform panel, Action onClick)
    {
        var list = UIFactory.ScrollList(panel.transform, "List", new Vector2(350, 500), spacing: 4);
        list.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(350, 500));
        for (int i = 0; i < 50; i++)
        {
            var row = UIFactory.Button(list.content!.transform, "Row " + i, "Row " + i, new Vector2(0, 40), accent: i % 2 == 0);
            row.onClick.AddListener(onClick);
        }
        // Must equal the loop's row count, since Build adds it to the reported total.
        return 50;
    }
}
