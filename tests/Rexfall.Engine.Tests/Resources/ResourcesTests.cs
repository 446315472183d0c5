/*
 * Checks the registry that maps paths to asset builders: how paths are matched, how built
 * templates are cached, and how templates are kept apart from live objects. Tests register a
 * builder, load by path and compare results, using the host and the captured warnings and errors
 * they inherit. Game object templates stay dormant until Instantiate makes a live copy.
 */
using Rexfall.Engine.Tests.Support;

namespace Rexfall.Engine.Tests.Assets;

public class ResourcesTests : EngineTest
{
    sealed class Counts : Behaviour
    {
        /// <summary>
        /// Static, so it counts across instances and must be reset before each test.
        /// </summary>
        public static int Awakes;

        protected override void Awake() => Awakes++;
    }

    sealed class Settings
    {
        public int Level = 3;
    }

    public ResourcesTests() => Counts.Awakes = 0;

    [Fact]
    public void TemplatesAreBuiltOnceAndGetNoCalls()
    {
        int built = 0;
        Resources.Register("Dinos/Raptor", () =>
        {
            built++;
            var go = new GameObject("Raptor");
            go.AddComponent<Counts>();
            return go;
        });
        var a = Resources.Load<GameObject>("Dinos/Raptor");
        // Differs in case and has a trailing slash, yet must reach the same cached template
        // without running the builder again.
        var b = Resources.Load<GameObject>("dinos/raptor/");
        Assert.Same(a, b);
        Assert.Equal(1, built);
        Host.RunFrames(3);
        // Frames pass without waking the template; instantiating it then runs Awake at once, with
        // no further step.
        Assert.Equal(0, Counts.Awakes);
        var copy = EngineObject.Instantiate(a!);
        Assert.Equal(1, Counts.Awakes);
        Assert.Equal("Raptor(Clone)", copy.name);
        // Asking for a component type at a game object's path finds that component on the
        // template.
        Assert.NotNull(Resources.Load<Counts>("Dinos/Raptor"));
    }

    [Fact]
    public void MissingPathsReturnNullAndWarn()
    {
        Assert.Null(Resources.Load<GameObject>("Nope/Nothing"));
        Assert.Contains(Warnings, w => w.Contains("Nope/Nothing", StringComparison.Ordinal));
    }

    [Fact]
    public void OtherAssetsAndWrongTypes()
    {
        Resources.Register("Config/Settings", () => new Settings());
        Assert.Equal(3, Resources.Load<Settings>("Config/Settings")!.Level);
        // The path exists but holds another type, so the result is null with one warning; the
        // matching load before it adds none.
        Assert.Null(Resources.Load<GameObject>("Config/Settings"));
        Assert.Single(Warnings);
    }

    /// <summary>
    /// Folder matching includes nested paths but respects the separator, so "Gunsmith" is not
    /// inside "Guns". "Guns/Note" is in the folder but is dropped because it is not a GameObject.
    /// </summary>
    [Fact]
    public void LoadAllTakesAFolderInRegistrationOrder()
    {
        Resources.Register("Guns/Pistol", () => new GameObject("Pistol"));
        Resources.Register("Guns/Long/Sniper", () => new GameObject("Sniper"));
        Resources.Register("Gunsmith", () => new GameObject("NotAGun"));
        Resources.Register("Guns/Note", () => new Settings());
        Assert.Equal(new[] { "Pistol", "Sniper" }, Resources.LoadAll<GameObject>("Guns").Select(g => g.name));
        Assert.Equal(4, Resources.LoadAll<object>("").Length);
    }

    [Fact]
    public void TemplatesCannotBeDestroyedByAccident()
    {
        Resources.Register("T", () => new GameObject("T"));
        var t = Resources.Load<GameObject>("T")!;
        EngineObject.Destroy(t);
        // Gives a destroy that waits for the end of the frame its chance to run before the
        // template is checked.
        Host.Step();
        Assert.True(t);
        Assert.Single(Errors);
    }

    [Fact]
    public void LiveObjectsCannotBeParentedIntoTemplates()
    {
        Engine.Resources.Register("T", () =>
        {
            var root = new GameObject("T");
            // Parenting inside the builder is allowed, because both objects belong to the template
            // being built.
            new GameObject("Part").transform.SetParent(root.transform);
            return root;
        });
        var template = Engine.Resources.Load<GameObject>("T")!;
        Assert.Equal(1, template.transform.childCount);
        var live = new GameObject("live");
        // Both directions are refused, each with its own error: a live object going into the
        // template, and a template child moving out under a live object.
        live.transform.SetParent(template.transform);
        template.transform.GetChild(0).SetParent(live.transform);
        Assert.Null(live.transform.parent);
        Assert.Equal(1, template.transform.childCount);
        Assert.Equal(2, Errors.Count());
    }

    [Fact]
    public void NewHostsForgetRegistrationsUnlessKept()
    {
        Resources.Register("K", () => new GameObject("K"));
        var first = Resources.Load<GameObject>("K");
        NewHost(options: new HostOptions { KeepRegistrations = true });
        var second = Resources.Load<GameObject>("K");
        Assert.NotNull(second);
        // Keeping registrations carries over the builder and not the built object, so the new host
        // builds a fresh template.
        Assert.NotSame(first, second);
        NewHost();
        Assert.Null(Resources.Load<GameObject>("K"));
    }
}
