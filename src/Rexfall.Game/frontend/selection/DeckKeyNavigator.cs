
using Rexfall.Engine.UI;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Frontend;

/// <summary>
/// Keyboard play for the selection pages: Escape goes back, the arrow keys and Tab move a highlight over
/// the open page's buttons, Return presses the highlighted one.
/// </summary>
public sealed class DeckKeyNavigator : Behaviour
{
    /// <summary>The buttons of the page shown now.</summary>
    public Func<IReadOnlyList<PageButton>>? buttons;

    /// <summary>The back action; none when the page has no back button.</summary>
    public Action? back;

    public GameObject? ring;
    public PageButton? focused;

    protected override void Awake() => KeyOwner.ForBack(gameObject, () =>
    {
        if (back is null) return false;
        focused = null;
        back();
        PlaceRing();
        return true;
    });

    protected override void Update()
    {
        var usable = (buttons?.Invoke() ?? Array.Empty<PageButton>()).Where(b => b && b.isActiveAndEnabled && b.interactable).ToList();
        if (focused is not null && !usable.Contains(focused)) focused = null;
        bool shift = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
        int step = 0;
        if (Input.GetKeyDown(KeyCode.DownArrow) || Input.GetKeyDown(KeyCode.RightArrow) || (Input.GetKeyDown(KeyCode.Tab) && !shift)) step = 1;
        if (Input.GetKeyDown(KeyCode.UpArrow) || Input.GetKeyDown(KeyCode.LeftArrow) || (Input.GetKeyDown(KeyCode.Tab) && shift)) step = -1;
        if (step != 0 && usable.Count > 0)
        {
            int at = focused is null ? (step > 0 ? -1 : 0) : usable.IndexOf(focused);
            focused = usable[((at + step) % usable.Count + usable.Count) % usable.Count];
        }
        else if (focused is not null && (Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter))) focused.Click();
        PlaceRing();
    }

    void PlaceRing()
    {
        if (ring is null) return;
        if (focused is null || !focused)
        {
            if (ring.activeSelf) ring.SetActive(false);
            return;
        }
        if (ring.transform.parent != focused.transform)
        {
            ring.transform.SetParent(focused.transform, false);
            var rect = ring.GetComponent<RectTransform>()!;
            rect.Stretch();
            rect.offsetMin = new Vector2(-7, -7);
            rect.offsetMax = new Vector2(7, 7);
        }
        if (!ring.activeSelf) ring.SetActive(true);
    }

    /// <summary>A highlight for the focused button, under <paramref name="parent"/>.</summary>
    public static GameObject MakeRing(Transform parent)
    {
        var ring = UiKit.Node("FocusRing", parent);
        UiKit.Paint(ring, UiKit.FocusRing, 30f).raycastTarget = false;
        ring.SetActive(false);
        return ring;
    }
}
