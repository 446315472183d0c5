using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>Picks the quality level from the graphics memory on the first frame of its scene.</summary>
public sealed class QualitySettingsInGame : Behaviour
{
    /// <summary>A level the player chose (or the first start picked for the renderer) stays; the memory guess is for a profile without one.</summary>
    protected override void Start()
    {
        if (GameSettings.HasQuality) SettingsApplier.ApplyQuality();
        else QualitySettings.SetQualityLevel(LevelFor(SystemInfo.graphicsMemorySize), true);
    }

    /// <summary>512 MB or less: 0; above 1024 MB: 5; between: 3.</summary>
    public static int LevelFor(int graphicsMemoryMb) => graphicsMemoryMb <= 512 ? 0 : graphicsMemoryMb > 1024 ? 5 : 3;
}
