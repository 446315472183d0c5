using System.Numerics;
using System.Text.RegularExpressions;

namespace Rexfall.Engine.Animation;

/// <summary>Left-for-right swaps of bone paths and the reflection of poses across X.</summary>
internal static partial class BoneMirror
{
    [GeneratedRegex(@"(?<![A-Za-z])(left|right|Left|Right|LEFT|RIGHT)(?![a-z])|([._ ])([LRlr])(?![A-Za-z0-9])")]
    private static partial Regex Sides();

    /// <summary>The path with every left and right side marker swapped; the path itself when it has none.</summary>
    public static string Counterpart(string path) => Sides().Replace(path, m =>
    {
        if (m.Groups[1].Success)
        {
            return m.Groups[1].Value switch
            {
                "left" => "right", "right" => "left",
                "Left" => "Right", "Right" => "Left",
                "LEFT" => "RIGHT", _ => "LEFT",
            };
        }
        string side = m.Groups[3].Value switch { "L" => "R", "R" => "L", "l" => "r", _ => "l" };
        return m.Groups[2].Value + side;
    });

    public static Vector3 Reflect(Vector3 position) => new(-position.X, position.Y, position.Z);

    /// <summary>Reflection across X keeps a rotation's pitch and turns its yaw and roll the other way.</summary>
    public static Quaternion Reflect(Quaternion rotation) => new(rotation.X, -rotation.Y, -rotation.Z, rotation.W);
}
