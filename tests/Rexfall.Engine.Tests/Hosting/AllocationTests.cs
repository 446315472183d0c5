/*
 * Runs fifty moving behaviours and a call-counting system in the headless host, then compares the
 * thread's allocated-byte counter before and after 120 frames.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Hosting;

/// <summary>A steady frame must not feed the garbage collector: every allocation there becomes a hitch later.</summary>
public class AllocationTests : EngineTest
{
    sealed class Quiet : IEngineSystem
    {
        public int Calls;

        public void OnFrameStart() => Calls++;
        public void OnFixedStep() => Calls++;
        public void OnAfterUpdate() => Calls++;
        public void OnLateFrame() => Calls++;
        public void OnRender() => Calls++;
    }

    sealed class Mover : Behaviour
    {
        protected override void Update() => transform.Rotate(0f, 1f, 0f);
        protected override void LateUpdate() => _ = transform.position;
        protected override void FixedUpdate() => transform.localPosition += Vector3.UnitX * Time.deltaTime;
    }

    [Fact]
    public void ASteadyFrameAllocatesNothing()
    {
        var system = Host.AddSystem(new Quiet());
        for (int i = 0; i < 50; i++) new GameObject("m" + i).AddComponent<Mover>();
        Host.PressKey(KeyCode.W);
        // Warm-up: one-off costs such as JIT compilation and first-frame setup must be spent
        // before the first reading, or they would count as steady-frame garbage.
        Host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Host.RunFrames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: a host that ran no phases would allocate nothing either.
        Assert.True(system.Calls > 0);
        Assert.Equal(0, allocated);
    }
}
