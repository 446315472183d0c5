using System.Reflection;
using System.Runtime.CompilerServices;

namespace Rexfall.Engine.Particles;

/// <summary>
/// Compiles the emitters' per-frame code on a worker as soon as the first emitter is made (effects are made
/// while a scene loads), so the first frame that plays one does not stop the game to compile it.
/// </summary>
internal static class ParticleCodeWarmup
{
    static int started;

    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Compile(), null);
    }

    static void Compile()
    {
        const BindingFlags all = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        foreach (var type in new[] { typeof(ParticleSystem), typeof(ParticleSimulationSystem) })
        {
            foreach (var method in type.GetMethods(all))
            {
                if ((method.MethodImplementationFlags & MethodImplAttributes.AggressiveOptimization) == 0) continue;
                try { RuntimeHelpers.PrepareMethod(method.MethodHandle); }
                catch (Exception e) when (e is InvalidOperationException or ArgumentException or NotSupportedException) { }
            }
        }
    }
}
