namespace Rexfall.Engine;

/// <summary>
/// Graphics quality levels 0 (lowest) to 5 (highest); the renderer reads the current level. New hosts
/// start at <see cref="DefaultLevel"/>.
/// </summary>
public static class QualitySettings
{
    public const int DefaultLevel = 3;

    public static readonly string[] names = { "Very Low", "Low", "Medium", "High", "Very High", "Ultra" };

    public static int GetQualityLevel() => EngineHost.Current.QualityLevel;

    /// <summary>Sets the level (clamped to 0..5). Expensive changes (such as anti-aliasing) apply only when asked.</summary>
    public static void SetQualityLevel(int index, bool applyExpensiveChanges = true) =>
        EngineHost.Current.SetQualityLevel(Math.Clamp(index, 0, names.Length - 1), applyExpensiveChanges);

    public static int qualityLevel
    {
        get => GetQualityLevel();
        set => SetQualityLevel(value);
    }

    /// <summary>What the current level changes in the picture.</summary>
    public static GraphicsQuality current => GraphicsQuality.ForLevel(GetQualityLevel());

    /// <summary>0: frames go out as soon as drawn; 1: each waits for the display's refresh. Applies on the next frame.</summary>
    public static int vSyncCount
    {
        get => EngineHost.Current.VSyncCount;
        set => EngineHost.Current.VSyncCount = Math.Clamp(value, 0, 1);
    }

    /// <summary>Samples per pixel the window really has (it is fixed when the window opens).</summary>
    public static int antiAliasing => EngineHost.Current.ActiveMsaa;
}
