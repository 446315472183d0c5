/*
 * Collects integer options in a dictionary keyed by the argument with its dashes; a repeated name
 * keeps its last value.
 */
namespace Rexfall.Bench.Relay;

/// <summary>"--name value" pairs; a flag without a value reads as 1.</summary>
sealed class BenchOptions
{
    readonly Dictionary<string, int> values = new();

    public static BenchOptions Parse(string[] args)
    {
        var o = new BenchOptions();
        for (int i = 0; i < args.Length; i++)
        {
            if (!args[i].StartsWith("--")) continue;
            // "--a --b 5" gives --a = 1 and --b = 5, since "--b" is not an integer.
            if (i + 1 < args.Length && int.TryParse(args[i + 1], out int v)) { o.values[args[i]] = v; i++; }
            else o.values[args[i]] = 1;
        }
        return o;
    }

    public int Get(string name, int fallback) => values.GetValueOrDefault(name, fallback);
}
