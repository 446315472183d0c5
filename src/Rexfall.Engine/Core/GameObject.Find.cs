namespace Rexfall.Engine;

public sealed partial class GameObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes, or null. A name with '/' is a path:
    /// "/Root/Child" starts at a root, "Parent/Child" at any active object named Parent.
    /// </summary>
    public static GameObject? Find(string name)
    {
        var scenes = EngineHost.Current.scenes;
        if (!name.Contains('/'))
        {
            foreach (var go in scenes.EnumerateObjects(includeInactive: false))
            {
                if (go.name == name) return go;
            }
            return null;
        }
        bool fromRoot = name.StartsWith('/');
        string[] parts = name.Trim('/').Split('/');
        string rest = string.Join('/', parts.Skip(1));
        foreach (var go in scenes.EnumerateObjects(includeInactive: false))
        {
            if (go.name != parts[0]) continue;
            if (fromRoot && go.transform.parentField is not null) continue;
            if (rest.Length == 0) return go;
            var found = go.transform.Find(rest);
            if (found is not null && found.gameObject.activeInHierarchyField) return found.gameObject;
        }
        return null;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag)
    {
        foreach (var go in EngineHost.Current.scenes.EnumerateObjects(includeInactive: false))
        {
            if (go.tagField == tag) return go;
        }
        return null;
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineHost.Current.scenes.EnumerateObjects(includeInactive: false).Where(go => go.tagField == tag).ToArray();
}
