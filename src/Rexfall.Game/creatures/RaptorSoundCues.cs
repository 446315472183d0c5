/*
 * Lists which clips the raptor's states play, at which frame of a 30-frame loop, and at what pitch
 * and volume. CreatureSoundPlayer, given such an array, uses the first cue that names the current
 * or next state, while RaptorAnimator reads the same entries to limit its blends.
 */
namespace Rexfall.Game.Creatures;

/// <summary>The raptor's sounds by state and frame, searched in this order.</summary>
public static class RaptorSoundCues
{
    static CreatureSoundCue Cue(string[] states, params CreatureSoundHit[] hits) => new(states, hits);

    /// <summary>
    /// Adds the "Rap|" prefix, because cues are matched against full animator state names.
    /// </summary>
    static string[] S(params string[] names) => names.Select(n => "Rap|" + n).ToArray();

    /// <summary>
    /// Leaves KeepPitch false, so a pitch between lo and hi is drawn each time the hit plays.
    /// </summary>
    static CreatureSoundHit H(int frame, string clip, float lo, float hi, float volume) => new(frame, clip, lo, hi, volume);

    const string Step = CreatureSoundHit.Step;

    /// <summary>
    /// No state appears in two cues, so order matters only during a blend between states of
    /// different cues: between Walk and Run, in either direction, Walk's quieter steps win. In Die,
    /// the step at frame 20 keeps the pitch already on the source, so its zero range is never used.
    /// </summary>
    public static readonly CreatureSoundCue[] All =
    {
        Cue(S("StandB"), H(15, "Sniff1", 1.1f, 1.25f, 0.1f)),
        Cue(S("StandC"), H(2, "Rap5", 0.9f, 1.1f, 0.75f)),
        Cue(S("StandD"), H(1, "Rap4", 0.9f, 1.1f, 0.75f), H(8, "Rap4", 0.9f, 1.1f, 0.75f), H(16, "Rap4", 0.9f, 1.1f, 0.75f)),
        Cue(S("StandE"), H(6, "Bite", 0.9f, 1.1f, 0.25f), H(12, "Bite", 0.9f, 1.1f, 0.25f), H(18, "Bite", 0.9f, 1.1f, 0.25f)),
        Cue(S("EatA"), H(16, "Bite", 1f, 1.5f, 0.75f)),
        Cue(S("StandEat"), H(3, "Swallow", 2f, 2.5f, 0.5f)),
        Cue(S("AttackA", "AttackB"), H(2, "Rap1", 1f, 1.25f, 0.75f), H(12, "Bite", 1f, 1.25f, 0.75f)),
        Cue(S("RunAttackA"), H(2, "Rap2", 1f, 1.25f, 0.75f), H(15, "Bite", 1f, 1.25f, 0.75f)),
        Cue(S("RunAttackB"), H(3, "Rap1", 1f, 1.25f, 0.75f), H(15, "Bite", 1f, 1.25f, 0.75f)),
        Cue(S("JumpLoopAttack"), H(15, "Bite", 1f, 1.25f, 0.5f)),
        Cue(S("JumpAttack"), H(3, "Rap3", 1f, 1.25f, 0.75f)),
        Cue(S("OnDinoAttack", "GroundAttack"), H(3, "Rap1", 1f, 1.25f, 0.75f), H(5, "Bite", 1f, 1.25f, 0.75f)),
        Cue(S("Walk"), H(10, Step, 1.1f, 1.25f, 0.25f), H(25, Step, 1.1f, 1.25f, 0.25f)),
        Cue(S("WalkGrowl"), H(2, "Rap6", 1f, 1.25f, 0.75f), H(10, Step, 1.1f, 1.25f, 0.25f), H(25, Step, 1.1f, 1.25f, 0.25f)),
        Cue(S("WalkToStand", "StandToWalk", "RunToStand"), H(15, Step, 1.1f, 1.25f, 0.25f), H(25, Step, 1.1f, 1.25f, 0.25f)),
        Cue(S("Steps-"), H(12, Step, 1.1f, 1.25f, 0.1f), H(26, Step, 1.1f, 1.25f, 0.1f)),
        Cue(S("Steps+"), H(5, Step, 1.1f, 1.25f, 0.1f), H(20, Step, 1.1f, 1.25f, 0.1f)),
        Cue(S("Strafe-", "Strafe+"), H(12, Step, 1.1f, 1.25f, 0.25f), H(26, Step, 1.1f, 1.25f, 0.25f)),
        Cue(S("StepsGrowl+", "StepsGrowl-"), H(4, "Rap5", 1f, 1.25f, 0.75f)),
        Cue(S("Run"), H(10, Step, 1.1f, 1.25f, 0.5f), H(25, Step, 1.1f, 1.25f, 0.5f)),
        Cue(S("RunGrowl"), H(2, "Rap6", 1f, 1.25f, 0.75f), H(10, Step, 1.1f, 1.25f, 0.5f), H(25, Step, 1.1f, 1.25f, 0.5f)),
        Cue(S("StandJumpUp", "RunJumpUp"), H(4, "Sniff1", 1.5f, 2f, 0.5f)),
        Cue(S("StandJumpDown", "RunJumpDown"), H(4, Step, 0.75f, 1f, 0.75f)),
        Cue(S("Die"), H(4, "Rap6", 0.75f, 1f, 0.75f), new CreatureSoundHit(20, Step, 0f, 0f, 0.75f, KeepPitch: true)),
        Cue(S("Rise"), H(1, "Rap2", 1f, 1.25f, 0.75f)),
    };
}
