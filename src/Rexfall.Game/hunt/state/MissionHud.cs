
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The mission's calls into its HUD, screen fade and eye camera, each skipped when that piece is not in
/// the scene (a level can run headless, and the arena shares some of these operations).
/// </summary>
internal static class MissionHud
{
    /// <summary>Asks the HUD for a page (1 play area, 3 complete, 4 failed) after <paramref name="delay"/> seconds.</summary>
    public static void ShowPage(int page, float delay)
    {
        if (InGameUIHandler._instance is { } hud && hud.isActiveAndEnabled) hud.StartCoroutine(hud.Show_UIObj(page, delay));
    }

    public static void SetText(Func<InGameUIHandler, Text?> pick, string value)
    {
        if (InGameUIHandler._instance is { } hud && pick(hud) is { } text) text.text = value;
    }

    public static void Fade(float delay)
    {
        if (FadeInOut._instance is { } fade && fade.isActiveAndEnabled) fade.StartCoroutine(fade.Call_Fade(delay));
    }

    /// <summary>The eye camera's post effect of this type, switched on or off when it exists.</summary>
    public static void SetCameraEffect<T>(bool on) where T : CameraPostEffect
    {
        if (Camera.main is { } eye && eye.GetComponent<T>() is { } effect) effect.enabled = on;
    }
}
