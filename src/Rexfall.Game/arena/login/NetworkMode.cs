namespace Rexfall.Game.Arena;

/// <summary>How the arena connects: to our server, to a LAN server named in the profile, or not at all.</summary>
public enum NetworkMode
{
    Online = 0,
    LAN = 1,
    Offline = 2,
}
