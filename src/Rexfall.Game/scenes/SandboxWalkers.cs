using Rexfall.Engine.Navigation;
using Rexfall.Engine.Rendering;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Sends the walkers to the point of the stage under a click (skipped when the click landed on the
/// interface), and otherwise to random points of the stage now and then.
/// </summary>
public sealed class SandboxWalkers : Behaviour
{
    public readonly List<NavMeshAgent> agents = new();
    public bool wander = true;
    public float wanderEvery = 3.5f;

    public static SandboxWalkers? Obj;
    static SandboxWalkers() => StaticReset.Register(() => Obj = null);

    float nextWander;

    protected override void Awake() => Obj = this;

    protected override void Update()
    {
        if (Input.GetMouseButtonDown(0) && !EventSystem.current.IsPointerOverGameObject() && Camera.main is { } cam)
        {
            var ray = cam.ScreenPointToRay(Input.mousePosition);
            if (Physics.Raycast(ray, out var hit, 200f) && hit.collider?.name == "Stage") SendAll(hit.point);
        }
        if (wander && Time.time >= nextWander)
        {
            nextWander = Time.time + wanderEvery;
            foreach (var a in agents)
                if (NavMesh.SamplePosition(SandboxStage.Centre + new Vector3(Random.Range(-8f, 8f), 0, Random.Range(-4f, 4f)), out var p, 2f, NavMesh.AllAreas))
                    a.SetDestination(p.position);
        }
    }

    /// <summary>All walkers head for the point, spread a little so they do not queue on one spot.</summary>
    public void SendAll(Vector3 point)
    {
        nextWander = Time.time + wanderEvery * 2f;
        for (int i = 0; i < agents.Count; i++)
        {
            var offset = new Vector3(MathF.Cos(i * 2.1f), 0, MathF.Sin(i * 2.1f)) * 0.7f;
            if (NavMesh.SamplePosition(point + offset, out var p, 2f, NavMesh.AllAreas)) agents[i].SetDestination(p.position);
        }
    }
}
