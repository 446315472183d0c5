using System.Numerics;
using Rexfall.Engine;
using Rexfall.Engine.Navigation;
using Rexfall.Game.Art;
using Rexfall.Game.Arena;

namespace Rexfall.Game.Scenes;

/// <summary>The range's stand-in hunter hurts the nearest living dinosaur every few seconds; the camera follows that one.</summary>
public sealed class DinoRangeWatch : Behaviour
{
    public Transform? hunter;
    public List<DinoBehaviourPVP> dinos = new();
    public WorldBuild? world;
    public int count;
    public float every = 6f, damage = 100f;

    DinoBehaviourPVP? watched;
    float next = 2f;

    /// <summary>The land is baked once the scene is up (its pieces describe themselves to the baker then), and the herd let loose.</summary>
    protected override void Start()
    {
        if (world is null || hunter is null) return;
        new GameObject("Navigation").AddComponent<NavMeshSurface>().BuildNavMesh();
        var kinds = ArenaDinoKinds.Of(world.Recipe.Kind);
        for (int i = 0; i < count; i++)
        {
            var kind = kinds[i % kinds.Count];
            var root = new GameObject(ArenaDinoTemplates.NameOf(kind));
            root.SetActive(false);
            root.transform.position = ArenaMission.RandomNavPoint(hunter.position, 70f);
            dinos.Add(ArenaDinoBody.Build(root, kind, skin: i % 3));
            root.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (hunter is null) return;
        if (Time.time >= next)
        {
            next = Time.time + every;
            watched = Nearest();
            if (watched is not null)
            {
                watched.killer = hunter;
                // Close enough to keep it running until it is well away.
                hunter.position = watched.transform.position + Vector3.Normalize(hunter.position - watched.transform.position with { Y = hunter.position.Y }) * 12f;
                watched.ApplyDamage(damage, null);
            }
        }
        var target = watched is not null && watched ? watched.transform.position : hunter.position;
        // Beside and a little behind the runner, the hunter it runs from in the back of the view.
        var away = (target - hunter.position) with { Y = 0 };
        away = away.LengthSquared() > 1e-4f ? Vector3.Normalize(away) : Vector3.UnitZ;
        var side = new Vector3(away.Z, 0, -away.X);
        var eye = target - away * 7f + side * 6f + new Vector3(0, 3.5f, 0);
        transform.position = Vector3.Lerp(transform.position, eye, MathF.Min(1f, Time.deltaTime * 3f));
        transform.LookAt(target + new Vector3(0, 1.5f, 0));
    }

    DinoBehaviourPVP? Nearest()
    {
        DinoBehaviourPVP? best = null;
        float bestD = float.MaxValue;
        foreach (var d in dinos)
        {
            if (d is null || !d || d.IsDead) continue;
            float dist = Vector3.DistanceSquared(d.transform.position, hunter!.position);
            if (dist < bestD) { bestD = dist; best = d; }
        }
        return best;
    }
}
