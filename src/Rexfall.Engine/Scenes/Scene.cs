namespace Rexfall.Engine;

/// <summary>A set of root objects built from one catalogue entry. Compare scenes by reference or handle.</summary>
public sealed class Scene
{
    internal readonly List<GameObject> roots = new();

    internal Scene(int handle, string name, int buildIndex)
    {
        this.handle = handle;
        this.name = name;
        this.buildIndex = buildIndex;
    }

    public string name { get; }

    /// <summary>The catalogue index, or -1 for the engine's own scenes (the start-up scene, the kept-objects scene).</summary>
    public int buildIndex { get; }

    public int handle { get; }

    /// <summary>True while its objects take part in the frame.</summary>
    public bool isLoaded { get; internal set; }

    public string path => "Scenes/" + name;

    public int rootCount => roots.Count;

    public GameObject[] GetRootGameObjects() => roots.ToArray();

    public void GetRootGameObjects(List<GameObject> results)
    {
        results.Clear();
        results.AddRange(roots);
    }

    /// <summary>False for the hidden holder of templates.</summary>
    public bool IsValid() => handle > 0;

    public override string ToString() => $"Scene '{name}' ({buildIndex})";
}
