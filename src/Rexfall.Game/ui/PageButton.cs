using Rexfall.Engine.UI;

namespace Rexfall.Game.Ui;

/// <summary>
/// A service-page button: the engine's <see cref="Button"/> (pointer routing, hover and press tints)
/// with a plain <see cref="onClick"/> action and a <see cref="Click"/> for the keyboard and tests.
/// </summary>
public sealed class PageButton : Behaviour
{
    public Action? onClick;
    public Image? background;
    public Text? label;

    /// <summary>False for pictures that fade or tint themselves: the button then leaves their colour alone.</summary>
    public bool tint = true;

    Button? button;
    bool interactableValue = true;

    public bool interactable
    {
        get => interactableValue;
        set
        {
            interactableValue = value;
            if (button is not null) button.interactable = value;
            if (label is not null) label.color = label.color with { a = value ? 1f : 0.55f };
        }
    }

    protected override void Awake()
    {
        background ??= GetComponent<Image>();
        button = GetComponent<Button>() ?? gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        button.transition = tint ? Transition.ColorTint : Transition.None;
        button.colors = ColorBlock.defaultColorBlock with
        {
            highlightedColor = new Color(1.12f, 1.12f, 1.12f),
            pressedColor = new Color(0.80f, 0.80f, 0.80f),
            selectedColor = Color.white,
            disabledColor = new Color(0.55f, 0.55f, 0.58f, 0.75f),
        };
        button.interactable = interactableValue;
        button.onClick.AddListener(Click);
    }

    /// <summary>Calls the click as if the player had pressed the button.</summary>
    public void Click()
    {
        if (!interactableValue || !isActiveAndEnabled) return;
        onClick?.Invoke();
    }
}
