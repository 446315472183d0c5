/*
 * Runs particle emitters under a headless host with frames of 0.02 s and checks how many particles
 * live, how they move and look, and which ones a camera collects. Tests build an emitter through
 * Emitter, advance the host, then read particleCount or the entries in Batch.Instances. The first
 * step emits a burst without moving it, so tests that measure motion need further steps.
 */
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Tests.Particles;

public class ParticleSystemTests : IDisposable
{
    readonly HeadlessHost host = new(frameTime: 0.02f);

    public void Dispose() => host.Dispose();

    static ParticleSystem Emitter(ParticleSettings settings, string name = "fx")
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        // A fixed seed, set before emission starts, makes random directions repeat from run to
        // run.
        ps.SetRandomSeed(7);
        ps.settings = settings;
        // The settings arrive after AddComponent has run, so Play is called here, once they are in
        // place.
        if (settings.playOnAwake) ps.Play();
        return ps;
    }

    [Fact]
    public void A_burst_lives_its_lifetime_then_the_emitter_finishes_once_and_disables_its_object()
    {
        var ps = Emitter(new ParticleSettings { duration = 0.1f, bursts = [new(0f, 12)], lifetime = 0.5f, maxParticles = 32 });
        ps.stopAction = ParticleStopAction.Disable;
        int finished = 0;
        ps.Finished += _ => finished++;
        host.Step();
        Assert.Equal(12, ps.particleCount);
        // About 0.42 s have passed: the emitter's 0.1 s duration is over, but the particles have
        // 0.5 s to live. The next run brings the total to 0.62 s and ends them.
        host.RunSeconds(0.4f);
        Assert.Equal(12, ps.particleCount);
        host.RunSeconds(0.2f);
        Assert.Equal(0, ps.particleCount);
        Assert.Equal(1, finished);
        Assert.False(ps.gameObject.activeSelf);
        // Further frames would expose an emitter that raises Finished again after it is done.
        host.RunFrames(5);
        Assert.Equal(1, finished);
    }

    /// <summary>
    /// The last case comes to 5 × 0.1 = 0.5 particles and expects 0, so a fraction must not be
    /// rounded up. Duration, lifetime and maxParticles are large enough not to affect the counts.
    /// </summary>
    [Theory]
    [InlineData(10f, 1f, 10)]
    [InlineData(50f, 0.5f, 25)]
    [InlineData(5f, 0.1f, 0)]
    public void A_steady_rate_emits_rate_times_seconds(float rate, float seconds, int expected)
    {
        var ps = Emitter(new ParticleSettings { duration = 10f, rateOverTime = rate, lifetime = 20f, maxParticles = 200 });
        host.RunSeconds(seconds);
        Assert.Equal(expected, ps.particleCount);
    }

    [Fact]
    public void Emission_beyond_the_pool_is_dropped()
    {
        var ps = Emitter(new ParticleSettings { bursts = [new(0f, 100)], lifetime = 5f, maxParticles = 16 });
        host.Step();
        Assert.Equal(16, ps.particleCount);
    }

    [Fact]
    public void Gravity_pulls_a_still_particle_down_as_free_fall_does()
    {
        var ps = Emitter(new ParticleSettings { bursts = [new(0f, 1)], startSpeed = 0f, gravityModifier = 1f, lifetime = 5f });
        ps.transform.position = new Vector3(0, 10, 0);
        host.Step(); // emitted, not moved yet
        host.RunSeconds(1f);
        // With g = 9.81 the exact fall after 1 s is 4.905 m. Updating velocity before position
        // over 50 steps of 0.02 s would give about 5.00 m, which the range below admits.
        float fallen = 10f - ps.Batch.Instances[0].position.Y;
        // Stepped integration lands within a step of the exact half g t².
        Assert.InRange(fallen, 4.9f, 5.2f);
    }

    [Fact]
    public void Drag_slows_and_speed_carries_along_the_emitter_forward()
    {
        var settings = new ParticleSettings { bursts = [new(0f, 1)], startSpeed = 10f, coneAngle = 0f, lifetime = 5f };
        var free = Emitter(settings);
        var slowed = Emitter(new ParticleSettings { bursts = [new(0f, 1)], startSpeed = 10f, coneAngle = 0f, lifetime = 5f, drag = 2f });
        // A quarter turn about Y carries forward from +Z to +X, so the distance travelled shows in
        // X while Z stays near 0.
        free.transform.rotation = slowed.transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        host.RunSeconds(0.5f);
        var a = free.Batch.Instances[0].position;
        var b = slowed.Batch.Instances[0].position;
        // At 10 m/s for 0.5 s the limit is 5 m. The first frame only emits, which leaves 24 moving
        // frames, or 4.8 m.
        Assert.InRange(a.X, 4.6f, 5.01f);
        Assert.InRange(MathF.Abs(a.Z), 0f, 1e-3f);
        Assert.True(b.X < a.X * 0.8f, $"drag should slow it: {b.X} vs {a.X}");
    }

    [Fact]
    public void Size_and_colour_follow_their_curves_over_life()
    {
        var ps = Emitter(new ParticleSettings
        {
            bursts = [new(0f, 1)], startSpeed = 0f, lifetime = 1f, startSize = 2f,
            sizeOverLifetime = ParticleCurve.Linear(1f, 3f),
            colorOverLifetime = ParticleGradient.Fade(new Color(1f, 0.5f, 0f)),
        });
        host.Step();
        // Halfway through life the size curve gives 2, and 2 × the start size of 2 is 4. The fade
        // has brought alpha to about 0.5 while green keeps its 0.5.
        host.RunSeconds(0.5f);
        var p = ps.Batch.Instances[0];
        Assert.InRange(p.size, 3.9f, 4.1f);
        Assert.InRange(p.color.a, 0.45f, 0.55f);
        Assert.Equal(0.5f, p.color.g, 3);
    }

    [Fact]
    public void A_looping_emitter_bursts_every_cycle_until_stopped()
    {
        var ps = Emitter(new ParticleSettings { duration = 0.5f, looping = true, bursts = [new(0f, 3)], lifetime = 10f, maxParticles = 64 });
        host.RunSeconds(1.6f);
        Assert.Equal(12, ps.particleCount); // cycles starting at 0, 0.5, 1.0, 1.5
        ps.Stop();
        // Two more cycles would have started in this second. The count stays at 12 because Stop
        // ends emission but leaves living particles, which have 10 s, in place.
        host.RunSeconds(1f);
        Assert.Equal(12, ps.particleCount);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Cone_directions_stay_within_the_cone()
    {
        var ps = Emitter(new ParticleSettings { bursts = [new(0f, 200)], startSpeed = 1f, coneAngle = 20f, lifetime = 5f, maxParticles = 200 });
        host.Step();
        // The second step is needed because particles still at the origin have no direction:
        // normalizing a zero vector gives NaN and the comparison would fail.
        host.Step();
        // Half a degree of slack is added to the 20° limit. The cosine shrinks as the angle grows,
        // so staying inside the cone means a Z of at least this value.
        float cosLimit = MathF.Cos(20.5f * MathF.PI / 180f);
        foreach (var p in ps.Batch.Instances) Assert.True(Vector3.Normalize(p.position).Z >= cosLimit);
    }

    [Fact]
    public void Local_particles_ride_with_their_emitter_and_world_ones_stay_behind()
    {
        var local = Emitter(new ParticleSettings { bursts = [new(0f, 1)], startSpeed = 0f, lifetime = 5f, simulateInLocalSpace = true });
        var world = Emitter(new ParticleSettings { bursts = [new(0f, 1)], startSpeed = 0f, lifetime = 5f });
        host.Step();
        // Both particles already exist at the origin when the emitters move, so the difference in
        // X comes from the simulation space alone.
        local.transform.position = world.transform.position = new Vector3(3, 0, 0);
        host.Step();
        Assert.Equal(3f, local.Batch.Instances[0].position.X, 3);
        Assert.Equal(0f, world.Batch.Instances[0].position.X, 3);
    }

    [Fact]
    public void A_camera_sees_particles_in_front_and_culls_those_behind()
    {
        var cam = new GameObject("cam").AddComponent<Camera>();
        var front = Emitter(new ParticleSettings { bursts = [new(0f, 4)], startSpeed = 0f, lifetime = 5f }, "front");
        front.transform.position = new Vector3(0, 0, 10);
        var behind = Emitter(new ParticleSettings { bursts = [new(0f, 4)], startSpeed = 0f, lifetime = 5f }, "behind");
        behind.transform.position = new Vector3(0, 0, -10);
        // Both emitters need a frame to emit before collecting, otherwise the one behind could be
        // missing merely for being empty.
        host.Step();
        var frame = new RenderFrame();
        SceneRenderCollector.Collect(frame, 1280, 720);
        var view = frame.GetView(0);
        var seen = Assert.Single(view.Particles);
        Assert.Same(front.Batch, seen.Batch);
        Assert.Equal(4, seen.Batch.Count);
        _ = cam;
    }

    [Fact]
    public void Curves_and_gradients_interpolate_between_keys()
    {
        // The keys form a triangle: 0.25 lies halfway up the first slope and gives 0.5, while 2
        // lies past the last key and keeps that key's value, 0.
        var curve = new ParticleCurve((0f, 0f), (0.5f, 1f), (1f, 0f));
        Assert.Equal(0.5f, curve.Evaluate(0.25f), 4);
        Assert.Equal(1f, curve.Evaluate(0.5f), 4);
        Assert.Equal(0f, curve.Evaluate(2f), 4);
        // A curve without keys evaluates to 1, which leaves a value multiplied by it unchanged.
        Assert.Equal(1f, default(ParticleCurve).Evaluate(0.3f));
        var g = new ParticleGradient((0f, Color.black), (1f, Color.white));
        Assert.Equal(0.25f, g.Evaluate(0.25f).r, 4);
    }
}
