
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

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

        Vector2? dir = Input.GetKeyDown(KeyCode.UpArrow) ? new Vector2(0, 1)
            : Input.GetKeyDown(KeyCode.DownArrow) ? new Vector2(0, -1)
            : Input.GetKeyDown(KeyCode.LeftArrow) ? new Vector2(-1, 0)
            : Input.GetKeyDown(KeyCode.RightArrow) ? new Vector2(1, 0)
            : null;
        int step = 0;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        if (Input.GetKeyDown(KeyCode.Tab)) step = shift ? -1 : 1;
        if (usable.Count > 0 && (step != 0 || dir is not null))
        {
            if (focused is null) focused = step < 0 ? usable[^1] : usable[0];
            else if (step != 0)
            {
                int at = usable.IndexOf(focused);
                focused = usable[((at + step) % usable.Count + usable.Count) % usable.Count];
            }
            else focused = Nearest(focused, dir!.Value, usable) ?? focused;
            system?.SetSelectedGameObject(null);
        }
        else if (focused is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter)))
        {
            var pressed = focused;
            pressed.Click();
        }
        PlaceRing();
    }

    /// <summary>The button nearest to <paramref name="from"/> in the direction pressed, favouring ones straight ahead.</summary>
    public static PageButton? Nearest(PageButton from, Vector2 direction, IReadOnlyList<PageButton> candidates)
    {
        var origin = Centre(from);
        PageButton? best = null;
        float bestScore = float.MaxValue;
        foreach (var b in candidates)
        {
            if (b == from) continue;
            var d = Centre(b) - origin;
            float ahead = Vector2.Dot(d, direction);
            if (ahead <= 1f) continue;
            float aside = MathF.Abs(direction.X * d.Y - direction.Y * d.X);
            float score = ahead + 2.5f * aside;
            if (score < bestScore)
            {
                bestScore = score;
                best = b;
            }
        }
        return best;
    }

    static Vector2 Centre(PageButton b) => b.GetComponent<RectTransform>() is { } r ? r.screenRect.center : Vector2.Zero;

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
