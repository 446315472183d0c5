/*
 * Checks that game values and player preferences belong to a host, not to the process. The tests
 * share one static HostLocal, whose Value depends on the host that is current. MakeCurrent selects
 * a host, and Step leaves the stepped host selected, so the order of those calls decides which
 * copy is read.
 */
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Hosting;

/// <summary>Several hosts in one process, one player each: own values, own profiles.</summary>
public class SeveralHostsTests
{
    static readonly HostLocal<int> score = new(7);

    [Fact]
    public void EachHostSeesItsOwnLocalValueAndProfile()
    {
        using var a = new HeadlessHost(options: new HostOptions { OwnProfile = true });
        using var b = new HeadlessHost(options: new HostOptions { OwnProfile = true });

        a.MakeCurrent();
        Assert.Equal(7, score.Value);
        score.Value = 1;
        PlayerPrefs.SetString("myName", "Ann");
        b.MakeCurrent();
        Assert.Equal(7, score.Value);
        score.Value = 2;
        Assert.Equal("", PlayerPrefs.GetString("myName", ""));
        PlayerPrefs.SetString("myName", "Bob");

        a.Step();
        Assert.Equal(1, score.Value);
        Assert.Equal("Ann", PlayerPrefs.GetString("myName", ""));
        b.Step();
        Assert.Equal(2, score.Value);
        Assert.Equal("Bob", PlayerPrefs.GetString("myName", ""));
        // For reads a's copy while b is still current, giving 1 where Value gives 2.
        Assert.Equal(1, score.For(a));
    }

    [Fact]
    public void ANewHostStartsFromTheInitialValueAndADisposedOneKeepsNothing()
    {
        using (var first = new HeadlessHost())
        {
            score.Value = 99;
        }
        using var second = new HeadlessHost();
        Assert.Equal(7, score.Value);
        // An initial value does not count as a stored one.
        Assert.False(new HostLocal<string>("x").HasValue);
    }
}
