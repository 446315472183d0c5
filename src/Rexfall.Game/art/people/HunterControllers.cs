using Rexfall.Engine.Animation;

namespace Rexfall.Game.Art;

/// <summary>
/// Ready controllers for hunter models, shared by every copy: the arena's stances driven by the
/// arena characters' parameters, and the civilians' eighteen loops, one boolean each.
/// </summary>
public static class HunterControllers
{
    /// <summary>Arena booleans and the stance each selects, first match winning.</summary>
    public static readonly (string parameter, string state)[] ArenaBools =
    {
        ("Prone", "Prone"), ("Crouch", "Crouch"), ("IsShooting", "Shoot"), ("Run", "Run"), ("Walk", "Walk"), ("Idle", "Stand"),
    };

    /// <summary>Boolean that plays the fall and holds it (its own; the arena names none).</summary>
    public const string DeadBool = "Dead";

    static readonly Lazy<AnimatorController> arena = new(BuildArena);
    static readonly Lazy<AnimatorController> civilian = new(BuildCivilian);

    public static AnimatorController Arena => arena.Value;
    public static AnimatorController Civilian => civilian.Value;

    static AnimatorController BuildArena()
    {
        var c = new AnimatorController("Hunter arena");
        foreach (var p in new[] { "WeaponType", "MoveState", "MoveDir", "ForwardSpeed" }) c.AddInt(p);
        foreach (var (p, _) in ArenaBools) c.AddBool(p);
        c.AddBool(DeadBool);
        foreach (var t in new[] { "RunTrigger", "IdleTrigger", "Shoot", "Stare" }) c.AddTrigger(t);
        var layer = c.baseLayer;
        var states = HunterClips.Stances.ToDictionary(s => s, s => layer.AddState(s, HunterClips.Get(s)));
        layer.defaultState = states["Stand"];
        layer.AddAnyStateTransition(states["Die"]).WhenSet(DeadBool).Blend(0.15f);
        layer.AddAnyStateTransition(states["Shoot"]).WhenSet("Shoot").WhenClear(DeadBool).Blend(0.1f);
        AddExclusive(layer, ArenaBools.Select(b => (b.parameter, states[b.state])).ToArray(), 0.25f, DeadBool);
        return c;
    }

    static AnimatorController BuildCivilian()
    {
        var c = new AnimatorController("Civilian");
        foreach (var p in HunterClips.CivilianLoops) c.AddBool(p);
        var layer = c.baseLayer;
        var states = HunterClips.CivilianLoops.ToDictionary(s => s, s => layer.AddState(s, HunterClips.Get(s)));
        layer.defaultState = states["Idle"];
        AddExclusive(layer, HunterClips.CivilianLoops.Select(p => (p, states[p])).ToArray(), 0.3f);
        return c;
    }

    /// <summary>
    /// One any-state transition per boolean, each also needing every boolean before it clear: with
    /// several set, the first in the list plays and stays, instead of the states taking turns.
    /// </summary>
    static void AddExclusive(AnimatorControllerLayer layer, (string parameter, AnimatorState state)[] entries, float blend, params string[] alsoClear)
    {
        for (int i = 0; i < entries.Length; i++)
        {
            var t = layer.AddAnyStateTransition(entries[i].state).WhenSet(entries[i].parameter).Blend(blend);
            for (int j = 0; j < i; j++) t.WhenClear(entries[j].parameter);
            foreach (var p in alsoClear) t.WhenClear(p);
        }
    }

    /// <summary>A controller that plays one clip only (previews, store models).</summary>
    public static AnimatorController Single(string clip)
    {
        var c = new AnimatorController("Hunter " + clip);
        c.baseLayer.AddState(clip, HunterClips.Get(clip));
        return c;
    }
}
