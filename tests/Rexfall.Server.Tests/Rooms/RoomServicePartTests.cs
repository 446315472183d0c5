/*
 * Starts a server host on loopback and drives its UDP room service with real clients, to check
 * that the service lives and stops with the host and that a player gets in only with a ticket from
 * the HTTP login. Each test makes a temporary data folder, picks free ports, starts the host,
 * fetches tickets through LogInAsync and then pumps Player objects until the expected events
 * appear. The folder is deleted in a finally block, so it goes even when an assertion fails.
 */
using System.Net;
using System.Net.Http.Json;
using Rexfall.Net;
using Rexfall.Services;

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
            var login = await LogInAsync(options.HttpPort, "device-p");
            var p = new Player("p", options.UdpPort, login.PlayerId, login.SessionTicket);
            Player.PumpUntil(() => p.Events.Contains("master"), "connected", p);
            p.Client.CreateRoom("r", new RoomOptions { MaxPlayers = 2 });
            Player.PumpUntil(() => p.Client.InRoom, "room", p);
            // Stopped by hand instead of with await using, because the player must be pumped after
            // the stop to see its disconnect, and the log must already hold the stop message when
            // it is read.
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

    [Fact]
    public async Task OnlyABackendLoginTicketLetsAPlayerInUnderItsId()
    {
        var dir = Directory.CreateTempSubdirectory("rexfall-rooms-");
        var options = new ServerOptions
        {
            Bind = IPAddress.Loopback, UdpPort = Hostile.FreeUdpPort(), HttpPort = FreeTcpPort(), DataDirectory = dir.FullName,
        };
        try
        {
            await using var host = await ServerHost.StartAsync(options, TextWriter.Null);
            var ann = await LogInAsync(options.HttpPort, "device-ann");
            var bob = await LogInAsync(options.HttpPort, "device-bob");
            var real = new Player("ann", options.UdpPort, ann.PlayerId, ann.SessionTicket);
            var noTicket = new Player("mallory", options.UdpPort, ann.PlayerId);
            var madeUp = new Player("mallory", options.UdpPort, ann.PlayerId, "0123456789abcdef0123456789abcdef");
            // Bob's ticket is a real one, so this case fails only because the ticket belongs to
            // another player id than the one claimed.
            var othersTicket = new Player("mallory", options.UdpPort, ann.PlayerId, bob.SessionTicket);
            var players = new[] { real, noTicket, madeUp, othersTicket };
            // Waits for both outcomes together: the real player reaches the master and the other
            // three are disconnected. All four are passed in so that each one is pumped while
            // waiting.
            Player.PumpUntil(() => real.Events.Contains("master") && players.Skip(1).All(x => x.Events.Contains("disconnected")), "answers", 15_000, players);
            Assert.Equal(ann.PlayerId, real.Client.UserId);
            Assert.Contains(noTicket.Events, e => e.StartsWith("refused:log in first"));
            Assert.Contains(madeUp.Events, e => e.StartsWith("refused:login ticket not valid"));
            Assert.Contains(othersTicket.Events, e => e.StartsWith("refused:login ticket not valid"));
            Assert.All(players.Skip(1), x => Assert.DoesNotContain("master", x.Events));
        }
        finally
        {
            dir.Delete(true);
        }
    }

    static async Task<LoginResponse> LogInAsync(int httpPort, string device)
    {
        using var http = new HttpClient { BaseAddress = new Uri($"http://127.0.0.1:{httpPort}/") };
        var answer = await http.PostAsJsonAsync("accounts/v1/login", new LoginRequest { CustomId = device }, ServicesJson.Default.LoginRequest);
        // An error status throws here, so a failed login is not mistaken for a bad response body.
        answer.EnsureSuccessStatusCode();
        return (await answer.Content.ReadFromJsonAsync(ServicesJson.Default.LoginResponse))!;
    }

    static int FreeTcpPort()
    {
        // Port 0 makes the system choose a free port. The listener has to be stopped before the
        // number is returned, or the server could not bind it.
        var l = new System.Net.Sockets.TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }
}
