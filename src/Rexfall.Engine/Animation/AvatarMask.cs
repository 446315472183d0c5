namespace Rexfall.Engine.Animation;

/// <summary>
/// The bones a layer may move, by path below the animator's object. A path added with its
/// children also covers every bone below it (an upper-body mask is one entry).
/// </summary>
public sealed class AvatarMask
{
    readonly HashSet<string> exact = new(StringComparer.Ordinal);
    readonly List<string> subtrees = new();

    public AvatarMask AddBone(string path, bool includeChildren = false)
    {
        if (includeChildren) subtrees.Add(path.TrimEnd('/'));
        else exact.Add(path);
        return this;
    }

    public bool Contains(string path)
    {
        if (exact.Contains(path)) return true;
        foreach (var root in subtrees)
        {
            if (path.Length == root.Length ? path == root
                : path.Length > root.Length && path[root.Length] == '/' && path.StartsWith(root, StringComparison.Ordinal))
                return true;
        }
        return false;
    }
}
