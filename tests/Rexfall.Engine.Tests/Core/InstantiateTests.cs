/*
 * Checks what Instantiate copies and what it shares. References to objects inside the copied
 * hierarchy must point at their copies, while references to objects outside it stay as they were.
 * BuildRig makes a hierarchy whose fields hold both kinds, directly and in arrays, lists, a nested
 * class and, in a later test, delegates. The other tests cover pose, parenting, active and enabled
 * state, and when Awake runs on a copy.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class InstantiateTests : EngineTest
{
    /// <summary>
    /// A plain nested class, not an engine object: the copy must get its own instance, with the
    /// Anchor inside it redirected too.
    /// </summary>
    [Serializable]
    public sealed class Slot
    {
        public Transform? Anchor;
        public int Count;
    }

    sealed class Rig : Behaviour
    {
        public Transform? Hand;
        public GameObject? Self;
        public Rig? Partner;
        public GameObject? Outside;
        public Transform[] Bones = Array.Empty<Transform>();
        public List<GameObject> Parts = new();
        public List<int> Numbers = new();
        public Slot Slot = new();
        /// <summary>
        /// Copied like any other field and then raised by the copy's own Awake, so it tells copying
        /// and waking apart.
        /// </summary>
        public int Woken;

        protected override void Awake() => Woken++;
    }

    /// <summary>
    /// Builds Rig/Arm/Hand with a Rig component on both the root and the hand. Awake has already
    /// run when the fields are filled, so each Woken is 1 on return. The outside object is never
    /// parented to the root, and it appears alone, in the array and in the list.
    /// </summary>
    GameObject BuildRig(GameObject outside, out Rig rig)
    {
        var root = new GameObject("Rig");
        var arm = new GameObject("Arm");
        var hand = new GameObject("Hand");
        arm.transform.SetParent(root.transform);
        hand.transform.SetParent(arm.transform);
        hand.transform.localPosition = new Vector3(0, 0, 2);
        rig = root.AddComponent<Rig>();
        var partner = hand.AddComponent<Rig>();
        rig.Hand = hand.transform;
        rig.Self = root;
        rig.Partner = partner;
        rig.Outside = outside;
        rig.Bones = new[] { arm.transform, hand.transform, outside.transform };
        rig.Parts = new List<GameObject> { arm, outside };
        rig.Numbers = new List<int> { 1, 2 };
        rig.Slot = new Slot { Anchor = arm.transform, Count = 3 };
        return root;
    }

    [Fact]
    public void ReferencesInsideTheHierarchyPointAtTheCopy()
    {
        var outside = new GameObject("Outside");
        var original = BuildRig(outside, out var rig);
        var copy = EngineObject.Instantiate(original);
        var copyRig = copy.GetComponent<Rig>()!;
        var copyArm = copy.transform.Find("Arm")!;
        var copyHand = copy.transform.Find("Arm/Hand")!;

        Assert.Equal("Rig(Clone)", copy.name);
        Assert.NotSame(rig, copyRig);
        // Compared with the hand found by path under the copy, so a reference left on the
        // original's hand would fail.
        Assert.Same(copyHand, copyRig.Hand);
        Assert.Same(copy, copyRig.Self);
        Assert.Same(copyHand.GetComponent<Rig>(), copyRig.Partner);
        Assert.Same(outside, copyRig.Outside);
        // Redirection goes element by element: two bones move to the copy and the outside one is
        // kept, in the same order.
        Assert.Equal(new[] { copyArm, copyHand, outside.transform }, copyRig.Bones);
        Assert.NotSame(rig.Bones, copyRig.Bones);
        Assert.Equal(new[] { copyArm.gameObject, outside }, copyRig.Parts);
        // Adding to the copy's list must leave the original's at two entries, which proves the
        // list itself is not shared.
        copyRig.Numbers.Add(3);
        Assert.Equal(new[] { 1, 2 }, rig.Numbers);
        Assert.NotSame(rig.Slot, copyRig.Slot);
        Assert.Same(copyArm, copyRig.Slot.Anchor);
        Assert.Equal(3, copyRig.Slot.Count);
        // Copying must not disturb the original, whose references still lead to its own hand.
        Assert.Same(rig.Hand, original.transform.Find("Arm/Hand"));
    }

    [Fact]
    public void CopiesWakeAtOnceAndKeepPoseUnlessGiven()
    {
        var original = BuildRig(new GameObject("o"), out _);
        original.transform.position = new Vector3(1, 2, 3);
        var copy = EngineObject.Instantiate(original);
        // The counter is copied (1, from the original's Awake) and the copy's own Awake adds one.
        Assert.Equal(2, copy.GetComponent<Rig>()!.Woken);
        Approx.Equal(new Vector3(1, 2, 3), copy.transform.position);

        var placed = EngineObject.Instantiate(original, new Vector3(5, 0, 0), QuaternionX.Euler(0, 90, 0));
        Approx.Equal(new Vector3(5, 0, 0), placed.transform.position);
        // The hand sits 2 units along the root's +Z. A turn of 90 degrees about Y carries that to
        // +X, so it lands at 5 + 2 = 7.
        Approx.Equal(new Vector3(7, 0, 0), placed.transform.Find("Arm/Hand")!.position);
    }

    [Fact]
    public void CopyUnderParentKeepsLocalOrWorldPose()
    {
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(10, 0, 0);
        var original = new GameObject("thing");
        original.transform.position = new Vector3(1, 0, 0);

        // With only a parent given, the original's position is taken as local: 10 + 1 = 11. Asking
        // for world space keeps it at 1 under the same parent.
        var local = EngineObject.Instantiate(original, parent.transform);
        Approx.Equal(new Vector3(11, 0, 0), local.transform.position);
        var world = EngineObject.Instantiate(original, parent.transform, instantiateInWorldSpace: true);
        Approx.Equal(new Vector3(1, 0, 0), world.transform.position);
        Assert.Same(parent.transform, world.transform.parent);
    }

    [Fact]
    public void CopyOfAnInactiveOriginalStaysInactiveAndAsleep()
    {
        var holder = new GameObject("holder");
        holder.SetActive(false);
        var original = BuildRig(new GameObject("o"), out var rig);
        original.transform.SetParent(holder.transform);
        // The original is switched off itself as well, because the holder's inactive state does
        // not belong to the copied object.
        original.SetActive(false);
        int before = rig.Woken;
        var copy = EngineObject.Instantiate(original);
        Assert.False(copy.activeSelf);
        Assert.Equal(before, copy.GetComponent<Rig>()!.Woken);
        // The copy wakes here, which it could not do beneath the inactive holder, so it was not
        // placed there.
        copy.SetActive(true);
        Assert.Equal(before + 1, copy.GetComponent<Rig>()!.Woken);
    }

    [Fact]
    public void CopyingAComponentCopiesItsObject()
    {
        var original = BuildRig(new GameObject("o"), out var rig);
        // Given a component, Instantiate copies the whole object and returns the matching
        // component on the copy.
        Rig copy = EngineObject.Instantiate(rig);
        Assert.NotSame(original, copy.gameObject);
        Assert.Same(copy.transform.Find("Arm/Hand"), copy.Hand);
    }

    [Fact]
    public void DisabledComponentsStayDisabledInTheCopy()
    {
        var go = new GameObject("a");
        var rig = go.AddComponent<Rig>();
        rig.enabled = false;
        var copy = EngineObject.Instantiate(go).GetComponent<Rig>()!;
        Assert.False(copy.enabled);
        // Awake runs even on a disabled component; disabling only keeps it out of the active and
        // enabled state.
        Assert.Equal(rig.Woken + 1, copy.Woken);
        Assert.False(copy.isActiveAndEnabled);
    }

    sealed class Trigger : Behaviour
    {
        public Action? OnFire;
        public Func<string>? Describe;
        public Action? Global;
    }

    sealed class Target : Behaviour
    {
        public int Hits;

        public void Hit() => Hits++;
    }

    [Fact]
    public void CallbacksBoundInsideTheHierarchyAreRebound()
    {
        var root = new GameObject("gun");
        var trigger = root.AddComponent<Trigger>();
        var target = root.AddComponent<Target>();
        var outside = new GameObject("outside").AddComponent<Target>();
        trigger.OnFire = target.Hit;
        // One delegate now has a target inside the hierarchy and one outside, so each entry has to
        // be rebound separately.
        trigger.OnFire += outside.Hit;
        // The lambda captures target, so the copy needs a closure of its own that holds the copied
        // component.
        trigger.Describe = () => target.name + "/" + target.Hits;
        var tally = new Tally();
        trigger.Global = CountInto(tally);

        var copy = EngineObject.Instantiate(root);
        var copyTrigger = copy.GetComponent<Trigger>()!;
        var copyTarget = copy.GetComponent<Target>()!;
        copyTrigger.OnFire!();
        // The copy's Global still raises the original tally, as nothing it captured belongs to the
        // hierarchy.
        copyTrigger.Global!();
        Assert.Equal(1, copyTarget.Hits);
        Assert.Equal(0, target.Hits);
        Assert.Equal(1, outside.Hits);
        Assert.Equal(1, tally.Count);
        // Name and count both come from the copied target, hit once, while the original's closure
        // still reads its own target with no hits.
        Assert.Equal("gun(Clone)/1", copyTrigger.Describe!());
        Assert.Equal("gun/0", trigger.Describe());
    }

    sealed class Tally
    {
        public int Count;
    }

    /// <summary>
    /// Kept in its own method so the closure holds the tally alone. Written in the test body, the
    /// lambda would share a closure with the one that captures target.
    /// </summary>
    static Action CountInto(Tally tally) => () => tally.Count++;

    [Fact]
    public void InstantiatingNullIsLogged()
    {
        GameObject? nothing = null;
        // Copying null returns null and logs one error instead of throwing.
        Assert.Null(EngineObject.Instantiate(nothing));
        Assert.Single(Errors);
    }
}
