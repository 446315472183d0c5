/*
 * Runs the benchmark whose Name equals the first argument, handing it the remaining arguments and
 * returning its result as the exit code. A new benchmark needs only a concrete IBenchmark class
 * with a public parameterless constructor.
 */
using System.Reflection;
using Rexfall.Bench;

// Benchmarks are found by reflection so each lives in its own file.
var benchmarks = Assembly.GetExecutingAssembly().GetTypes()
    .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface)
    .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
    .OrderBy(b => b.Name, StringComparer.Ordinal)
    .ToList();

if (args.Length == 0 || args[0] is "-h" or "--help")
{
    Console.WriteLine("usage: dotnet run -c Release --project bench/Rexfall.Bench -- NAME [options]");
    Console.WriteLine("benchmarks: " + string.Join(", ", benchmarks.Select(b => b.Name)));
    return args.Length == 0 ? 1 : 0;
}

// The match is exact and case-sensitive; an unknown name exits with 2.
var chosen = benchmarks.FirstOrDefault(b => b.Name == args[0]);
if (chosen is null)
{
    Console.Error.WriteLine($"unknown benchmark '{args[0]}'; known: {string.Join(", ", benchmarks.Select(b => b.Name))}");
    return 2;
}
return chosen.Run(args.Skip(1).ToArray());
