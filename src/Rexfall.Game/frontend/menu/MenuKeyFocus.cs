namespace Rexfall.Game;

/// <summary>
/// Keyboard play for the menu: the arrow keys and Tab move a highlight over the open page's buttons in
/// reading order, Return presses the highlighted one.
/// </summary>
public sealed class MenuKeyFocus : Behaviour
{
    /// <summary>The buttons of the page on top now.</summary>
    public Func<IReadOnlyList<PageButton>>? buttons;

    /// <summary>The highlight drawn over the focused button.</summary>
    public GameObject? ring;

    public PageButton? focused;
    IReadOnlyList<PageButton>? lastPage;

    protected override void Update()
    {
        var page = buttons?.Invoke() ?? Array.Empty<PageButton>();
        var usable = page.Where(b => b && b.isActiveAndEnabled && b.interactable).ToList();
        if (!ReferenceEquals(page, lastPage) && lastPage is not null && !SameSet(page, lastPage)) focused = null;
        lastPage = page;
        if (focused is not null && !usable.Contains(focused)) focused = null;

        // A mouse press selects in the event system, which then answers Return itself: one owner at a time.
        var system = EventSystem.current;
        if (system?.currentSelectedGameObject is not null) focused = null;

        int step = 0;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.RightArrow) || (Input.GetKeyDown(KeyCode.Tab) && !shift)) step = 1;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.LeftArrow) || (Input.GetKeyDown(KeyCode.Tab) && shift)) step = -1;
        if (step != 0 && usable.Count > 0)
        {
            int at = focused is null ? (step > 0 ? -1 : 0) : usable.IndexOf(focused);
            focused = usable[((at + step) % usable.Count + usable.Count) % usable.Count];
            system?.SetSelectedGameObject(null);
        }
        else if (focused is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            var pressed = focused;
            pressed.Click();
        }
        PlaceRing();
    }

    static bool SameSet(IReadOnlyList<PageButton> a, IReadOnlyList<PageButton> b) => a.Count == b.Count && a.SequenceEqual(b);

    void PlaceRing()
    {
        if (ring is null) return;
        if (focused is null || !focused)
        {
            if (ring.activeSelf) ring.SetActive(false);
            return;
        }
        // Behind the button in its holder, a little larger: a rim that bounces along with the press.
        var holder = focused.transform.parent ?? focused.transform;
        if (ring.transform.parent != holder)
        {
            ring.transform.SetParent(holder, false);
            ring.transform.SetSiblingIndex(0);
            var rect = ring.GetComponent<RectTransform>()!;
            rect.Stretch();
            rect.offsetMin = new Vector2(-8, -8);
            rect.offsetMax = new Vector2(8, 8);
        }
        if (!ring.activeSelf) ring.SetActive(true);
    }
}
