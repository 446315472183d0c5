using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Arena;

/// <summary>An arena world as built: the art kit's land, the arena data and the match's objects.</summary>
public sealed class ArenaWorld
{
    public required string SceneName { get; init; }
    public required WorldBuild Land { get; init; }
    public required DinoGameData Data { get; init; }
    public required NetworkManagerCustom Manager { get; init; }
    public required NetworkTimers_zuk Timers { get; init; }
    public required VAV_Game Arena { get; init; }
}
