using Rexfall.Engine.UI;
using Rexfall.Game.Frontend;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// Keyboard play on the HUD's pages (bag, armoury, outcome pages): the arrow keys move a highlight over
/// the shown page's buttons, Return presses the highlighted one. The buttons are looked up only when a key
/// is pressed, so a frame without keys costs nothing.
/// </summary>
public sealed class HudKeyFocus : Behaviour
{
    /// <summary>The page on top now, or null in play.</summary>
    public Func<GameObject?>? page;

    public GameObject? ring;
    public PageButton? focused;

    GameObject? lastPage;
    readonly List<PageButton> usable = new();

    protected override void Update()
    {
        var root = page?.Invoke();
        if (root != lastPage)
        {
            lastPage = root;
            focused = null;
        }
        if (root is null)
        {
            PlaceRing();
            return;
        }
        Vector2? dir = Input.GetKeyDown(KeyCode.UpArrow) ? new Vector2(0, 1)
            : Input.GetKeyDown(KeyCode.DownArrow) ? new Vector2(0, -1)
            : Input.GetKeyDown(KeyCode.LeftArrow) ? new Vector2(-1, 0)
            : Input.GetKeyDown(KeyCode.RightArrow) ? new Vector2(1, 0)
            : null;
        bool press = Input.GetKeyDown(KeyCode.Return) || Input.GetKeyDown(KeyCode.KeypadEnter);
        if (dir is not null || press)
        {
            Collect(root);
            if (focused is not null && !usable.Contains(focused)) focused = null;
            if (dir is not null && usable.Count > 0)
                focused = focused is null ? usable[0] : MenuKeyFocus.Nearest(focused, dir.Value, usable) ?? focused;
            else if (press && focused is not null) focused.Click();
        }
        PlaceRing();
    }

    void Collect(GameObject root)
    {
        usable.Clear();
        foreach (var b in root.GetComponentsInChildren<PageButton>())
            if (b.isActiveAndEnabled && b.interactable) usable.Add(b);
    }

    void PlaceRing()
    {
        if (ring is null) return;
        if (focused is null || !focused || !focused.isActiveAndEnabled)
        {
            if (ring.activeSelf) ring.SetActive(false);
            return;
        }
        var holder = focused.transform;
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
