using System.Diagnostics;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Bench;

/// <summary>
/// Builds the whole model kit from cold — dinosaurs, hunters with every garment and hair cut, outfit
/// materials and pictures, guns, gear and cars — in parallel (goal: at most 2 s), and prints the
/// triangles per level of the dressed hunters, the guns and the cars.
/// </summary>
public sealed class ArtKitBenchmark : IBenchmark
{
    public string Name => "artkit";

    public int Run(string[] args)
    {
        var watch = Stopwatch.StartNew();
        double dinos = 0, people = 0;
        Parallel.Invoke(() => dinos = DinoAssets.Warm(), () => people = PeopleTemplates.Warm());
        double total = watch.Elapsed.TotalSeconds;
        for (int n = 1; n <= HunterLooks.Count; n++)
        {
            var m = HunterMeshes.For(n);
            Console.WriteLine($"hunter {n} {m.Look.Name,-10} triangles per level (jacket, cargos, boots): {string.Join(" / ", Enumerable.Range(0, HunterMeshes.Levels).Select(l => m.Triangles(l, 1, 2, 0)))}");
        }
        foreach (var g in WeaponCatalogue.All.Take(18))
            Console.WriteLine($"{g.Id,-10} {g.Name,-16} triangles: {WeaponArt.Mesh(g.Id, 0).triangleCount} / {WeaponArt.Mesh(g.Id, 1).triangleCount}");
        for (int i = 0; i < CarCatalogue.Count; i++)
            Console.WriteLine($"car {i} {CarCatalogue.All[i].Name,-12} triangles: {CarArt.Mesh(i, 0).triangleCount} / {CarArt.Mesh(i, 1).triangleCount}");
        using var host = new HeadlessHost();
        var make = Stopwatch.StartNew();
        for (int i = 0; i < 20; i++) HunterFactory.Create(new HunterOptions { Character = 1 + i % 8, Top = i, Bottom = i, Shoes = i });
        Console.WriteLine($"20 dressed hunters made in {make.Elapsed.TotalMilliseconds:F1} ms");
        Console.WriteLine($"dinosaurs {dinos * 1000:F0} ms, people, weapons and cars {people * 1000:F0} ms alongside");
        Console.WriteLine($"whole art kit generated in {total * 1000:F0} ms");
        return total <= 2.0 ? 0 : 1;
    }
}
