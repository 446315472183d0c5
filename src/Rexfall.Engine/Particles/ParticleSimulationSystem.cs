using System.Runtime.CompilerServices;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Advances every registered emitter once a frame, after LateUpdate, by the frame's scaled time, so the
/// particles drawn are this frame's. Emitters join when they play and leave when disabled.
/// </summary>
internal sealed class ParticleSimulationSystem : IEngineSystem
{
    readonly List<ParticleSystem> systems = new();

    /// <summary>After tweens (late-frame motion) so emitters moved this frame emit from where they are.</summary>
    public int Order => 200;

    public int Count => systems.Count;

    internal static ParticleSimulationSystem? For(EngineHost host) => host.IsRunning ? host.GetOrAddSystem<ParticleSimulationSystem>() : null;

    public void Add(ParticleSystem system)
    {
        if (system.simulationSlot >= 0) return;
        system.simulationSlot = systems.Count;
        systems.Add(system);
    }

    public void Remove(ParticleSystem system)
    {
        int slot = system.simulationSlot;
        if (slot < 0 || slot >= systems.Count || !ReferenceEquals(systems[slot], system)) return;
        var last = systems[^1];
        systems[slot] = last;
        last.simulationSlot = slot;
        systems.RemoveAt(systems.Count - 1);
        system.simulationSlot = -1;
    }

    public void OnLateFrame() => Step(Time.deltaTime);

    /// <summary>Advances every emitter by <paramref name="dt"/> seconds.</summary>
    // Optimized from the first frame (see ParticleSystem.Simulate).
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(float dt)
    {
        // Index loop: a finishing emitter may disable or destroy its object, leaving the list.
        for (int i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            s.Simulate(dt);
            if (i < systems.Count && !ReferenceEquals(systems[i], s)) i--;
        }
    }

    public void Reset()
    {
        foreach (var s in systems) s.simulationSlot = -1;
        systems.Clear();
    }
}
