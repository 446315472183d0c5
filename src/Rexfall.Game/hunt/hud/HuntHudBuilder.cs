
using Rexfall.Engine.UI;
using Rexfall.Game.Art;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Builds the mission HUD canvas (every named button and page) and the full-screen fade, and returns
/// the handler with all of its fields set.
/// </summary>
public static class HuntHudBuilder
{
    /// <summary>Above the world and the scope overlay, below toasts and ad pages.</summary>
    public const int SortingOrder = 20;

    public static InGameUIHandler Build(Transform parent)
    {
        var canvas = UiKit.Canvas("HUD Canvas", SortingOrder, parent);
        // Built switched off so every page effect records its design place before it first runs.
        canvas.SetActive(false);
        canvas.AddComponent<GraphicRaycaster>();
        var hud = canvas.AddComponent<InGameUIHandler>();
        var t = canvas.transform;

        HudPlayAreaBuilder.Build(t, hud);
        BuildScratch(t, hud);
        HudPanelsBuilder.BuildObjective(t, hud);
        HudPanelsBuilder.BuildPause(t, hud);
        HudPanelsBuilder.BuildSettings(parent, hud);
        HudOutcomeBuilder.BuildComplete(t, hud);
        HudOutcomeBuilder.BuildFailed(t, hud);
        HudPanelsBuilder.BuildTutorials(t, hud);
        BuildFade(t);

        canvas.SetActive(true);
        return hud;
    }

    static void BuildScratch(Transform parent, InGameUIHandler hud)
    {
        var go = UiKit.Fill("im_Scratch", parent);
        var image = go.AddComponent<Image>();
        hud.spr_scratches = Enumerable.Range(0, UiArt.Scratches).Select(i => UiArt.Get(UiArt.Scratch(i))).ToArray();
        image.sprite = hud.spr_scratches[0];
        image.type = ImageType.Filled;
        // The claws rake down from the top of the screen.
        image.fillMethod = FillMethod.Vertical;
        image.fillOrigin = 1;
        // The reveal fades in at its edge instead of cutting the claws with a straight line.
        image.fillFeather = 0.25f;
        image.fillAmount = 0f;
        image.raycastTarget = false;
        hud.im_Scratch = image;
    }

    static void BuildFade(Transform parent)
    {
        var go = UiKit.Fill("FadeImage", parent);
        var image = go.AddComponent<Image>();
        image.color = UiKit.Tint(0f);
        image.raycastTarget = false;
        var fade = go.AddComponent<FadeInOut>();
        fade.FadeImage = image;
    }
}
