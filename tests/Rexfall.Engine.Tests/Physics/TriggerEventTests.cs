/*
 * Checks when trigger enter, stay and exit events are raised and which objects receive them. Each
 * test places a trigger and another collider, attaches a PhysicsRecorder to the objects whose
 * events matter, advances the simulation with Run or Host.Step, and then compares the recorded
 * names. Collapsed shows a run of repeated events once, so the tests can check order without
 * depending on the number of steps. Recorders must be attached before the steps they are to
 * observe.
 */
using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Physics;

public class TriggerEventTests : PhysicsFixture
{
    [Fact]
    public void BodyPassingThroughATriggerGivesEnterStayExitOnBothSides()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var ball = Sphere("Ball", new Vector3(-4, 0, 0), 0.25f);
        var rb = ball.AddComponent<Rigidbody>();
        // Without gravity the ball keeps to the x axis and crosses the middle of the zone.
        rb.useGravity = false;
        var ballLog = ball.AddComponent<PhysicsRecorder>();
        rb.velocity = new Vector3(4, 0, 0);

        // At 4 units per second the ball travels 10 units, from x = -4 to 6, which takes it all
        // the way through the zone.
        Run(2.5f);

        Assert.Equal(["Enter:Ball", "Stay:Ball", "Exit:Ball"], zoneLog.Collapsed());
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Exit:Zone"], ballLog.Collapsed());
        // about 0.6 s inside at 50 steps per second
        Assert.InRange(zoneLog.Count("Stay:Ball"), 20, 40);
    }

    [Fact]
    public void ColliderMovedByItsTransformRaisesTriggerEvents()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        // The walker has no Rigidbody, so its only motion is the position written before each
        // step.
        var walker = Sphere("Walker", new Vector3(-4, 0, 0), 0.25f);
        var walkerLog = walker.AddComponent<PhysicsRecorder>();

        for (int i = 0; i < 120; i++)
        {
            // 120 moves of 0.07 add up to 8.4 units, from x = -4 to 4.4, so the walker ends well
            // outside the zone on the far side.
            walker.transform.position += new Vector3(0.07f, 0, 0);
            Host.Step();
        }

        Assert.Equal(["Enter:Walker", "Stay:Walker", "Exit:Walker"], zoneLog.Collapsed());
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Exit:Zone"], walkerLog.Collapsed());
    }

    [Fact]
    public void MovingTriggerFindsStaticColliders()
    {
        // a bullet-like trigger moved by code meets a wall that never moves
        var wall = Box("Wall", new Vector3(3, 0, 0), new Vector3(0.5f, 3, 3));
        var wallLog = wall.AddComponent<PhysicsRecorder>();
        var bullet = Sphere("Bullet", Vector3.Zero, 0.1f, trigger: true);
        var bulletLog = bullet.AddComponent<PhysicsRecorder>();
        // This step runs while the two are apart, so the later jump counts as movement into the
        // wall and not as a starting overlap.
        Host.Step();
        bullet.transform.position = new Vector3(3, 0, 0);
        Host.Step();
        // Only one step follows the jump, so there is an enter and no stay yet.
        Assert.Equal(["Enter:Wall"], bulletLog.Collapsed());
        Assert.Equal(["Enter:Bullet"], wallLog.Collapsed());
    }

    [Fact]
    public void TwoCollidersThatNeverMoveRaiseNothing()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        // The rock overlaps the zone from the start, but neither object has a Rigidbody or is
        // moved, so the overlap alone must not raise events.
        Box("Rock", Vector3.Zero, Vector3.One);
        Run(0.5f);
        Assert.Empty(zoneLog.Log);
    }

    [Fact]
    public void DisablingAColliderInsideATriggerSendsExitToTheTriggerOnly()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var walker = Sphere("Walker", new Vector3(-3, 0, 0), 0.25f);
        var walkerLog = walker.AddComponent<PhysicsRecorder>();
        // The walker is still outside at x = -3 during this step, which makes the next position
        // change a real entry.
        Host.Step();
        walker.transform.position = Vector3.Zero;
        Run(0.2f);
        Assert.Equal(["Enter:Walker", "Stay:Walker"], zoneLog.Collapsed());

        walker.GetComponent<SphereCollider>()!.enabled = false;
        // Clearing the walker's log leaves only what arrives after the disable, so the empty check
        // below proves that it gets no exit.
        walkerLog.Log.Clear();
        Run(0.2f);
        Assert.Equal(["Enter:Walker", "Stay:Walker", "Exit:Walker"], zoneLog.Collapsed());
        Assert.Empty(walkerLog.Log);

        // enabled again while still inside: a fresh enter
        walker.GetComponent<SphereCollider>()!.enabled = true;
        Run(0.1f);
        // Entries 0 to 2 are the earlier enter, stay and exit, so index 3 is the first event after
        // enabling. The walker's log was cleared, so its new enter is at index 0.
        Assert.Equal("Enter:Walker", zoneLog.Collapsed()[3]);
        Assert.Equal("Enter:Zone", walkerLog.Collapsed()[0]);
    }

    [Fact]
    public void DestroyingAnObjectInsideATriggerSendsExit()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var ball = Sphere("Ball", Vector3.Zero, 0.25f);
        ball.AddComponent<Rigidbody>().useGravity = false;
        Run(0.1f);
        // The ball is destroyed while it overlaps, so the zone must still be able to report the
        // exit under the ball's name.
        GameObject.Destroy(ball);
        Run(0.1f);
        Assert.Equal(["Enter:Ball", "Stay:Ball", "Exit:Ball"], zoneLog.Collapsed());
    }

    [Fact]
    public void DeactivatingTheTriggerObjectTellsTheOtherSide()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        var ball = Sphere("Ball", Vector3.Zero, 0.25f);
        ball.AddComponent<Rigidbody>().useGravity = false;
        var ballLog = ball.AddComponent<PhysicsRecorder>();
        Run(0.1f);
        // Here the trigger itself goes away, and the exit has to reach the ball that was inside
        // it.
        zone.SetActive(false);
        Run(0.1f);
        Assert.Equal(["Enter:Zone", "Stay:Zone", "Exit:Zone"], ballLog.Collapsed());
    }

    [Fact]
    public void ChildColliderEventsReachTheRigidbodyObjectToo()
    {
        Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), trigger: true);
        // Body has a Rigidbody but no collider of its own, so any trigger event it records must
        // come from the child's collider.
        var body = new GameObject("Body");
        body.transform.position = new Vector3(0, 0, 0);
        var rb = body.AddComponent<Rigidbody>();
        rb.useGravity = false;
        var bodyLog = body.AddComponent<PhysicsRecorder>();
        var head = Sphere("Head", new Vector3(0, 0.5f, 0), 0.2f);
        head.transform.SetParent(body.transform, true);
        var headLog = head.AddComponent<PhysicsRecorder>();
        Run(0.1f);
        // The same enter must be delivered twice, to the object that owns the collider and to the
        // one that owns the Rigidbody.
        Assert.Contains("Enter:Zone", headLog.Log);
        Assert.Contains("Enter:Zone", bodyLog.Log);
    }

    [Fact]
    public void IgnoredLayerPairsRaiseNoTriggerEvents()
    {
        Rexfall.Engine.Physics.IgnoreLayerCollision(10, 11);
        var zone = Box("Zone", Vector3.Zero, new Vector3(2, 2, 2), layer: 10, trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var ball = Sphere("Ball", Vector3.Zero, 0.25f, layer: 11);
        ball.AddComponent<Rigidbody>().useGravity = false;
        // This ball differs from the first in its layer, 12, which isn't in the ignored pair. Its
        // enter shows that the zone works and that only the 10 and 11 pair is silenced.
        var other = Sphere("Other", Vector3.Zero, 0.25f, layer: 12);
        other.AddComponent<Rigidbody>().useGravity = false;
        Run(0.1f);
        Assert.DoesNotContain("Enter:Ball", zoneLog.Log);
        Assert.Contains("Enter:Other", zoneLog.Log);
    }

    [Fact]
    public void ResizingInsideATriggerKeepsThePairWithoutANewEnter()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var zoneLog = zone.AddComponent<PhysicsRecorder>();
        var walker = Sphere("Walker", Vector3.Zero, 0.25f);
        walker.AddComponent<Rigidbody>().useGravity = false;
        Run(0.1f);
        // The larger sphere still lies wholly inside the zone, whose half size is 2. A resize that
        // dropped and rebuilt the pair would show up as an extra exit and enter.
        walker.GetComponent<SphereCollider>()!.radius = 0.5f;
        Run(0.1f);
        Assert.Equal(["Enter:Walker", "Stay:Walker"], zoneLog.Collapsed());
    }

    [Fact]
    public void StaysInATriggerNobodyListensToMakeNoGarbage()
    {
        var zone = Box("Zone", Vector3.Zero, new Vector3(4, 4, 4), trigger: true);
        var walker = Sphere("Walker", new Vector3(-1, 0, 0), 0.25f);
        // Moves the walker between x = -1 and -0.81 in a cycle of 20 steps. It changes position
        // each time but never leaves the zone, so the steps after the first entry are stays.
        void Step(int i)
        {
            walker.transform.position = new Vector3(-1f + 0.01f * (i % 20), 0, 0);
            Host.Step();
        }
        // These steps get the enter event and one-time allocations, such as compiling methods and
        // growing buffers, out of the way before measuring.
        for (int i = 0; i < 100; i++) Step(i);
        // This counter covers the current thread only, so allocations by tests on other threads
        // don't disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60; i++) Step(i);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        // Someone listening still hears every stay.
        var log = zone.AddComponent<PhysicsRecorder>();
        for (int i = 0; i < 10; i++) Step(i);
        // The recorder was added long after the walker entered, so it hears stays but no enter.
        Assert.Equal(["Stay:Walker"], log.Collapsed());
    }
}
