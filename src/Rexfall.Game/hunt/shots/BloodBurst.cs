/*
 * Throws a set of small droplets from this object and moves them by hand, without physics bodies.
 * Play creates any missing drops, resets them all and sets the age to zero; Update then moves them
 * until the age reaches the lifetime and switches them off. Drops are children reused by later
 * bursts, so their positions and velocities are in this object's local space. A caller that wants
 * another colour sets it before Play, as BulletControl does.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Hunt;

/// <summary>
/// A short spray of droplets thrown out along the object's forward axis, falling and shrinking away;
/// <see cref="Play"/> restarts it. Used for blood splashes and a bullet's impact.
/// </summary>
public sealed class BloodBurst : Behaviour
{
    public static readonly Color Blood = new(0.55f, 0.02f, 0.03f, 1f);
    public static readonly Color Dust = new(0.45f, 0.38f, 0.28f, 1f);

    /// <summary>
    /// Read when Play runs: raising it adds drops, lowering it removes none.
    /// </summary>
    public int droplets = 14;
    public float lifetime = 0.7f;
    public float speed = 2.2f;
    public float size = 0.06f;
    public Color color = Blood;

    readonly List<(Transform drop, Vector3 velocity)> live = new();
    /// <summary>
    /// Infinity keeps isPlaying false until the first Play.
    /// </summary>
    float age = float.PositiveInfinity;
    Material? material;

    static readonly Lazy<Mesh> DropMesh = new(() => SphereMesh.Create(0.5f, 6, 4, flat: true));

    public bool isPlaying => age < lifetime;

    public void Play()
    {
        EnsureDrops();
        material!.color = color;
        age = 0f;
        for (int i = 0; i < live.Count; i++)
        {
            // The random part is at most 1 long against 1.2 forward, so z stays at least about
            // 0.2: no drop flies backwards and the normalised vector is never zero.
            var dir = Vector3.Normalize(Vector3.UnitZ * 1.2f + Random.insideUnitSphere);
            var drop = live[i].drop;
            drop.localPosition = Vector3.Zero;
            drop.localScale = new Vector3(size * Random.Range(0.6f, 1.3f));
            drop.gameObject.SetActive(true);
            live[i] = (drop, dir * speed * Random.Range(0.5f, 1.2f));
        }
    }

    void EnsureDrops()
    {
        material ??= new Material(color) { name = "Blood Drops" };
        while (live.Count < droplets)
        {
            var go = new GameObject("Drop");
            go.transform.SetParent(transform, false);
            var r = go.AddComponent<MeshRenderer>();
            r.mesh = DropMesh.Value;
            r.sharedMaterial = material;
            r.castShadows = false;
            go.SetActive(false);
            live.Add((go.transform, Vector3.Zero));
        }
    }

    protected override void Update()
    {
        if (!isPlaying) return;
        float dt = Time.deltaTime;
        age += dt;
        float shrink = Mathf.Clamp01(1f - age / lifetime);
        // Velocities are local, so world gravity is turned into local space each frame in case the
        // object rotates.
        var gravity = transform.InverseTransformDirection(new Vector3(0f, -9.81f, 0f));
        for (int i = 0; i < live.Count; i++)
        {
            var (drop, velocity) = live[i];
            velocity += gravity * dt;
            drop.localPosition += velocity * dt;
            // Compounds to roughly 0.6 of the starting size over one lifetime; the drop then
            // vanishes through the switch-off below, not by shrinking to nothing.
            drop.localScale *= 1f - 0.5f * dt / lifetime;
            live[i] = (drop, velocity);
            if (shrink <= 0f) drop.gameObject.SetActive(false);
        }
    }

    /// <summary>A splash object whose first child carries the burst (the pool's and the bullet's template).</summary>
    public static GameObject CreateSplash(string name = "Blood Splash")
    {
        var root = new GameObject(name);
        var spray = new GameObject("Spray");
        spray.transform.SetParent(root.transform, false);
        spray.AddComponent<BloodBurst>();
        return root;
    }
}
