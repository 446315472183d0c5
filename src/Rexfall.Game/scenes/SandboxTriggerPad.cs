/*
 * Tracks the colliders standing on the pad in a set that trigger events fill and empty. Update
 * drops stale entries, then eases the glow towards lit or idle and writes it to the material.
 * Listeners hear of arrivals and departures through the static Changed event.
 */
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Scenes;

/// <summary>A pad that glows while anything stands on it, and chimes when the first thing arrives.</summary>
public sealed class SandboxTriggerPad : Behaviour
{
    static readonly Color Idle = new(0.30f, 0.36f, 0.42f);
    static readonly Color Lit = new(0.45f, 0.95f, 0.70f);

    readonly HashSet<Collider> inside = new();
    Material? material;
    float glow;

    public int occupants => inside.Count;

    /// <summary>Told about every arrival and departure (the sandbox's event list listens).</summary>
    public static event Action<string>? Changed;
    static SandboxTriggerPad() => StaticReset.Register(() => Changed = null);

    protected override void Start() => material = GetComponent<MeshRenderer>()?.material;

    protected override void OnTriggerEnter(Collider other)
    {
        // A collider already in the set makes no second chime or message.
        if (!inside.Add(other)) return;
        if (inside.Count == 1) SandboxSounds.Play(SandboxSounds.Obj?.chime, 0.8f);
        Changed?.Invoke($"{other.name} entered the pad");
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (inside.Remove(other)) Changed?.Invoke($"{other.name} left the pad");
    }

    protected override void Update()
    {
        // Destroyed, disabled or deactivated colliders are dropped here, without a Changed
        // message, so the pad cannot stay lit for them.
        inside.RemoveWhere(c => !c || !c.enabled || !c.gameObject.activeInHierarchy);
        // At 4 per second a full fade takes a quarter of a second.
        glow = Mathf.MoveTowards(glow, inside.Count > 0 ? 1f : 0f, Time.deltaTime * 4f);
        if (material is null) return;
        material.color = Color.Lerp(Idle, Lit, glow);
        material.emission = Color.Lerp(Color.black, new Color(0.12f, 0.40f, 0.26f), glow);
    }
}
