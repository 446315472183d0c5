namespace Rexfall.Game.Frontend;

/// <summary>One entry of the "Upgrade" scene's mission list: its title, goal and time limit.</summary>
public sealed record HuntMissionEntry(string Title, string Goal, string TimeLimit);
