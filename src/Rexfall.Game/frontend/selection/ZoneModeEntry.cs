
using Rexfall.Game.Art;

namespace Rexfall.Game.Frontend;

/// <summary>One zone mode of the zone page: its name, the world it is fought in and that world's arena scene.</summary>
public sealed record ZoneModeEntry(string Name, WorldKind World, int SceneBuildIndex);
