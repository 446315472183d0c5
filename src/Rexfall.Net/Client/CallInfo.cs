namespace Rexfall.Net;

/// <summary>Who sent a remote call or observed values and over which object. Take it as the last parameter if needed.</summary>
public readonly record struct CallInfo(Player? Sender, NetworkView View);
