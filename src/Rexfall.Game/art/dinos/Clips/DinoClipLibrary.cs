using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// A kind's clips by state name ("Rap|Walk"), built once and shared by every controller that plays
/// them. The state names are the names the creature controllers test.
/// </summary>
public sealed class DinoClipLibrary
{
    readonly Dictionary<string, AnimationClip> byState = new(StringComparer.Ordinal);
    readonly List<string> order = new();

    internal DinoClipLibrary(DinoPlan plan)
    {
        Kind = plan.Kind;
        Prefix = plan.Prefix;
        var sampler = new PoseSampler(plan);
        BonePaths = sampler.BonePaths;
        foreach (var recipe in ClipBooks.For(plan).Recipes)
        {
            byState[recipe.State] = sampler.Build(recipe);
            order.Add(recipe.State);
        }
    }

    public DinoKind Kind { get; }
    public string Prefix { get; }

    /// <summary>Every state name, in the order the clip book lists them.</summary>
    public IReadOnlyList<string> StateNames => order;

    /// <summary>Paths of every bone the clips move (each clip moves all of them).</summary>
    public IReadOnlyList<string> BonePaths { get; }

    public AnimationClip this[string state] => byState.TryGetValue(state, out var c) ? c : throw new KeyNotFoundException($"{Prefix} has no clip '{state}'");

    public bool TryGet(string state, out AnimationClip clip) => byState.TryGetValue(state, out clip!);

    public bool Contains(string state) => byState.ContainsKey(state);

    public int Count => order.Count;
}
