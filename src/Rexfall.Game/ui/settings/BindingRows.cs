/*
 * Lists the actions of all control sets a page at a time, under a heading that is built once. Page
 * turns, resets and, through SettingsPage.rebuildBindings, finished key choices all end in Show,
 * which discards the old binding rows and builds new ones. The row list is shared with the
 * controls tab, so Show takes out just the rows it added itself. The constructor makes the heading
 * alone; Show must run after it to fill the page.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Ui;

/// <summary>
/// The rebindable actions of every registered group on the controls tab, a few at a time: a heading
/// with the group's title and page arrows, rows of key and pad buttons, and a reset.
/// </summary>
public sealed class BindingRows
{
    readonly SettingsPage page;
    readonly List<SettingsRow> pageRows;
    /// <summary>
    /// Root objects of the binding rows on screen, in the same order as bound; Show empties and
    /// refills both together.
    /// </summary>
    readonly List<GameObject> slots = new();
    readonly List<SettingsRow> bound = new();
    readonly Text heading;
    readonly Transform parent;
    readonly float top, step;
    /// <summary>
    /// Index in All() of the first binding shown, kept on a multiple of BindingsPerPage.
    /// </summary>
    int first;

    public BindingRows(Transform parent, SettingsPage page, List<SettingsRow> pageRows, float top, float step)
    {
        this.parent = parent;
        this.page = page;
        this.pageRows = pageRows;
        this.top = top;
        this.step = step;
        var bar = UiKit.Box("KeysHeading", parent, new Vector2(SettingsRows.Width, 70), new Vector2(0, top));
        heading = UiKit.Label(bar.transform, "Title", "", 30, UiKit.Title, new Vector2(700, 60), new Vector2(-200, 0), TextAnchor.MiddleLeft, bold: true);
        // The reader returns the heading's own text, so a page refresh leaves the title written by
        // Show as it is.
        var headingRow = new SettingsRow(bar, heading, () => heading.text);
        headingRow.Buttons.Add(UiKit.Button(bar.transform, "PrevKeys", "<", new Vector2(72, 60), new Vector2(250, 0), UiKit.Secondary, () => Turn(-1), 36));
        headingRow.Buttons.Add(UiKit.Button(bar.transform, "NextKeys", ">", new Vector2(72, 60), new Vector2(340, 0), UiKit.Secondary, () => Turn(1), 36));
        headingRow.Buttons.Add(UiKit.Button(bar.transform, "ResetKeys", "RESET", new Vector2(150, 60), new Vector2(520, 0), UiKit.Secondary, ResetAll, 28));
        pageRows.Add(headingRow);
    }

    static List<(IControlBindings Set, ControlBinding Binding)> All() =>
        ControlBindings.Sets.SelectMany(s => s.Bindings.Select(b => (s, b))).ToList();

    void Turn(int direction)
    {
        Sound_Manager.PlayButton();
        int count = All().Count;
        if (count == 0) return;
        // Integer division gives the start of the last page: 7 bindings at 3 per page give 6 / 3 *
        // 3 = 6, so pages start at 0, 3 and 6, and the arrows stop at either end.
        first = Math.Clamp(first + direction * SettingsPageBuilder.BindingsPerPage, 0, Math.Max(0, count - 1) / SettingsPageBuilder.BindingsPerPage * SettingsPageBuilder.BindingsPerPage);
        Show();
    }

    void ResetAll()
    {
        Sound_Manager.PlayButton();
        foreach (var set in ControlBindings.Sets) set.ResetToDefaults();
        Show();
    }

    /// <summary>Builds the rows of the keys page shown now, from the groups as they are.</summary>
    public void Show()
    {
        foreach (var row in bound) pageRows.Remove(row);
        bound.Clear();
        foreach (var slot in slots)
        {
            // Hidden first, so the old row is off screen whenever Destroy takes effect.
            slot.SetActive(false);
            EngineObject.Destroy(slot);
        }
        slots.Clear();
        var all = All();
        // The sets are read afresh on each call and may have shrunk, so a start past the end goes
        // back to the first page.
        if (first >= all.Count) first = 0;
        if (all.Count == 0)
        {
            heading.text = "No rebindable keys in this build";
            return;
        }
        // Rounds up: 7 bindings give (7 + 2) / 3 = 3 pages.
        int pages = (all.Count + SettingsPageBuilder.BindingsPerPage - 1) / SettingsPageBuilder.BindingsPerPage;
        // One page can span two sets, so the heading names each different title on it once.
        var titles = all.Skip(first).Take(SettingsPageBuilder.BindingsPerPage).Select(e => e.Set.Title).Distinct();
        heading.text = $"KEYS: {string.Join(", ", titles)}   {first / SettingsPageBuilder.BindingsPerPage + 1}/{pages}";
        int i = 0;
        foreach (var (set, binding) in all.Skip(first).Take(SettingsPageBuilder.BindingsPerPage))
        {
            var s = set;
            string action = binding.Action;
            // The readers look the binding up by set and action at every refresh, so they show the
            // key in force then. The row being chosen for shows "..." instead.
            var row = SettingsRows.Binding(parent, "Bind_" + set.Title + "_" + action, binding.Label, top - (i + 1) * step,
                () => Showing(s, action, ControlDevice.Keyboard) ? "..." : KeyLabels.Of(Current(s, action).Key),
                () => Showing(s, action, ControlDevice.GamePad) ? "..." : KeyLabels.Of(Current(s, action).PadButton),
                () => { Sound_Manager.PlayButton(); page.BeginPick(s, action, ControlDevice.Keyboard); },
                () => { Sound_Manager.PlayButton(); page.BeginPick(s, action, ControlDevice.GamePad); });
            slots.Add(row.Root);
            bound.Add(row);
            pageRows.Add(row);
            i++;
        }
        page.Refresh();
    }

    bool Showing(IControlBindings set, string action, ControlDevice device) =>
        page.Pending is { } p && p.Set == set && p.Action == action && p.Device == device;

    /// <summary>
    /// Throws if the set no longer has the action, so a row must not outlive its binding.
    /// </summary>
    static ControlBinding Current(IControlBindings set, string action) => set.Bindings.First(b => b.Action == action);
}
