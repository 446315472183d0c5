using System.Numerics;
using System.Runtime.CompilerServices;
using Rexfall.Engine.Rendering;

namespace Rexfall.Engine.Particles;

/// <summary>
/// An emitter and its particles: bursts and a steady rate over cycles of <see cref="ParticleSettings.duration"/>,
/// each particle flying from the emitter's shape with its own lifetime, speed, size, rotation and colour,
/// pulled by gravity and slowed by drag, its size and colour following the curves over its life. Particles
/// live in a fixed pool of <see cref="ParticleSettings.maxParticles"/>; simulating and drawing allocate
/// nothing. The engine advances every playing emitter once a frame after LateUpdate (scaled time).
/// </summary>
public sealed class ParticleSystem : Renderer
{
    ParticleSettings settingsField = new();
    ParticleBurst[] bursts = Array.Empty<ParticleBurst>();
    Particle[] particles = new Particle[64];
    ParticleBatch batch = new(64);
    ParticleRandom random = new(1);
    int count, nextBurst;
    float cycleTime, rateCarry, distanceCarry;
    Vector3 lastEmitterPosition;
    bool hasLastPosition, emitting, wasAlive;
    internal int simulationSlot = -1;
    static uint seedCounter = 0x2545F491u;

    public ParticleSystem()
    {
        random = new ParticleRandom(NextSeed());
        ParticleCodeWarmup.Start();
    }

    static uint NextSeed() => seedCounter = seedCounter * 747796405u + 2891336453u;

    /// <summary>The emitter's settings; setting them clears its particles.</summary>
    public ParticleSettings settings
    {
        get => settingsField;
        set
        {
            settingsField = value ?? throw new ArgumentNullException(nameof(value));
            bursts = value.bursts.OrderBy(b => b.Time).ToArray();
            int capacity = Math.Max(1, value.maxParticles);
            if (particles.Length != capacity) particles = new Particle[capacity];
            batch = new ParticleBatch(capacity);
            Clear();
        }
    }

    /// <summary>What happens when it has finished.</summary>
    public ParticleStopAction stopAction { get; set; }

    /// <summary>Raised once each time it finishes: stopped emitting and the last particle has died.</summary>
    public event Action<ParticleSystem>? Finished;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool isPlaying => emitting || count > 0;

    public bool isEmitting => emitting;

    public bool isStopped => !isPlaying;

    public int particleCount => count;

    /// <summary>Seconds into the current cycle.</summary>
    public float time => cycleTime;

    /// <summary>Restarts the sequence of random numbers (for repeatable effects and tests).</summary>
    public void SetRandomSeed(uint seed) => random = new ParticleRandom(seed);

    /// <summary>The particles as drawn this frame.</summary>
    public ParticleBatch Batch => batch;

    /// <summary>Starts a cycle from its beginning (live particles stay).</summary>
    public void Play()
    {
        emitting = true;
        cycleTime = 0f;
        nextBurst = 0;
        rateCarry = 0f;
        distanceCarry = 0f;
        hasLastPosition = false;
        wasAlive = true;
        Register();
    }

