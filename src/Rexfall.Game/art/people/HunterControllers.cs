namespace Rexfall.Game;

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

    /// <summary>Trigger that plays the fall (its own; the arena names none).</summary>
    public const string DieTrigger = "Die";

    static readonly Lazy<AnimatorController> arena = new(BuildArena);
    static readonly Lazy<AnimatorController> civilian = new(BuildCivilian);

    public static AnimatorController Arena => arena.Value;
    public static AnimatorController Civilian => civilian.Value;

    static AnimatorController BuildArena()
    {
        var c = new AnimatorController("Hunter arena");
        foreach (var p in new[] { "WeaponType", "MoveState", "MoveDir", "ForwardSpeed" }) c.AddInt(p);
        foreach (var (p, _) in ArenaBools) c.AddBool(p);
        foreach (var t in new[] { "RunTrigger", "IdleTrigger", "Shoot", "Stare", DieTrigger }) c.AddTrigger(t);
        var layer = c.baseLayer;
        var states = HunterClips.Stances.ToDictionary(s => s, s => layer.AddState(s, HunterClips.Get(s)));
        layer.defaultState = states["Stand"];
        layer.AddAnyStateTransition(states["Die"]).WhenSet(DieTrigger).Blend(0.15f);
        layer.AddAnyStateTransition(states["Shoot"]).WhenSet("Shoot").Blend(0.1f);
        foreach (var (p, s) in ArenaBools) layer.AddAnyStateTransition(states[s]).WhenSet(p).Blend(0.25f);
        return c;
    }

    static AnimatorController BuildCivilian()
    {
        var c = new AnimatorController("Civilian");
        foreach (var p in HunterClips.CivilianLoops) c.AddBool(p);
        var layer = c.baseLayer;
        var states = HunterClips.CivilianLoops.ToDictionary(s => s, s => layer.AddState(s, HunterClips.Get(s)));
        layer.defaultState = states["Idle"];
        foreach (var p in HunterClips.CivilianLoops) layer.AddAnyStateTransition(states[p]).WhenSet(p).Blend(0.3f);
        return c;
    }

    /// <summary>A controller that plays one clip only (previews, store models).</summary>
    public static AnimatorController Single(string clip)
    {
        var c = new AnimatorController("Hunter " + clip);
        c.baseLayer.AddState(clip, HunterClips.Get(clip));
        return c;
    }
}
