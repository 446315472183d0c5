namespace Rexfall.Game.Core;

/// <summary>
/// The player's settings, kept in the profile like everything else: window, frame pacing, picture
/// quality, volumes and look. Reads give the defaults on a fresh profile. <see cref="SettingsApplier"/>
/// puts them into effect.
/// </summary>
public static class GameSettings
{
    public const string KeyWindowWidth = "Settings_WindowWidth";
    public const string KeyWindowHeight = "Settings_WindowHeight";
    public const string KeyFullScreen = "Settings_FullScreen";
    public const string KeyVSync = "Settings_VSync";
    public const string KeyFrameCap = "Settings_FrameCap";
    public const string KeyQuality = "Settings_Quality";
    public const string KeyMasterVolume = "Settings_MasterVolume";
    public const string KeyMusicVolume = "Settings_MusicVolume";
    public const string KeyEffectsVolume = "Settings_EffectsVolume";
    public const string KeyMouseSensitivity = "Settings_MouseSensitivity";
    public const string KeyInvertLook = "Settings_InvertLook";

    /// <summary>Frame caps the page offers; 0 is no cap.</summary>
    public static readonly int[] FrameCaps = { 30, 60, 120, 0 };

    /// <summary>Window sizes the page offers: 4:3, 16:9 and 16:10 ones.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    {
        (800, 600), (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1680, 1050), (1920, 1080), (2560, 1440),
    };

    public const int DefaultWidth = 1280, DefaultHeight = 720, DefaultFrameCap = 60;
    public const float MinSensitivity = 0.2f, MaxSensitivity = 3f;

    /// <summary>No level stored yet: the first start picks one for the renderer it finds.</summary>
    public const int QualityUnset = -1;

    public static int WindowWidth
    {
        get => PlayerPrefs.GetInt(KeyWindowWidth, DefaultWidth);
        set => PlayerPrefs.SetInt(KeyWindowWidth, Math.Clamp(value, 320, 16384));
    }

    public static int WindowHeight
    {
        get => PlayerPrefs.GetInt(KeyWindowHeight, DefaultHeight);
        set => PlayerPrefs.SetInt(KeyWindowHeight, Math.Clamp(value, 180, 16384));
    }

    public static bool HasWindowSize => PlayerPrefs.HasKey(KeyWindowWidth) && PlayerPrefs.HasKey(KeyWindowHeight);

    public static bool FullScreen
    {
        get => PlayerPrefs.GetInt(KeyFullScreen, 0) == 1;
        set => PlayerPrefs.SetInt(KeyFullScreen, value ? 1 : 0);
    }

    public static bool VSync
    {
        get => PlayerPrefs.GetInt(KeyVSync, 1) == 1;
        set => PlayerPrefs.SetInt(KeyVSync, value ? 1 : 0);
    }

    /// <summary>Frames per second at most; 0 for none. A stored value that the page doesn't offer reads as the default.</summary>
    public static int FrameCap
    {
        get
        {
            int v = PlayerPrefs.GetInt(KeyFrameCap, DefaultFrameCap);
            return Array.IndexOf(FrameCaps, v) >= 0 ? v : DefaultFrameCap;
        }
        set => PlayerPrefs.SetInt(KeyFrameCap, Array.IndexOf(FrameCaps, value) >= 0 ? value : DefaultFrameCap);
    }

    /// <summary>Quality level 0..5, or <see cref="QualityUnset"/>.</summary>
    public static int Quality
    {
        get
        {
            int v = PlayerPrefs.GetInt(KeyQuality, QualityUnset);
            return v >= 0 && v < QualitySettings.names.Length ? v : QualityUnset;
        }
        set => PlayerPrefs.SetInt(KeyQuality, Math.Clamp(value, 0, QualitySettings.names.Length - 1));
    }

    public static bool HasQuality => Quality != QualityUnset;

    public static float MasterVolume
    {
        get => Volume(KeyMasterVolume, 1f);
        set => PlayerPrefs.SetFloat(KeyMasterVolume, Unit(value));
    }

    public static float MusicVolume
    {
        get => Volume(KeyMusicVolume, 0.8f);
        set => PlayerPrefs.SetFloat(KeyMusicVolume, Unit(value));
    }

    public static float EffectsVolume
    {
        get => Volume(KeyEffectsVolume, 1f);
        set => PlayerPrefs.SetFloat(KeyEffectsVolume, Unit(value));
    }

    /// <summary>Times the normal turn per mouse movement, <see cref="MinSensitivity"/>..<see cref="MaxSensitivity"/>.</summary>
    public static float MouseSensitivity
    {
        get
        {
            float v = PlayerPrefs.GetFloat(KeyMouseSensitivity, 1f);
            return float.IsFinite(v) ? Math.Clamp(v, MinSensitivity, MaxSensitivity) : 1f;
        }
        set => PlayerPrefs.SetFloat(KeyMouseSensitivity, float.IsFinite(value) ? Math.Clamp(value, MinSensitivity, MaxSensitivity) : 1f);
    }

    /// <summary>Moving the mouse forward looks down.</summary>
    public static bool InvertLook
    {
        get => PlayerPrefs.GetInt(KeyInvertLook, 0) == 1;
        set => PlayerPrefs.SetInt(KeyInvertLook, value ? 1 : 0);
    }

    static float Volume(string key, float fallback)
    {
        float v = PlayerPrefs.GetFloat(key, fallback);
        return float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : fallback;
    }

    static float Unit(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;
}
