/*
 * Converts a world's placement between a DynamicObjectsData object and JSON text. LoadBuiltIn
 * finds the embedded file and hands its text to Read, which parses the groups and turns each list
 * of triples into an array through Vectors. Write is the inverse and takes its number format from
 * F. Both sides share the property names and the group order, so a change to one needs the same
 * change in the other.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>
/// Reads and writes <see cref="DynamicObjectsData"/> as the JSON files kept in the repository
/// (arena/placement/data/WORLD.json, built into the game). Numbers are written in the invariant culture
/// with round-trip precision, so a file read back places every object where it was recorded.
/// </summary>
public static class PlacementFile
{
    public const string ResourcePrefix = "Rexfall.Game.arena.placement.data.";

    /// <summary>The data built into the game for a world, or null when none was recorded.</summary>
    public static DynamicObjectsData? LoadBuiltIn(string world)
    {
        // The world name becomes part of the resource name, which must match exactly, letter case
        // included; no match gives null.
        using var stream = typeof(PlacementFile).Assembly.GetManifestResourceStream(ResourcePrefix + world + ".json");
        if (stream is null) return null;
        using var reader = new StreamReader(stream, Encoding.UTF8);
        return Read(reader.ReadToEnd());
    }

    public static DynamicObjectsData Read(string json)
    {
        using var doc = JsonDocument.Parse(json);
        var root = doc.RootElement;
        var data = ScriptableObject.CreateInstance<DynamicObjectsData>();
        data.world = root.GetProperty("world").GetString() ?? "";
        data.seed = root.GetProperty("seed").GetInt32();
        data.name = "DynamicObjectsData " + data.world;
        foreach (var g in root.GetProperty("groups").EnumerateArray())
        {
            // A group's number is its position in the file, so the placeholder group 0 has to be
            // stored there too or every later number shifts.
            data.AddGroup(g.GetProperty("template").GetString() ?? "",
                Vectors(g.GetProperty("poses")), Vectors(g.GetProperty("rotElur")), Vectors(g.GetProperty("scale")));
        }
        return data;
    }

    static Vector3[] Vectors(JsonElement list)
    {
        var a = new Vector3[list.GetArrayLength()];
        int i = 0;
        foreach (var v in list.EnumerateArray())
        {
            // The order is x, y, z; a triple with fewer than three numbers throws.
            a[i++] = new Vector3(v[0].GetSingle(), v[1].GetSingle(), v[2].GetSingle());
        }
        return a;
    }

    public static string Write(DynamicObjectsData data)
    {
        var sb = new StringBuilder();
        sb.Append("{\n  \"world\": ").Append(JsonSerializer.Serialize(data.world))
          .Append(",\n  \"seed\": ").Append(data.seed.ToString(CultureInfo.InvariantCulture))
          .Append(",\n  \"groups\": [");
        // The count comes from poses alone, so the other lists and prefabsRef must be at least as
        // long.
        for (int g = 0; g < data.poses.Count; g++)
        {
            sb.Append(g == 0 ? "\n" : ",\n");
            sb.Append("    { \"template\": ").Append(JsonSerializer.Serialize(data.prefabsRef[g]));
            Append(sb, "poses", data.poses[g]);
            Append(sb, "rotElur", data.rotElur[g]);
            Append(sb, "scale", data.scale[g]);
            sb.Append(" }");
        }
        sb.Append("\n  ]\n}\n");
        return sb.ToString();
    }

    static void Append(StringBuilder sb, string name, Vector3[] list)
    {
        // Starts with a comma because another property always precedes it. Items (1, 0, 2.5) and
        // (0, 0, 0) come out as [[1,0,2.5],[0,0,0]].
        sb.Append(",\n      \"").Append(name).Append("\": [");
        for (int i = 0; i < list.Length; i++)
        {
            if (i > 0) sb.Append(',');
            sb.Append('[').Append(F(list[i].X)).Append(',').Append(F(list[i].Y)).Append(',').Append(F(list[i].Z)).Append(']');
        }
        sb.Append(']');
    }

    static string F(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
