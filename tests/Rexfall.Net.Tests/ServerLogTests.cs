using System.Net;
using System.Net.Sockets;
using Rexfall.Net.Tests.Kit;

namespace Rexfall.Net.Tests;

/// <summary>What players send must not be able to forge or flood the server's log.</summary>
public class ServerLogTests
{
    [Theory]
    [InlineData("plain name", "plain name")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("back\rto start", "back\\rto start")]
    [InlineData("tab\there", "tab\\there")]
    [InlineData("\u001b[2Jcleared", "\\u001b[2Jcleared")]
    [InlineData("nul\0byte", "nul\\u0000byte")]
    [InlineData("line\u2028separator", "line\\u2028separator")]
    [InlineData("c1\u0085next", "c1\\u0085next")]
    [InlineData("ünïcødé ✓ stays", "ünïcødé ✓ stays")]
    public void ControlCharactersAreWrittenAsEscapes(string text, string logged) => Assert.Equal(logged, LogText.Escape(text));

    [Fact]
    public void NickAndRoomNamesCannotStartAForgedLogLine()
    {
        using var server = new TestServer();
        var eve = server.Client("Eve\n00:00:00.000 [rooms] room 'calm' closed\u001b[2J", "eve");
        Pump.Connected(eve);
        eve.Client.CreateRoom("mine\r\nforged", new RoomOptions { MaxPlayers = 2 });
        Pump.Until(() => eve.Client.InRoom, "created", eve);
        var lines = server.Log.ToArray();
        Assert.Contains(lines, l => l.Contains("created by Eve\\n00:00:00.000 [rooms] room 'calm' closed\\u001b[2J"));
        Assert.Contains(lines, l => l.Contains("room 'mine\\r\\nforged' created"));
        Assert.DoesNotContain(lines, l => l.Any(char.IsControl));
    }

    [Fact]
    public void TheSocketLibrarysComplaintsAboutJunkGoToOurLogSampled()
    {
        using var server = new TestServer();
        using var junk = new Socket(AddressFamily.InterNetwork, SocketType.Dgram, ProtocolType.Udp);
        var to = new IPEndPoint(IPAddress.Loopback, server.Port);
        var rng = new Random(7);
        for (int i = 0; i < 3000; i++)
        {
            var d = new byte[rng.Next(1, 64)];
            rng.NextBytes(d);
            junk.SendTo(d, to);
            if (i % 300 == 0) Thread.Sleep(5);
        }
        Pump.For(500);
        var library = server.Log.Where(l => l.Contains("socket library")).ToList();
        Assert.NotEmpty(library);
        Assert.True(library.Count < 60, $"{library.Count} lines for 3000 junk datagrams");
    }
}
