namespace Rexfall.Game;

/// <summary>
/// A clickable area over its object's graphic: a press and release inside it calls <see cref="onClick"/>.
/// Only the topmost graphic under the pointer takes the click, so a pop-up's backdrop shields what lies
/// under it. The hovered button brightens; a non-interactable one is dimmed and ignores clicks.
/// </summary>
public sealed class PageButton : Behaviour
{
    public Action? onClick;
    public Image? background;
    public Text? label;

    /// <summary>False for pictures that fade or tint themselves: the button then leaves their colour alone.</summary>
    public bool tint = true;

    Color baseColor;
    bool pressed;
    bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            Tint(false);
        }
    }

    protected override void Awake()
    {
        background ??= GetComponent<Image>();
        if (background is not null) baseColor = background.color;
    }

    /// <summary>Calls the click as if the player had pressed the button (keyboard and tests).</summary>
    public void Click()
    {
        if (!interactableValue || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }

    protected override void Update()
    {
        var point = new Vector2(Input.mousePosition.X, Input.mousePosition.Y);
        bool over = IsTopmostAt(point);
        Tint(over);
        if (Input.GetMouseButtonDown(0)) pressed = over;
        if (Input.GetMouseButtonUp(0))
        {
            bool fire = pressed && over;
            pressed = false;
            if (fire) Click();
        }
    }

    void Tint(bool over)
    {
        if (background is null || !tint) return;
        var c = baseColor;
        if (!interactableValue) c = Color.Lerp(c, new Color(0.35f, 0.35f, 0.38f, c.a), 0.7f);
        else if (over) c = Color.Lerp(c, Color.white, 0.18f) with { a = c.a };
        background.color = c;
        if (label is not null) label.color = label.color with { a = interactableValue ? 1f : 0.55f };
    }

    bool IsTopmostAt(Vector2 point)
    {
        var rect = GetComponent<RectTransform>();
        if (rect is null || !rect.ContainsScreenPoint(point)) return false;
        var drawn = CanvasRenderCollector.DrawnGraphics;
        if (drawn.Count == 0) return true; // nothing drawn (headless): the rectangle decides
        for (int i = drawn.Count - 1; i >= 0; i--)
        {
            var g = drawn[i];
            if (g == null || !g.raycastTarget || !g.isActiveAndEnabled || !g.ContainsScreenPoint(point)) continue;
            for (var t = g.transform; t is not null; t = t.parent)
                if (t.gameObject == gameObject) return true;
            return false;
        }
        return false;
    }
}
