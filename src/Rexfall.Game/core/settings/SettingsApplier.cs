using Rexfall.Engine.Audio;

namespace Rexfall.Game.Core;

/// <summary>Puts the stored settings into effect at once: window, frame pacing, quality, volumes, look.</summary>
public static class SettingsApplier
{
    /// <summary>Everything but the window size (the window opened with it, or the player is changing it).</summary>
    public static void ApplyAll()
    {
        ApplyPacing();
        ApplyQuality();
        ApplySound();
        ApplyLook();
    }

    /// <summary>Asks the window for the stored size and full-screen state.</summary>
    public static void ApplyWindow()
    {
        int w = GameSettings.WindowWidth, h = GameSettings.WindowHeight;
        bool full = GameSettings.FullScreen;
        if (Screen.fullScreen == full && (full || (Screen.width == w && Screen.height == h))) return;
        Screen.SetResolution(w, h, full);
    }

    public static void ApplyPacing()
    {
        QualitySettings.vSyncCount = GameSettings.VSync ? 1 : 0;
        Application.targetFrameRate = GameSettings.FrameCap;
    }

    public static void ApplyQuality()
    {
        if (GameSettings.HasQuality) QualitySettings.SetQualityLevel(GameSettings.Quality, true);
    }

    public static void ApplySound()
    {
        AudioLevels.master = GameSettings.MasterVolume;
        AudioLevels.music = GameSettings.MusicVolume;
        AudioLevels.effects = GameSettings.EffectsVolume;
    }

    public static void ApplyLook()
    {
        LookSettings.Sensitivity = GameSettings.MouseSensitivity;
        LookSettings.InvertY = GameSettings.InvertLook;
    }

    /// <summary>
    /// On the first start, stores the level that suits the renderer found; on later starts the stored
    /// one stays. Returns the level in effect.
    /// </summary>
    public static int EnsureQualityChosen(bool softwareRenderer)
    {
        if (!GameSettings.HasQuality) GameSettings.Quality = GraphicsQuality.FirstStartLevel(softwareRenderer);
        return GameSettings.Quality;
    }
}
