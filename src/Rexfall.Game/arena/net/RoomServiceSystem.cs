using Rexfall.Engine;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>Services the room client at the start of every frame, before game code, sends the frame's calls at its end, and disconnects when the host stops.</summary>
sealed class RoomServiceSystem(RoomClient client) : IEngineSystem
{
    public int Order => -100;

    public void OnFrameStart() => client.Service();

    // Calls made during the frame leave at its end rather than at the next frame's start.
    public void OnEndOfFrame() => client.SendQueued();

    public void OnQuit() => client.Disconnect();

    public void Reset() => client.Disconnect();
}
