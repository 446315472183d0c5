/*
 * Starts a whole server on loopback with free ports, lets a client connect and create a room, then
 * disposes the host and checks both the client's disconnect event and the lines written to the
 * log.
 */
using System.Net;
using Rexfall.Net;

namespace Rexfall.Server.Tests.Rooms;

public class RoomServicePartTests
{
    [Fact]
    public async Task TheHostServesRoomsOnItsUdpPortAndStopsCleanly()
    {
        var dir = Directory.CreateTempSubdirectory("rexfall-rooms-");
        var log = new StringWriter();
        var options = new ServerOptions
        {
            Bind = IPAddress.Loopback, UdpPort = Hostile.FreeUdpPort(), HttpPort = FreeTcpPort(), DataDirectory = dir.FullName,
        };
        try
        {
            var host = await ServerHost.StartAsync(options, log);
            var p = new Player("p", options.UdpPort);
            Player.PumpUntil(() => p.Events.Contains("master"), "connected", p);
            p.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 2 });
            Player.PumpUntil(() => p.Client.InRoom, "room", p);
            // The player is still in the room here, so the stop itself has to end the connection.
            await host.DisposeAsync();
            Player.PumpUntil(() => p.Events.Contains("disconnected"), "disconnected by the stop", p);
            string text = log.ToString();
            Assert.Contains($"room service listening on udp 127.0.0.1:{options.UdpPort}", text);
            Assert.Contains("room 'r' created by p", text);
            Assert.Contains("room service stopped", text);
        }
        finally
        {
            dir.Delete(true);
        }
    }

    static int FreeTcpPort()
    {
        // Port 0 makes the system pick an unused port; it is read back while the listener is open,
        // then released so that the server can bind it.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
