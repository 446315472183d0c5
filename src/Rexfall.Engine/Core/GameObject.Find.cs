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
        if (!name.Contains('/')) return scenes.FirstObject(go => go.name == name, includeInactive: false);
        bool fromRoot = name.StartsWith('/');
        string[] parts = name.Trim('/').Split('/');
        string rest = string.Join('/', parts.Skip(1));
        GameObject? result = null;
        scenes.FirstObject(go =>
        {
            if (go.name != parts[0] || (fromRoot && go.transformField.parentField is not null)) return false;
            if (rest.Length == 0)
            {
                result = go;
                return true;
            }
            var found = go.transformField.Find(rest);
            if (found is null || !found.gameObject.activeInHierarchyField) return false;
            result = found.gameObject;
            return true;
        }, includeInactive: false);
        return result;
    }

    /// <summary>The first active object with this tag, or null.</summary>
    public static GameObject? FindWithTag(string tag) => FindGameObjectWithTag(tag);

    public static GameObject? FindGameObjectWithTag(string tag)
    {
        return EngineHost.Current.scenes.FirstObject(go => go.tagField == tag, includeInactive: false);
    }

    /// <summary>Every active object with this tag, in hierarchy order.</summary>
    public static GameObject[] FindGameObjectsWithTag(string tag) =>
        EngineHost.Current.scenes.AllObjects(includeInactive: false).Where(go => go.tagField == tag).ToArray();
}
