/*
 * Turns each event line into a row at the top of a scroll list, keeping at most 40 rows and a
 * running total. Lines arrive from the trigger pad's Changed event while the component is enabled,
 * or through the static Note, which drops them when no log exists. Both routes end in Add, which
 * does nothing until a list has been assigned.
 */
using Rexfall.Engine.UI;

namespace Rexfall.Game.Scenes;

/// <summary>The sandbox's list of recent events (newest first) in a scroll list.</summary>
public sealed class SandboxEventLog : Behaviour
{
    public const int MaxRows = 40;
    public ScrollRect? list;
    public Text? counter;

    public static SandboxEventLog? Obj;
    static SandboxEventLog() => StaticReset.Register(() => Obj = null);

    int total;

    protected override void Awake() => Obj = this;

    protected override void OnEnable() => SandboxTriggerPad.Changed += Add;

    protected override void OnDisable() => SandboxTriggerPad.Changed -= Add;

    public static void Note(string line) => Obj?.Add(line);

    public void Add(string line)
    {
        if (list?.content is not { } content) return;
        total++;
        // The total sets the shade, not the row's position, so a row keeps its stripe as newer
        // ones push it down.
        var row = UIFactory.Panel(content.transform, "Row " + total, new Vector2(0, 52), new Color(1f, 1f, 1f, total % 2 == 0 ? 0.05f : 0.09f), 10f, shadow: false);
        row.raycastTarget = false;
        var stamp = UIFactory.Label(row.transform, "Time", $"{Time.time:0.0}s", 20, UIStyle.MutedText);
        stamp.rectTransform.Place(new Vector2(0, 0.5f), new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(70, 40));
        var text = UIFactory.Label(row.transform, "Text", line, 22, UIStyle.Text);
        text.rectTransform.Stretch();
        text.rectTransform.offsetMin = new Vector2(88, 0);
        text.horizontalOverflow = HorizontalWrapMode.Overflow;
        row.transform.SetSiblingIndex(0);
        // The oldest rows sit last: with 41 children only index 40 goes.
        for (int i = content.transform.childCount - 1; i >= MaxRows; i--) Destroy(content.transform.GetChild(i).gameObject);
        if (counter is not null) counter.text = total == 1 ? "1 event" : $"{total} events";
    }
}
