
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>The pieces a hunt mission scene was built from, and how long the build took.</summary>
public sealed record HuntMissionParts(
    HuntLevelDesign Design,
    LevelLayout Layout,
    WorldBuild World,
    HunterWeapon Weapon,
    InGameUIHandler Hud,
    GameManager Manager,
    LevelManager Levels,
    HuntLevelGroup Played,
    double BuildSeconds);
