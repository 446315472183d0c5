using System.Net;
using Rexfall.Net.Server;

namespace Rexfall.Net.Tests;

public class ConnectChallengeTests
{
    static readonly IPEndPoint Client = new(IPAddress.Parse("10.1.2.3"), 40000);

    public static TheoryData<string, IPEndPoint, long, bool> Echoes => new()
    {
        { "same socket, same moment", Client, 0, true },
        { "same socket, until the next slot ends", Client, 14_999, true },
        { "same socket, once the next slot is over", Client, 15_000, false },
        { "other port", new IPEndPoint(Client.Address, 40001), 0, false },
        { "other address", new IPEndPoint(IPAddress.Parse("10.1.2.4"), 40000), 0, false },
        { "the same address mapped to IPv6", new IPEndPoint(Client.Address.MapToIPv6(), 40000), 0, true },
    };

    [Theory]
    [MemberData(nameof(Echoes))]
    public void ACookieIsGoodOnlyFromTheSocketItWasSentToAndOnlyForAWhile(string name, IPEndPoint from, long laterMs, bool good)
    {
        var challenge = new ConnectChallenge(slotMs: 10_000);
        var cookie = challenge.Issue(Client, 5_000);
        Assert.True(good == challenge.Verify(from, cookie, 5_000 + laterMs), name);
    }

    [Fact]
    public void AnotherServerOrAForgedCookieIsNotTakenForOurs()
    {
        var ours = new ConnectChallenge();
        var cookie = ours.Issue(Client, 0);
        Assert.False(new ConnectChallenge().Verify(Client, cookie, 0));
        Assert.False(ours.Verify(Client, new byte[ConnectChallenge.CookieBytes], 0));
        Assert.False(ours.Verify(Client, cookie.AsSpan(0, 8), 0));
    }
}
