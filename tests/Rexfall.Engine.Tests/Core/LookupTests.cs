/*
 * Checks how objects and components are found, added and messaged. Most lookup tests share the
 * tree made by Build, whose lowest object is inactive, so each query can be tried with and without
 * inactive objects. The remaining tests make their own objects to cover resource templates,
 * required components, constructor arguments and messages sent by method name. Misuse is expected
 * to be logged in Errors rather than thrown, so those tests count the entries.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Core;

public class LookupTests : EngineTest
{
    /// <summary>
    /// Lets a lookup be made by interface as well as by concrete component type.
    /// </summary>
    interface IMarker
    {
    }

    sealed class Marked : Behaviour, IMarker
    {
    }

    sealed class Other : Behaviour
    {
    }

    (GameObject Root, GameObject Child, GameObject Hidden) Build()
    {
        // The tree is Root, then Child, then Hidden. Child and Hidden share the tag "Enemy" and
        // both carry Marked, so a query that wrongly includes the inactive one returns two results
        // instead of one.
        var root = new GameObject("Root") { tag = "Player" };
        var child = new GameObject("Child") { tag = "Enemy" };
        var hidden = new GameObject("Hidden") { tag = "Enemy" };
        child.transform.SetParent(root.transform);
        hidden.transform.SetParent(child.transform);
        hidden.SetActive(false);
        child.AddComponent<Marked>();
        hidden.AddComponent<Marked>();
        return (root, child, hidden);
    }

    [Fact]
    public void ChildrenLookupsSkipInactiveUnlessAsked()
    {
        var (root, child, hidden) = Build();
        Assert.Same(child.GetComponent<Marked>(), root.GetComponentInChildren<Marked>());
        Assert.Single(root.GetComponentsInChildren<Marked>());
        Assert.Equal(2, root.GetComponentsInChildren<Marked>(includeInactive: true).Length);
        // The starting object gets no exemption: being inactive, it hides even its own component
        // unless the flag is passed.
        Assert.Null(hidden.GetComponentInChildren<Marked>());
        Assert.Same(hidden.GetComponent<Marked>(), hidden.GetComponentInChildren<Marked>(true));
        Assert.Same(child.GetComponent<IMarker>(), root.GetComponentInChildren<IMarker>());
        Assert.Single(root.GetComponentsInChildren<Transform>(), t => t.name == "Child");
    }

    [Fact]
    public void ParentLookupsWalkUpwards()
    {
        var (root, child, hidden) = Build();
        root.AddComponent<Other>();
        Assert.Same(root.GetComponent<Other>(), hidden.GetComponentInParent<Other>(includeInactive: true));
        // Only the inactive object itself is skipped; its active parents still count.
        Assert.Same(root.GetComponent<Other>(), hidden.GetComponentInParent<Other>());
        // Without the flag, Hidden's own Marked is passed over and the nearest match is Child's.
        // With it, the search stops at Hidden itself.
        Assert.Same(child.GetComponent<Marked>(), hidden.GetComponentInParent<Marked>());
        Assert.Same(hidden.GetComponent<Marked>(), hidden.GetComponentInParent<Marked>(includeInactive: true));
        Assert.Same(root.GetComponent<Other>(), child.GetComponentInParent<Other>());
        Assert.Same(child.GetComponent<Marked>(), child.GetComponentInParent<Marked>());
    }

    [Fact]
    public void GlobalFindsSeeActiveObjectsOnly()
    {
        var (root, child, hidden) = Build();
        Assert.Same(child, GameObject.Find("Child"));
        Assert.Null(GameObject.Find("Hidden"));
        // A path matches level by level, and a leading slash ties its first name to a root object.
        // "/Child" therefore finds nothing, although plain "Child" does.
        Assert.Same(child, GameObject.Find("Root/Child"));
        Assert.Same(child, GameObject.Find("/Root/Child"));
        Assert.Null(GameObject.Find("/Child"));
        Assert.Same(root, GameObject.FindWithTag("Player"));
        Assert.Equal(new[] { child }, GameObject.FindGameObjectsWithTag("Enemy"));
        Assert.Same(child.GetComponent<Marked>(), EngineObject.FindObjectOfType<Marked>());
        Assert.Single(EngineObject.FindObjectsOfType<Marked>());
        Assert.Equal(2, EngineObject.FindObjectsOfType<Marked>(includeInactive: true).Length);
        Assert.True(child.CompareTag("Enemy"));
    }

    [Fact]
    public void TemplatesAreInvisibleToFinds()
    {
        Resources.Register("Thing", () =>
        {
            var go = new GameObject("TemplateThing");
            go.AddComponent<Marked>();
            return go;
        });
        var template = Resources.Load<GameObject>("Thing")!;
        // The template keeps its own active flag but does not count as active in the hierarchy, so
        // copies come out active without being switched on.
        Assert.True(template.activeSelf);
        Assert.False(template.activeInHierarchy);
        Assert.Null(GameObject.Find("TemplateThing"));
        // Even asking for inactive objects must not reveal a template.
        Assert.Null(EngineObject.FindObjectOfType<Marked>(includeInactive: true));
        var copy = EngineObject.Instantiate(template);
        Assert.True(copy.activeInHierarchy);
        Assert.Same(copy.GetComponent<Marked>(), EngineObject.FindObjectOfType<Marked>());
    }

    [Fact]
    public void AddComponentWithRequirementsAddsThemFirst()
    {
        var go = new GameObject("a");
        var needs = go.AddComponent<NeedsOther>();
        Assert.NotNull(go.GetComponent<Other>());
        Assert.Same(needs, go.GetComponent<NeedsOther>());
        // The three are the Transform, the required Other and NeedsOther itself.
        Assert.Equal(3, go.GetComponents<Component>().Length);
    }

    [Fact]
    public void AddingToADestroyedObjectOrAddingANonComponentIsLogged()
    {
        var go = new GameObject("gone");
        EngineObject.DestroyImmediate(go);
        var late = go.AddComponent<Other>();
        // Tested through the conversion to bool rather than for null, whereas the non-component
        // type below must give null.
        Assert.False(late);
        Assert.Null(new GameObject("b").AddComponent(typeof(string)));
        // One error for each of the two refused additions.
        Assert.Equal(2, Errors.Count());
    }

    [RequireComponent(typeof(Other))]
    sealed class NeedsOther : Behaviour
    {
    }

    [Fact]
    public void ConstructorAddsComponentsAndLayerIsChecked()
    {
        var go = new GameObject("a", typeof(Other), typeof(Marked));
        Assert.NotNull(go.GetComponent<Other>());
        Assert.NotNull(go.GetComponent<Marked>());
        go.layer = 31;
        // 31 is accepted, while 32 is logged and leaves the earlier value in place.
        go.layer = 32;
        Assert.Equal(31, go.layer);
        Assert.Single(Errors);
        Assert.Equal("Untagged", new GameObject().tag);
    }

    sealed class Listener : Behaviour
    {
        /// <summary>
        /// Holds object so that the int argument and the "ping" text can be compared in one
        /// sequence.
        /// </summary>
        public readonly List<object?> Heard = new();

        /// <summary>
        /// Private and not an override, so the only way in is the method name given to SendMessage.
        /// </summary>
        void Hit(int damage) => Heard.Add(damage);
        void Ping() => Heard.Add("ping");
    }

    [Fact]
    public void SendMessageReachesBehavioursByName()
    {
        var go = new GameObject("a");
        var l = go.AddComponent<Listener>();
        go.SendMessage("Hit", 5);
        go.SendMessage("Ping");
        // Disabling does not block messages, hence the second "ping" in the expected list.
        l.enabled = false;
        go.SendMessage("Ping");
        go.SendMessage("Nobody", null, SendMessageOptions.DontRequireReceiver);
        Assert.Empty(Errors);
        // By default a message nobody handles is logged as an error; the same call with
        // DontRequireReceiver stayed silent.
        go.SendMessage("Nobody");
        Assert.Equal(new object?[] { 5, "ping", "ping" }, l.Heard);
        Assert.Single(Errors);
    }
}
