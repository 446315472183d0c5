/*
 * Checks delayed and repeating calls that are scheduled by method name. Tests schedule methods on
 * a Caller component, advance the host at 60 frames a second and compare the recorded names and
 * frame numbers. A bad name or repeat rate is reported as an error and schedules nothing.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Scheduling;

public class InvokeTests : EngineTest
{
    class Caller : Behaviour
    {
        public readonly List<(string What, int Frame)> Calls = new();

        void Ping() => Calls.Add(("Ping", Engine.Time.frameCount));
        private void Pong() => Calls.Add(("Pong", Engine.Time.frameCount));
        /// <summary>
        /// Has a parameter, so it serves as a name that exists but cannot be called this way.
        /// </summary>
        public void Takes(int x) => Calls.Add(("Takes" + x, Engine.Time.frameCount));
    }

    sealed class DerivedCaller : Caller
    {
    }

    [Fact]
    public void InvokeCallsOnceAfterTheDelay()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke("Ping", 0.5f);
        Assert.True(c.IsInvoking());
        // Half a second is 30 frames, so nothing may have happened after 29.
        Host.RunFrames(29);
        Assert.Empty(c.Calls);
        Host.RunFrames(2);
        Assert.Equal(new[] { ("Ping", 30) }, c.Calls);
        Assert.False(c.IsInvoking("Ping"));
        Host.RunFrames(60);
        Assert.Single(c.Calls);
    }

    [Fact]
    public void InvokeRepeatingKeepsItsRhythmUntilCancelledByName()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0f, 0.25f);
        c.InvokeRepeating("Pong", 0.1f, 0.5f);
        Host.RunSeconds(1f);
        // Ping is due at 0, 0.25, 0.5, 0.75 and 1 s, making 5; Pong is due at 0.1 and 0.6 s,
        // making 2. The next second adds Pong calls at 1.1 and 1.6 s.
        Assert.Equal(5, c.Calls.Count(x => x.What == "Ping"));
        Assert.Equal(2, c.Calls.Count(x => x.What == "Pong"));
        c.CancelInvoke("Ping");
        Assert.False(c.IsInvoking("Ping"));
        Assert.True(c.IsInvoking("Pong"));
        Host.RunSeconds(1f);
        Assert.Equal(5, c.Calls.Count(x => x.What == "Ping"));
        Assert.Equal(4, c.Calls.Count(x => x.What == "Pong"));
        c.CancelInvoke();
        Assert.False(c.IsInvoking());
    }

    /// <summary>
    /// Reflection on a derived type does not return private methods of its base, so the lookup has
    /// to walk up the type chain. A delay of 0 still waits for the next frame.
    /// </summary>
    [Fact]
    public void PrivateMethodsOfBaseTypesAreFound()
    {
        var c = new GameObject("c").AddComponent<DerivedCaller>();
        c.Invoke("Pong", 0f);
        Host.Step();
        Assert.Equal(new[] { ("Pong", 1) }, c.Calls);
    }

    [Theory]
    [InlineData("Missing")]
    [InlineData("Takes")]
    public void UnknownOrParameterisedNamesAreLoggedAndIgnored(string methodName)
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(methodName, 0f);
        Host.RunFrames(3);
        Assert.Empty(c.Calls);
        Assert.False(c.IsInvoking());
        Assert.Contains(Errors, e => e.Contains(methodName, StringComparison.Ordinal));
    }

    /// <summary>
    /// Unlike coroutines, delayed calls go on while the object is inactive: calls at 0.1 to 0.5 s
    /// give 5 within 0.55 s. Destroying the object is what ends them.
    /// </summary>
    [Fact]
    public void InvokesRunWhileInactiveAndStopWhenDestroyed()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        c.InvokeRepeating("Ping", 0.1f, 0.1f);
        c.gameObject.SetActive(false);
        Host.RunSeconds(0.55f);
        Assert.Equal(5, c.Calls.Count);
        EngineObject.Destroy(c.gameObject);
        Host.RunSeconds(1f);
        Assert.Equal(5, c.Calls.Count);
        Assert.False(c.IsInvoking());
    }

    [Fact]
    public void ZeroRepeatRateIsRefused()
    {
        var c = new GameObject("c").AddComponent<Caller>();
        // The whole request is refused, including the first call that a delay of 0 would have
        // made.
        c.InvokeRepeating("Ping", 0f, 0f);
        Host.RunFrames(2);
        Assert.Empty(c.Calls);
        Assert.Single(Errors);
    }
}
