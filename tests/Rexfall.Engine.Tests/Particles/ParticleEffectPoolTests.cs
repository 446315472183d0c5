/*
 * Checks when a pooled particle effect goes back to its pool, when it is handed out again, and
 * what a full pool does with one more request. The tests spawn effects built by the Puff factory
 * and, where time matters, advance a headless host in frames of 0.02 s. xUnit builds a new
 * instance of the class per test, so the host is fresh each time.
 */
using Rexfall.Engine.Particles;

namespace Rexfall.Engine.Tests.Particles;

public class ParticleEffectPoolTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    static GameObject Puff()
    {
        var root = new GameObject("puff");
        root.AddComponent<ParticleSystem>().settings = new ParticleSettings { duration = 0.1f, bursts = [new(0f, 5)], lifetime = 0.3f };
        var child = new GameObject("sparks");
        child.transform.SetParent(root.transform, false);
        // The child outlasts the root, with particles living 0.6 s against 0.3 s, so the effect
        // must not be judged finished by its root emitter.
        child.AddComponent<ParticleSystem>().settings = new ParticleSettings { duration = 0.1f, bursts = [new(0f, 3)], lifetime = 0.6f };
        return root;
    }

    [Fact]
    public void An_effect_returns_to_its_pool_once_its_longest_emitter_is_done_and_is_reused()
    {
        var pool = new ParticleEffectPool("Puff", Puff, capacity: 4);
        var first = pool.Spawn(new Vector3(1, 2, 3), Quaternion.Identity);
        host.Step();
        Assert.True(first.isPlaying);
        Assert.Equal(5, first.Systems[0].particleCount);
        host.RunSeconds(0.4f);
        Assert.True(first.gameObject.activeSelf); // the sparks live on
        // This brings the total to about 0.72 s, past the sparks' 0.6 s.
        host.RunSeconds(0.3f);
        Assert.False(first.gameObject.activeSelf);
        var second = pool.Spawn(new Vector3(5, 0, 0), Quaternion.Identity);
        Assert.Same(first, second);
        Assert.Equal(1, pool.Created);
        host.Step();
        Assert.Equal(5, second.Systems[0].particleCount);
        Assert.Equal(new Vector3(5, 0, 0), second.transform.position);
    }

    [Fact]
    public void A_dry_pool_makes_copies_up_to_its_capacity_then_restarts_the_oldest()
    {
        var pool = new ParticleEffectPool("Puff", Puff, capacity: 2);
        var a = pool.Spawn(Vector3.Zero, Quaternion.Identity);
        var b = pool.Spawn(Vector3.One, Quaternion.Identity);
        Assert.NotSame(a, b);
        // Both copies are still playing and the capacity is 2, so the pool takes back the one
        // spawned first.
        var c = pool.Spawn(new Vector3(9, 0, 0), Quaternion.Identity);
        Assert.Same(a, c);
        Assert.Equal(2, pool.Created);
        Assert.Equal(new Vector3(9, 0, 0), c.transform.position);
    }
}
