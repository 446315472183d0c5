using System.Collections;
using System.Text.Json.Serialization.Metadata;

namespace Rexfall.Server.Web.Http;

/// <summary>
/// Finds a null among the values of a list or map in a parsed body. The serializer checks nullable annotations
/// on properties but not on what collections hold, and no request of ours has a use for such a null.
/// </summary>
static class NullScan
{
    const int MaxDepth = 16;

    /// <summary>The JSON path of the first null inside a collection, or null when there is none.</summary>
    public static string? FindNullInside(object value, JsonTypeInfo info) => Find(value, info, "$", 0);

    static string? Find(object value, JsonTypeInfo info, string path, int depth)
    {
        if (depth > MaxDepth) return null;
        switch (info.Kind)
        {
            case JsonTypeInfoKind.Object:
                foreach (var p in info.Properties)
                {
                    if (p.Get?.Invoke(value) is not { } child) continue;
                    if (Find(child, info.Options.GetTypeInfo(p.PropertyType), path + "." + p.Name, depth + 1) is { } hit) return hit;
                }
                return null;
            case JsonTypeInfoKind.Dictionary when value is IDictionary map:
                foreach (DictionaryEntry e in map)
                {
                    string at = $"{path}.{e.Key}";
                    if (e.Value is null) return at;
                    if (info.ElementType is { } t && Find(e.Value, info.Options.GetTypeInfo(t), at, depth + 1) is { } hit) return hit;
                }
                return null;
            case JsonTypeInfoKind.Enumerable when value is IEnumerable list:
                int i = 0;
                foreach (var item in list)
                {
                    string at = $"{path}[{i++}]";
                    if (item is null) return at;
                    if (info.ElementType is { } t && Find(item, info.Options.GetTypeInfo(t), at, depth + 1) is { } hit) return hit;
                }
                return null;
            default:
                return null;
        }
    }
}
