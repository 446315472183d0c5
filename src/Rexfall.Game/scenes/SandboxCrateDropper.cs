using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Scenes;

/// <summary>Drops crates onto the stage: a few at the start, one every few seconds, more on request; old ones are cleared away.</summary>
public sealed class SandboxCrateDropper : Behaviour
{
    public const int MaxCrates = 10;
    public Mesh? crateMesh;
    public float everySeconds = 2.5f;

    readonly Queue<GameObject> crates = new();
    static readonly Color[] Woods = { new(0.72f, 0.52f, 0.32f), new(0.64f, 0.45f, 0.28f), new(0.80f, 0.60f, 0.38f) };
    int dropped;

    public static SandboxCrateDropper? Obj;
    static SandboxCrateDropper() => StaticReset.Register(() => Obj = null);

    protected override void Awake() => Obj = this;

    protected override void Start()
    {
        for (int i = 0; i < 3; i++) Drop();
        InvokeRepeating(nameof(Drop), everySeconds, everySeconds);
    }

    public void Drop()
    {
        if (crateMesh is null) return;
        if (crates.Count >= MaxCrates) Destroy(crates.Dequeue());
        int n = dropped++;
        // Over and around the trigger pad, so it lights up as crates land and tumble off.
        var at = SandboxStage.Centre + new Vector3(-1.5f + Random.Range(-1.6f, 1.6f), 4.5f + (n % 3) * 1.2f, 0.5f + Random.Range(-1.4f, 1.4f));
        float s = Random.Range(0.45f, 0.75f);
        var crate = SandboxStage.Shape("Crate " + (n + 1), crateMesh, Woods[n % Woods.Length], at, new Vector3(s, s, s));
        crate.transform.rotation = QuaternionX.Euler(Random.Range(0f, 40f), Random.Range(0f, 360f), Random.Range(0f, 40f));
        crate.AddComponent<BoxCollider>();
        var body = crate.AddComponent<Rigidbody>();
        body.mass = s * 3f;
        crates.Enqueue(crate);
    }
}
