using Rexfall.Game.Arena;
using Rexfall.Net;

namespace Rexfall.Game.Scenes;

/// <summary>
/// A network view of the range, which has no room: the player's own (its calls go nowhere) or a visitor's
/// (a copy the range moves as the room would). Calls sent over it are counted for the range's read-out.
/// </summary>
internal sealed class RangeView(int actor, string nick, bool mine) : IKitView
{
    public bool isMine => mine;
    public int ownerActorNr => actor;
    public string ownerNickName => nick;
    public bool ownerIsMaster => actor == 1;
    public int sent { get; private set; }

    public void Send(string method, CallTarget target, params object?[] args) => sent++;

    public void SendTo(int actorNr, string method, params object?[] args) => sent++;
}
