
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>When the X-ray scope may be switched on.</summary>
public static class XRayRules
{
    /// <summary>The gauge must hold more than this share of its charge.</summary>
    public const float MinimumFill = 0.1f;

    /// <summary>
    /// During play, with the sniper rifle, on a level whose sniper set-up allows X-ray, while the gauge
    /// holds more than <see cref="MinimumFill"/>.
    /// </summary>
    public static bool CanTurnOn(bool playing, int gunType, LevelInfo? level, float? gaugeFill) =>
        playing
        && gunType == StaticVariables.GunTypeSniper
        && level is not null && level.SniperInfo.mb_XRayMode
        && gaugeFill is float fill && fill > MinimumFill;
}
