using System.Diagnostics.CodeAnalysis;
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>
/// The game's sounds, synthesised on first use. The first request starts every sound building in
/// parallel in the background; <see cref="Get"/> waits only for the sound it asks for. Every sound is
/// the same on every run.
/// </summary>
public static class SoundLibrary
{
    static readonly Dictionary<string, (SoundRecipe recipe, Lazy<AudioClip> clip)> sounds = SoundCatalog.All.ToDictionary(
        r => r.Name,
        r => (r, new Lazy<AudioClip>(() => Make(r), LazyThreadSafetyMode.ExecutionAndPublication)),
        StringComparer.Ordinal);

    static Task? warming;
    static readonly object gate = new();

    /// <summary>Every sound name, slots first.</summary>
    public static IReadOnlyList<string> Names { get; } = SoundCatalog.All.Select(r => r.Name).ToArray();

    public static bool Contains(string name) => sounds.ContainsKey(name);

    /// <summary>True for the music beds, which play looped.</summary>
    public static bool IsLoop(string name) => sounds.TryGetValue(name, out var s) && s.recipe.Loop;

    /// <summary>The clip of that name; waits while it is being made. Unknown names are a programming error.</summary>
    public static AudioClip Get(string name)
    {
        if (!sounds.TryGetValue(name, out var entry)) throw new KeyNotFoundException($"No sound is called '{name}'.");
        WarmUp();
        return entry.clip.Value;
    }

    public static bool TryGet(string name, [NotNullWhen(true)] out AudioClip? clip)
    {
        clip = Contains(name) ? Get(name) : null;
        return clip is not null;
    }

    /// <summary>Starts making every sound in the background, longest first; returns at once.</summary>
    public static Task WarmUp()
    {
        lock (gate)
        {
            warming ??= Task.Run(() => Parallel.ForEach(
                SoundCatalog.All.OrderByDescending(r => r.Loop),
                r => _ = sounds[r.Name].clip.Value));
            return warming;
        }
    }

    /// <summary>Every clip, in <see cref="Names"/> order, once the background warm-up has made them all.</summary>
    public static async Task<IReadOnlyList<AudioClip>> LoadAllAsync()
    {
        await WarmUp().ConfigureAwait(false);
        return Names.Select(n => sounds[n].clip.Value).ToArray();
    }

    /// <summary>Registers every sound with the engine's resources under "Sounds/NAME".</summary>
    public static void RegisterResources()
    {
        foreach (string name in Names) Resources.Register<AudioClip>("Sounds/" + name, () => Get(name));
    }

    /// <summary>Makes a sound afresh, bypassing the cache (for checks that the output is repeatable).</summary>
    internal static AudioClip Synthesize(string name) => Make(sounds[name].recipe);

    static AudioClip Make(SoundRecipe recipe)
    {
        var clip = recipe.Build().ToClip(recipe.Name);
        // The looped beds are the music; the player's music volume follows them.
        if (recipe.Loop) clip.channel = AudioChannel.Music;
        return clip;
    }
}
