/*
 * Checks which behaviours receive messages sent by name, physics callbacks and application
 * notices, and in what order. Ear components write "name:what" to one static list, so calls on
 * several objects form a single sequence to compare. Disabled components and inactive objects are
 * mixed in to show which of the two blocks delivery.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class MessageTests : EngineTest
{
    static readonly List<string> heard = new();

    /// <summary>
    /// The static list survives from test to test, so each new instance empties it.
    /// </summary>
    public MessageTests() => heard.Clear();

    sealed class Ear : Behaviour
    {
        void Shout(string text) => heard.Add($"{name}:{text}");
        protected override void OnTriggerEnter(Collider other) => heard.Add($"{name}:trigger");
        protected override void OnCollisionExit(Collision collision) => heard.Add($"{name}:collision-exit");
        protected override void OnApplicationPause(bool pauseStatus) => heard.Add($"{name}:pause={pauseStatus}");
        protected override void OnApplicationFocus(bool hasFocus) => heard.Add($"{name}:focus={hasFocus}");
    }

    /// <summary>
    /// Overrides no callback, so it serves as the case where Handles must answer false.
    /// </summary>
    sealed class Deaf : Behaviour
    {
    }

    (GameObject Top, GameObject Mid, GameObject Low) Chain()
    {
        // A three-level chain with an Ear on each object, so the order of names in the list shows
        // the direction travelled.
        var top = new GameObject("top");
        var mid = new GameObject("mid");
        var low = new GameObject("low");
        mid.transform.SetParent(top.transform);
        low.transform.SetParent(mid.transform);
        foreach (var go in new[] { top, mid, low }) go.AddComponent<Ear>();
        return (top, mid, low);
    }

    [Fact]
    public void BroadcastGoesDownAndUpwardsGoesUp()
    {
        var (top, mid, low) = Chain();
        // Starts in the middle: the sender hears first, then its children, and top stays silent.
        mid.BroadcastMessage("Shout", "down");
        low.SendMessageUpwards("Shout", "up");
        Assert.Equal(new[] { "mid:down", "low:down", "low:up", "mid:up", "top:up" }, heard);
    }

    [Fact]
    public void BroadcastSkipsInactiveChildren()
    {
        var (top, mid, low) = Chain();
        low.SetActive(false);
        top.BroadcastMessage("Shout", "x");
        Assert.Equal(new[] { "top:x", "mid:x" }, heard);
    }

    [Fact]
    public void PhysicsCallbacksReachHandlersEvenWhenDisabledButNotOnInactiveObjects()
    {
        var go = new GameObject("a");
        var ear = go.AddComponent<Ear>();
        go.AddComponent<Deaf>();
        ear.enabled = false;
        // Null is enough here because Ear's handlers ignore their argument.
        go.SendPhysicsMessage(PhysicsMessage.TriggerEnter, null!);
        go.SendPhysicsMessage(PhysicsMessage.CollisionExit, null!);
        go.SetActive(false);
        // With the object inactive this send adds nothing, so the list keeps just two entries.
        go.SendPhysicsMessage(PhysicsMessage.TriggerEnter, null!);
        Assert.Equal(new[] { "a:trigger", "a:collision-exit" }, heard);
        Assert.False(new GameObject("d").AddComponent<Deaf>().Handles(PhysicsMessage.TriggerEnter));
    }

    [Fact]
    public void PauseAndFocusReachActiveBehaviours()
    {
        var (top, mid, low) = Chain();
        low.SetActive(false);
        Host.NotifyApplicationPause(true);
        Host.NotifyApplicationFocus(false);
        Assert.Equal(new[] { "top:pause=True", "mid:pause=True", "top:focus=False", "mid:focus=False" }, heard);
        // The notice also updates the state that Application reports.
        Assert.False(Application.isFocused);
    }
}