    /// <summary>Stops emitting; live particles play out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        emitting = false;
        if (clear) Clear();
    }

    /// <summary>Removes every live particle at once.</summary>
    public void Clear()
    {
        count = 0;
        batch.Count = 0;
    }

    /// <summary>Emits <paramref name="n"/> particles now, whether playing or not.</summary>
    public void Emit(int n)
    {
        Register();
        wasAlive = true;
        var frame = EmitterFrame();
        for (int i = 0; i < n; i++) Spawn(frame);
        Pack();
    }

    /// <summary>Emits <paramref name="n"/> particles now with some of their values given.</summary>
    public void Emit(in ParticleEmitParams values, int n = 1)
    {
        Register();
        wasAlive = true;
        var frame = EmitterFrame();
        for (int i = 0; i < n && count < particles.Length; i++)
        {
            Spawn(frame, values.position);
            ref var p = ref particles[count - 1];
            if (values.velocity is { } v) p.velocity = v;
            if (values.lifetime is { } l) p.lifetime = MathF.Max(1e-3f, l);
            if (values.size is { } z) p.size = z;
            if (values.color is { } c) p.color = c;
            if (values.rotation is { } q)
            {
                q = Quaternion.Normalize(q);
                float angle = 2f * MathF.Acos(Math.Clamp(q.W, -1f, 1f));
                float s = MathF.Sqrt(MathF.Max(0f, 1f - q.W * q.W));
                p.axis = s < 1e-4f ? Vector3.UnitY : new Vector3(q.X, q.Y, q.Z) / s;
                p.rotation = angle;
                p.angularVelocity = 0f;
            }
        }
        Pack();
    }

    public override Bounds bounds => batch.Bounds;

    internal override void EngineEnable()
    {
        base.EngineEnable();
        if (settingsField.playOnAwake) Play();
        else Register();
    }

    internal override void EngineDisable()
    {
        base.EngineDisable();
        emitting = false;
        Clear();
        ParticleSimulationSystem.For(gameObject.host)?.Remove(this);
    }

    internal override void ResetAfterClone(GameObject owner)
    {
        base.ResetAfterClone(owner);
        simulationSlot = -1;
        particles = new Particle[particles.Length];
        batch = new ParticleBatch(particles.Length);
        random = new ParticleRandom(NextSeed());
        count = 0;
        emitting = false;
        wasAlive = false;
    }

    void Register()
    {
        if (simulationSlot < 0 && go is not null && go.host.IsRunning) ParticleSimulationSystem.For(go.host)?.Add(this);
    }

    /// <summary>Advances the emitter by <paramref name="dt"/> seconds.</summary>
    // The per-particle loops are compiled optimized at their first call: left to the runtime's tiering they
    // run unoptimized for the first few hundred frames of a match, at nine times the cost.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Simulate(float dt)
    {
        if (dt > 0f) Age(dt);
        if (emitting) EmitOver(dt);
        Pack();
        if (wasAlive && !isPlaying)
        {
            wasAlive = false;
            Finish();
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Age(float dt)
    {
        var s = settingsField;
        var gravity = Physics.gravity * (s.gravityModifier * dt);
        float keep = s.drag > 0f ? MathF.Max(0f, 1f - s.drag * dt) : 1f;
        var ps = particles;
        for (int i = 0; i < count; i++)
        {
            ref var p = ref ps[i];
            p.age += dt;
            if (p.age >= p.lifetime)
            {
                ps[i] = ps[--count];
                i--;
                continue;
            }
            p.velocity = (p.velocity + gravity) * keep;
            p.position += p.velocity * dt;
            p.rotation += p.angularVelocity * dt;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void EmitOver(float dt)
    {
        var s = settingsField;
        var frame = EmitterFrame();
        cycleTime += dt;
        while (nextBurst < bursts.Length && bursts[nextBurst].Time <= cycleTime)
        {
            for (int i = 0; i < bursts[nextBurst].Count; i++) Spawn(frame);
            nextBurst++;
        }
        if (s.rateOverTime > 0f)
        {
            rateCarry += s.rateOverTime * dt;
            // A hair over, so steps that add up to a whole particle give it despite rounding.
            int n = (int)(rateCarry + 1e-4f);
            rateCarry -= n;
            for (int i = 0; i < n; i++) Spawn(frame);
        }
        if (s.rateOverDistance > 0f)
        {
            var here = transform.position;
            if (hasLastPosition)
            {
                distanceCarry += Vector3.Distance(here, lastEmitterPosition) * s.rateOverDistance;
                int n = (int)(distanceCarry + 1e-4f);
                distanceCarry -= n;
                for (int i = 0; i < n; i++) Spawn(frame, lastEmitterPosition + (here - lastEmitterPosition) * ((i + 1f) / n));
            }
            lastEmitterPosition = here;
            hasLastPosition = true;
        }
        if (cycleTime < s.duration) return;
        if (s.looping)
        {
            cycleTime -= s.duration;
            nextBurst = 0;
        }
        else emitting = false;
    }

    /// <summary>The emitter's pose new particles take: world, or identity when they live in its frame.</summary>
    (Vector3 origin, Quaternion rotation) EmitterFrame() => settingsField.simulateInLocalSpace
        ? (Vector3.Zero, Quaternion.Identity)
        : (transform.position, transform.rotation);

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Spawn((Vector3 origin, Quaternion rotation) frame, Vector3? at = null)
    {
        if (count >= particles.Length) return;
        var s = settingsField;
        ref var p = ref particles[count++];
        ShapeSample(s, out var offset, out var direction);
        p.position = (at ?? frame.origin) + Vector3.Transform(offset, frame.rotation);
        p.velocity = Vector3.Transform(direction, frame.rotation) * s.startSpeed.Lerp(random.Next());
        p.age = 0f;
        p.lifetime = MathF.Max(1e-3f, s.lifetime.Lerp(random.Next()));
        p.size = s.startSize.Lerp(random.Next());
        p.rotation = s.startRotation.Lerp(random.Next()) * (MathF.PI / 180f);
        p.angularVelocity = s.angularVelocity.Lerp(random.Next()) * (MathF.PI / 180f);
        p.color = Color.Lerp(s.startColor, s.startColorAlt, random.Next());
        if (s.renderMode == ParticleRenderMode.Mesh)
        {
            var axis = new Vector3(random.Signed(), random.Signed(), random.Signed());
            p.axis = axis.LengthSquared() > 1e-6f ? Vector3.Normalize(axis) : Vector3.UnitY;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void ShapeSample(ParticleSettings s, out Vector3 offset, out Vector3 direction)
    {
        switch (s.shape)
        {
            case ParticleShape.Sphere:
            case ParticleShape.Hemisphere:
                direction = UnitVector();
                if (s.shape == ParticleShape.Hemisphere && direction.Z < 0f) direction.Z = -direction.Z;
                offset = direction * (s.shapeRadius * MathF.Cbrt(random.Next()));
                return;
            default:
                // Even over the cone's cap: cos of the angle from +Z uniform between cos(half-angle) and 1.
                float cosMax = MathF.Cos(Math.Clamp(s.coneAngle, 0f, 180f) * (MathF.PI / 180f));
                float z = 1f - random.Next() * (1f - cosMax);
                float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
                float phi = random.Next() * MathF.Tau;
                direction = new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
                float d = s.shapeRadius * MathF.Sqrt(random.Next());
                float psi = random.Next() * MathF.Tau;
                offset = new Vector3(d * MathF.Cos(psi), d * MathF.Sin(psi), 0f);
                return;
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    Vector3 UnitVector()
    {
        float z = random.Signed();
        float r = MathF.Sqrt(MathF.Max(0f, 1f - z * z));
        float phi = random.Next() * MathF.Tau;
        return new Vector3(r * MathF.Cos(phi), r * MathF.Sin(phi), z);
    }

    /// <summary>Writes the live particles into the draw batch, in the world, with size and colour over life.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Pack()
    {
        var s = settingsField;
        batch.Mode = s.renderMode;
        batch.Blend = s.blendMode;
        batch.Texture = s.texture;
        batch.Mesh = s.mesh;
        batch.SelfLit = s.selfLit;
        batch.EnsureCapacity(count);
        var output = batch.Storage;
        bool local = s.simulateInLocalSpace;
        var world = local ? transform.localToWorldMatrix : Matrix4x4.Identity;
        var worldRotation = local ? transform.rotation : Quaternion.Identity;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        float biggest = 0f;
        bool stretched = s.renderMode == ParticleRenderMode.Stretched;
        bool meshes = s.renderMode == ParticleRenderMode.Mesh;
        for (int i = 0; i < count; i++)
        {
            ref readonly var p = ref particles[i];
            float t = p.age / p.lifetime;
            ref var o = ref output[i];
            o.position = local ? Vector3.Transform(p.position, world) : p.position;
            o.size = p.size * s.sizeOverLifetime.Evaluate(t);
            var c = s.colorOverLifetime.Evaluate(t);
            o.color = new Color(p.color.r * c.r, p.color.g * c.g, p.color.b * c.b, p.color.a * c.a);
            if (meshes)
            {
                var q = Quaternion.CreateFromAxisAngle(p.axis, p.rotation);
                if (local) q = worldRotation * q;
                o.orientation = new Vector4(q.X, q.Y, q.Z, q.W);
                o.direction = Vector3.Zero;
            }
            else if (stretched)
            {
                var v = local ? Vector3.TransformNormal(p.velocity, world) : p.velocity;
                float speed = v.Length();
                o.direction = speed > 1e-5f ? v / speed : Vector3.UnitY;
                o.orientation = new Vector4(p.rotation, o.size * s.lengthScale + speed * s.speedScale, 0f, 0f);
            }
            else
            {
                o.orientation = new Vector4(p.rotation, 0f, 0f, 0f);
                o.direction = Vector3.Zero;
            }
            min = Vector3.Min(min, o.position);
            max = Vector3.Max(max, o.position);
            float reach = MathF.Max(o.size, o.orientation.Y);
            if (!meshes && reach > biggest) biggest = reach;
            else if (meshes && o.size > biggest) biggest = o.size;
        }
        batch.Count = count;
        batch.Bounds = count == 0
            ? new Bounds(transform.position, Vector3.Zero)
            : new Bounds((min + max) * 0.5f, max - min + new Vector3(biggest * 2f));
    }

    void Finish()
    {
        Finished?.Invoke(this);
        switch (stopAction)
        {
            case ParticleStopAction.Disable:
                gameObject.SetActive(false);
                break;
            case ParticleStopAction.Destroy:
                Destroy(gameObject);
                break;
        }
    }

    internal override void Collect(CameraView view, Vector3 cameraPosition, in Frustum frustum, float cullDistance, bool shadows)
    {
        if (batch.Count == 0) return;
        var box = batch.Bounds;
        float distance = Vector3.Distance(cameraPosition, box.center);
        if (distance > cullDistance || !frustum.Intersects(box))
        {
            view.CulledObjects++;
            return;
        }
        isVisible = true;
        view.AddParticles(batch, distance);
    }
}
