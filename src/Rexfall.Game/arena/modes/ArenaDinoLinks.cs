/*
 * Fills static hooks with delegates through which dinosaur and tutorial code reaches the HUD,
 * minimap, local player and clock. Most look their target up when invoked, so filling can precede
 * the HUD. A separate method builds the minimap's direction mark and hands it to a pointer
 * component.
 */
using Rexfall.Engine.UI;
using Rexfall.Game.Frontend;
using Rexfall.Game.Hunt;
using Rexfall.Game.Ui;

namespace Rexfall.Game.Arena;

/// <summary>
/// Joins the dinosaurs, the practice and the walking hunters to the match's HUD, clock and items once
/// an arena scene is built.
/// </summary>
public static class ArenaDinoLinks
{
    /// <summary>
    /// Plain assignment replaces earlier delegates, so filling again for another arena does not
    /// stack handlers.
    /// </summary>
    public static void Fill()
    {
        DinoHooks.ShowKillTextEffect = () => UIcontrol.Obj?.ShowTextEffect();
        DinoHooks.ShowMinimapCanvas = () =>
        {
            // The second test catches a destroyed object whose reference is still not null.
            if (ArenaMinimap.Obj is { } map && map) map.gameObject.SetActive(true);
        };
        TutorialSeams.HideSwapImage = () => UIcontrol.Obj?.Swapgunimage?.SetActive(false);
        TutorialSeams.HidePointerImage = () => UIcontrol.Obj?.mg_Pointerimg?.SetActive(false);
        TutorialSeams.LocalPlayer = () => InputControl.currentPlayerInputControlls is { } me && me ? me.transform : null;
        TutorialSeams.OwnedGuns = () => ArenaOwnedGunList.PlayerOwnedGuns;
        // Zeroes the countdown and runs one clock step, which starts shooting at once unless it
        // already started.
        TutorialSeams.AllowPracticeShooting = NetworkTimers_zuk.ActivateSHootingforHelp;
        TutorialSeams.GoHome = () =>
        {
            if (UIcontrol.Obj is { } hud && hud) hud.GotoHome();
            else MatchHooks.GotoHome();
        };
        AIplayercontrol.CollectablesOf = b => b.GetComponent<Weaponscontainer>()?.Collectableobjects;
    }

    /// <summary>A mark on the minimap's rim pointing to the nearest living dinosaur.</summary>
    public static MapController? AddDirectionMark()
    {
        if (ArenaMinimap.Obj is not { } minimap || !minimap) return null;
        var holder = minimap.area is { } area ? area.transform : minimap.transform;
        var mark = UiKit.Box("DinoDirection", holder, new Vector2(22, 22), Vector2.Zero);
        var image = UiKit.Paint(mark, new Color(0.55f, 0.95f, 0.35f, 1f), 11f);
        var controller = minimap.gameObject.AddComponent<MapController>();
        controller.Playerimg = image;
        // A 200-wide holder gives 100 - 14 = 86; the mark's half-width of 11 then reaches 97,
        // inside the rim.
        controller.indicatorRadius = holder.GetComponent<RectTransform>() is { } r ? r.sizeDelta.X * 0.5f - 14f : 80f;
        minimap.gameObject.AddComponent<NearestDinoPointer>().map = controller;
        return controller;
    }
}
