using Rexfall.Engine.UI;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// Builds the guide's canvas: one panel per step near the top of the screen (title, instruction, and a
/// hint or a panel button as the third child), all hidden, and the handler that shows them.
/// </summary>
public static class TutorialPanels
{
    public const int SortingOrder = 900;
    // Narrow enough to stay clear of the nearby-items list at the left edge.
    static readonly Vector2 PanelSize = new(880, 240);

    public static TutorialHandler Build(Transform? parent = null)
    {
        var root = UiKit.Canvas("TutorialCanvas", SortingOrder, parent);
        root.SetActive(false);
        var guide = root.AddComponent<TutorialHandler>();
        guide.tutoCanvas = root.GetComponent<Canvas>();
        guide.TutoObjs = TutorialTexts.Steps.Select((step, i) => (GameObject?)Panel(root.transform, guide, i, step)).ToArray();
        root.SetActive(true);
        return guide;
    }

    static GameObject Panel(Transform root, TutorialHandler guide, int index, TutorialTexts.Panel step)
    {
        var panel = UiKit.Box("Tuto" + index, root, PanelSize, new Vector2(0, -260), new Vector2(0.5f, 1f));
        UiKit.Paint(panel, UiKit.Panel with { a = 0.9f }, 26f);
        UiKit.Label(panel.transform, "Title", step.Title, 52, UiKit.Title, new Vector2(PanelSize.X - 60, 70), new Vector2(0, 75), bold: true);
        // Three lines fit under the title, from its foot down; a short text sits right under it.
        UiKit.Label(panel.transform, "Body", TutorialTexts.Body(step), 34, UiKit.Body, new Vector2(PanelSize.X - 60, 140), new Vector2(0, -30), TextAnchor.UpperCenter);
        if (step.Button is { } name)
        {
            string n = name;
            UiKit.Button(panel.transform, n, step.Caption ?? "OK", new Vector2(420, 70), new Vector2(0, -PanelSize.Y / 2 - 20), UiKit.Primary,
                () => guide.OnBtnClick(n), 34);
        }
        else if (step.Hint is { } hint)
        {
            var box = UiKit.Box("Hint", panel.transform, new Vector2(700, 60), new Vector2(0, -PanelSize.Y / 2 - 20));
            UiKit.Paint(box, UiKit.Secondary with { a = 0.9f }, 24f);
            UiKit.Label(box.transform, "Text", hint, 30, UiKit.Coin, new Vector2(680, 56), Vector2.Zero);
        }
        panel.SetActive(false);
        return panel;
    }
}
