/*
 * Collects one kind's clip recipes under a shared prefix. Hold and Move are short forms that both
 * go through Add, which builds the state name, stores the recipe and returns it, so callers can
 * still set Chew, Shake or Flap on it.
 */
namespace Rexfall.Game.Art;

/// <summary>A list of recipes under one prefix ("Rap|…"), written tersely.</summary>
sealed class ClipBook
{
    readonly string prefix;
    readonly List<ClipRecipe> recipes = new();

    public ClipBook(string prefix) => this.prefix = prefix;

    public IReadOnlyList<ClipRecipe> Recipes => recipes;

    public ClipRecipe Add(string name, float length, bool loop, Gait gait, params (float at, Posture pose)[] keys)
    {
        // At reads the first key unconditionally, so an empty list gets one standing key.
        var r = new ClipRecipe { State = prefix + "|" + name, Length = length, Loop = loop, Gait = gait, Keys = keys.Length == 0 ? new[] { (0f, Poses.Stand) } : keys };
        // State names stay unique: adding a name again drops the earlier recipe and puts the new
        // one last.
        recipes.RemoveAll(x => x.State == r.State);
        recipes.Add(r);
        return r;
    }

    /// <summary>A held posture (idles, loops).</summary>
    public ClipRecipe Hold(string name, float length, Posture pose, Gait gait = Gait.None) => Add(name, length, true, gait, (0f, pose));

    /// <summary>From one posture to another and stay.</summary>
    public ClipRecipe Move(string name, float length, Posture from, Posture to, Gait gait = Gait.None) => Add(name, length, false, gait, (0f, from), (1f, to));

    /// <summary>
    /// Takes the name without its prefix.
    /// </summary>
    public bool Has(string name) => recipes.Any(r => r.State == prefix + "|" + name);
}
