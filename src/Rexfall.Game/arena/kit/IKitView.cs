using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// The character's network view as the kit uses it: who owns it and how its remote calls go out. The
/// arena's network bridge supplies it; a character without one (a developer scene, an offline test) has none.
/// </summary>
public interface IKitView
{
    /// <summary>This client owns the character (or drives it as the master, for room-owned AI).</summary>
    bool isMine { get; }

    /// <summary>Actor number of the owning player, −1 when none.</summary>
    int ownerActorNr { get; }

    /// <summary>The owner's nick name, "" when none.</summary>
    string ownerNickName { get; }

    /// <summary>The owner is the room's master client.</summary>
    bool ownerIsMaster { get; }

    /// <summary>Sends a remote call of this view to a target group.</summary>
    void Send(string method, CallTarget target, params object?[] args);

    /// <summary>Sends a remote call of this view to one player.</summary>
    void SendTo(int actorNr, string method, params object?[] args);
}
