using Rexfall.Engine;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>Services the room client at the start of every frame, before game code; disconnects when the host stops.</summary>
sealed class RoomServiceSystem(RoomClient client) : IEngineSystem
{
    public int Order => -100;

    public void OnFrameStart() => client.Service();

    public void OnQuit() => client.Disconnect();

    public void Reset() => client.Disconnect();
}
