using System.Collections.Concurrent;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Game.Art;

/// <summary>
/// Ready controllers: per kind, one driven by the integer "AnimCount" with the hunt's dinosaur
/// states (0 idle, 1 walk, 2 run, 3 eat, 4 attack, 5 hurt, 6 death, 7 head-shot death).
/// Built once per kind and shared by every model of it.
/// </summary>
public static class DinoControllers
{
    public const string AnimCount = "AnimCount";

    static readonly ConcurrentDictionary<DinoKind, AnimatorController> defaults = new();

    public static AnimatorController Default(DinoKind kind) => defaults.GetOrAdd(kind, Build);

    /// <summary>The state each "AnimCount" value plays, for a kind.</summary>
    public static string[] StatesByAnimCount(DinoKind kind)
    {
        string p = DinoKinds.Prefix(kind) + "|";
        return kind switch
        {
            DinoKind.Velociraptor => new[] { "StandA", "Walk", "Run", "EatA", "AttackA", "Hurt", "Die", "Die" }.Select(n => p + n).ToArray(),
            DinoKind.Ankylosaurus => new[] { "Stand1A", "Walk", "Run", "EatC", "AttackLoop", "Hurt", "Die1", "Die2" }.Select(n => p + n).ToArray(),
            DinoKind.Pteranodon => new[] { "Fly", "Fly", "Fly", "Glide", "FlyAttack", "Hurt", "Die", "Die" }.Select(n => p + n).ToArray(),
            _ => new[] { "StandA", "Walk", "Run", "Eat", "AttackA", "Hurt", "Die", "Die" }.Select(n => p + n).ToArray(),
        };
    }

    static AnimatorController Build(DinoKind kind)
    {
        var clips = DinoClips.For(kind);
        var c = new AnimatorController(DinoKinds.Prefix(kind) + " default");
        c.AddInt(AnimCount);
        var layer = c.baseLayer;
        var states = new Dictionary<string, AnimatorState>();
        var names = StatesByAnimCount(kind);
        foreach (var name in names.Distinct())
            states[name] = layer.AddState(name, clips[name]);
        layer.defaultState = states[names[0]];
        for (int value = 0; value < names.Length; value++)
        {
            layer.AddAnyStateTransition(states[names[value]]).When(AnimCount, AnimatorConditionMode.Equals, value).Blend(0.25f);
        }
        return c;
    }
}
