using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Ui;

/// <summary>
/// The settings page: tabs of rows that write the profile and apply at once, and a way back. Escape
/// closes it (or cancels a key being chosen); while a key is being chosen the next press is taken for
/// it and reaches nothing else.
/// </summary>
public sealed class SettingsPage : Behaviour
{
    public readonly List<GameObject> tabs = new();
    public readonly List<PageButton> tabButtons = new();
    public readonly List<List<SettingsRow>> rows = new();
    public PageButton? back;
    public Text? prompt;

    /// <summary>Called by Back and Escape; the owner hides the page.</summary>
    public Action? onClose;

    /// <summary>Whether the page is on screen (the menu hides panels by scale); active by default.</summary>
    public Func<bool>? isShown;

    /// <summary>Rebuilds the binding rows for the page of keys shown (set by the builder).</summary>
    public Action? rebuildBindings;

    public int OpenTab { get; private set; }

    /// <summary>The action waiting for its new key or pad button.</summary>
    public (IControlBindings Set, string Action, ControlDevice Device)? Pending { get; private set; }

    /// <summary>Seconds a key choice waits before it gives up.</summary>
    public const float PickTimeout = 8f;

    float pendingSince;

    public bool Shown => isActiveAndEnabled && (isShown?.Invoke() ?? true);

    protected override void Awake()
    {
        var owner = gameObject.AddComponent<KeyOwner>();
        owner.keys = Enum.GetValues<KeyCode>().Where(k => k != KeyCode.None).ToArray();
        owner.handle = TakeKey;
    }

    protected override void OnEnable()
    {
        CancelPick();
        ShowTab(OpenTab);
    }

    /// <summary>Buttons on screen now, for keyboard focus: tabs, the open tab's rows, back.</summary>
    public IReadOnlyList<PageButton> Buttons
    {
        get
        {
            var list = new List<PageButton>(tabButtons);
            if (OpenTab < rows.Count)
                foreach (var row in rows[OpenTab])
                    if (row.Root.activeSelf) list.AddRange(row.Buttons);
            if (back is not null) list.Add(back);
            return list;
        }
    }

    public void ShowTab(int index)
    {
        if (tabs.Count == 0) return;
        OpenTab = Math.Clamp(index, 0, tabs.Count - 1);
        for (int i = 0; i < tabs.Count; i++) tabs[i].SetActive(i == OpenTab);
        for (int i = 0; i < tabButtons.Count; i++)
        {
            if (tabButtons[i].background is { } bg) bg.color = i == OpenTab ? UiKit.Primary : UiKit.Secondary;
        }
        Refresh();
    }

    /// <summary>Reads every value shown again (after a change, or a change elsewhere).</summary>
    public void Refresh()
    {
        foreach (var tab in rows)
            foreach (var row in tab) row.Refresh();
        if (prompt is not null) prompt.text = Pending is { } p ? PromptFor(p.Device) : "";
    }

    public static string PromptFor(ControlDevice device) => device == ControlDevice.GamePad
        ? "Press a game-pad button (Esc cancels)"
        : "Press a key or mouse button (Esc cancels)";

    /// <summary>Waits for the next press to become the action's key or pad button.</summary>
    public void BeginPick(IControlBindings set, string action, ControlDevice device)
    {
        Pending = (set, action, device);
        pendingSince = Time.unscaledTime;
        Refresh();
    }

    public void CancelPick()
    {
        Pending = null;
        Refresh();
    }

    public void Close()
    {
        CancelPick();
        Sound_Manager.PlayButton();
        onClose?.Invoke();
    }

    protected override void Update()
    {
        if (Pending is not null && Time.unscaledTime - pendingSince > PickTimeout) CancelPick();
    }

    bool TakeKey(KeyCode key)
    {
        if (!Shown) return false;
        if (Pending is { } p)
        {
            if (key == KeyCode.Escape)
            {
                CancelPick();
                return true;
            }
            if (!ControlBindings.Accepts(p.Device, key)) return true;
            p.Set.Rebind(p.Action, p.Device, key);
            Pending = null;
            rebuildBindings?.Invoke();
            Refresh();
            return true;
        }
        if (key != KeyCode.Escape) return false;
        Close();
        return true;
    }
}
