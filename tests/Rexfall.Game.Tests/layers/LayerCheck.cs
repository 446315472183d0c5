/*
 * Scans the game's C# sources as text and lists where a folder refers to a layer above its own, or
 * declares the wrong namespace. GameTree loads the files, and Violations takes them, or a made-up
 * list, and returns one message per problem. It first indexes the type names declared under each
 * top folder, so that a message can name the types used. References are searched with regular
 * expressions in text stripped of comments and strings; no compiler is involved, so names are
 * matched as plain words.
 */
using System.Text.RegularExpressions;

namespace Rexfall.Game.Tests.Layers;

/// <summary>One source file of the game: its path below the project and its text.</summary>
public sealed record GameSource(string Path, string Text)
{
    /// <summary>
    /// A file directly under the root yields its own file name, which is not in Order and so gets
    /// reported.
    /// </summary>
    public string Top => Path.Split('/')[0];
}

/// <summary>
/// Reads the game's sources and reports every place where a top folder reaches a higher one.
/// Namespaces follow the folders, so a using line or a qualified name is the only way across.
/// </summary>
public static partial class LayerCheck
{
    /// <summary>Lowest first; a folder may use its own and lower folders only.</summary>
    public static readonly string[] Order = ["art", "core", "ui", "services", "creatures", "hunt", "frontend", "arena", "scenes"];

    /// <summary>
    /// Changes just the first letter, so "ui" gives Rexfall.Game.Ui; an empty name would throw.
    /// </summary>
    public static string NamespaceOf(string top) => "Rexfall.Game." + char.ToUpperInvariant(top[0]) + top[1..];

    /// <summary>Every source file of the game, by its path under src/Rexfall.Game.</summary>
    public static IReadOnlyList<GameSource> GameTree()
    {
        // Climbs from the test binaries' folder until a folder holds the solution file; dir ends
        // as null if none does.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Rexfall.sln"))) dir = dir.Parent;
        Assert.NotNull(dir);
        string root = Path.Combine(dir!.FullName, "src", "Rexfall.Game");
        return Directory.EnumerateFiles(root, "*.cs", SearchOption.AllDirectories)
            .Select(p => Path.GetRelativePath(root, p).Replace('\\', '/'))
            .Where(p => !p.StartsWith("bin/", StringComparison.Ordinal) && !p.StartsWith("obj/", StringComparison.Ordinal))
            .Select(p => new GameSource(p, File.ReadAllText(Path.Combine(root, p))))
            .ToList();
    }

    public static IReadOnlyList<string> Violations(IReadOnlyList<GameSource> sources)
    {
        var typesByTop = DeclaredTypes(sources);
        var found = new List<string>();
        foreach (var source in sources)
        {
            int own = Array.IndexOf(Order, source.Top);
            if (own < 0)
            {
                found.Add($"{source.Path}: '{source.Top}' is not a layer folder");
                continue;
            }
            string text = WithoutCommentsAndStrings(source.Text);
            var ns = NamespaceLine().Match(text);
            string expected = NamespaceOf(source.Top);
            // The added dot lets Rexfall.Game.Hunt.Hud pass for hunt but not Rexfall.Game.Hunter.
            if (!ns.Success || !(ns.Groups[1].Value == expected || ns.Groups[1].Value.StartsWith(expected + ".", StringComparison.Ordinal)))
                found.Add($"{source.Path}: namespace should be {expected}, is {(ns.Success ? ns.Groups[1].Value : "none")}");

            var words = Words().Matches(text).Select(m => m.Value).ToHashSet(StringComparer.Ordinal);
            // Position in Order is the rank: hunt is 5 and frontend 6, so hunt using frontend is
            // reported once, however often it is named.
            foreach (int higher in ReferencedLayers(text).Where(l => l > own).Distinct())
            {
                string top = Order[higher];
                var used = typesByTop.TryGetValue(top, out var names) ? names.Where(words.Contains).Order().ToList() : [];
                // No declared type name was found among the file's words, as with a lone using
                // line, so the message falls back to the namespace.
                string what = used.Count > 0 ? string.Join(", ", used) : "its namespace";
                found.Add($"{source.Path} ({source.Top}) uses {what} from {top}, a higher layer");
            }
        }
        return found;
    }

    static IEnumerable<int> ReferencedLayers(string text)
    {
        foreach (Match m in GameNamespace().Matches(text))
        {
            string top = char.ToLowerInvariant(m.Groups[1].Value[0]) + m.Groups[1].Value[1..];
            int index = Array.IndexOf(Order, top);
            if (index >= 0) yield return index;
        }
    }

    static Dictionary<string, HashSet<string>> DeclaredTypes(IReadOnlyList<GameSource> sources)
    {
        var map = new Dictionary<string, HashSet<string>>();
        foreach (var source in sources)
        {
            if (!map.TryGetValue(source.Top, out var set)) map[source.Top] = set = new HashSet<string>(StringComparer.Ordinal);
            // The pattern is anchored to the line start, so indented declarations, nested types
            // among them, are left out.
            foreach (Match m in TypeDeclaration().Matches(source.Text)) set.Add(m.Groups[1].Value);
        }
        return map;
    }

    // Comments and string literals may name anything; only code counts.
    internal static string WithoutCommentsAndStrings(string text) => CommentsAndStrings().Replace(text, m => m.Value.StartsWith("//", StringComparison.Ordinal) || m.Value.StartsWith("/*", StringComparison.Ordinal) ? " " : "\"\"");

    /// <summary>
    /// One pass from left to right keeps a // inside a string from being taken for a comment,
    /// because the string's match starts first. Singleline lets a block comment span lines.
    /// </summary>
    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex CommentsAndStrings();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"\bRexfall\.Game\.([A-Z]\w*)")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"\b[A-Za-z_]\w*\b")]
    private static partial Regex Words();

    [GeneratedRegex(@"^(?:(?:public|internal|sealed|static|abstract|partial|readonly|file|ref)\s+)*(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?|delegate\s+[\w<>\[\],.? ]+?)\s+([A-Za-z_]\w*)", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();
}
