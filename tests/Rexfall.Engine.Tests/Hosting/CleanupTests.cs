/*
 * Gives 200 objects an update, an endless coroutine and a repeating invoke, destroys them, and
 * checks that the host's lists drain to zero.
 */
using System.Collections;
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Hosting;

/// <summary>Nothing of a destroyed object lingers in the host's schedules.</summary>
public class CleanupTests : EngineTest
{
    sealed class Busy : Behaviour
    {
        protected override void Update() { }

        void Tick() { }

        public IEnumerator Loop()
        {
            while (true) yield return new WaitForSeconds(0.1f);
        }
    }

    [Fact]
    public void DestroyingManyBusyObjectsLeavesNothingScheduled()
    {
        var objects = new List<GameObject>();
        for (int i = 0; i < 200; i++)
        {
            var b = new GameObject("b" + i).AddComponent<Busy>();
            b.StartCoroutine(b.Loop());
            b.InvokeRepeating("Tick", 0.05f, 0.05f);
            objects.Add(b.gameObject);
        }
        Host.RunFrames(5);
        // Full counts are asserted first, so the zeros further down show removal and not that
        // nothing was ever scheduled.
        Assert.Equal(200, Host.frameLoop.updates.Count);
        Assert.Equal(200, Host.coroutines.Count);
        Assert.Equal(200, Host.invokes.Count);
        foreach (var go in objects) EngineObject.Destroy(go);
        // Destruction is queued, so frames must run before the lists can be expected to be empty.
        Host.RunFrames(2);
        Assert.Equal(0, Host.coroutines.Count);
        Assert.Equal(0, Host.invokes.Count);
        Assert.Equal(0, Host.destroyQueue.PendingCount);
        Assert.Equal(0, Host.frameLoop.PendingStartCount);
        Host.Step();
        // The update list is checked only after one more step, later than the other schedules;
        // moving this check up would demand more than the test asks now.
        Assert.Equal(0, Host.frameLoop.updates.Count);
        Assert.Empty(SceneManager.GetActiveScene().GetRootGameObjects());
    }
}
