/*
 * Fixed lists that feed the clip library tests, where each entry becomes one case that must find a
 * clip under exactly this name.
 */
namespace Rexfall.Game.Tests.Art.Dinos;

/// <summary>The state names the raptor and ankylosaur controllers test, as the design writes them.</summary>
static class ControllerStateNames
{
    /// <summary>
    /// A name added here fails its test until the raptor library has a clip for it. The endings are
    /// part of the name, so "Rap|Sleep+" and "Rap|Sleep-" need separate clips.
    /// </summary>
    public static readonly string[] Raptor =
    {
        "Rap|AttackA", "Rap|AttackB", "Rap|Die", "Rap|EatA",
        "Rap|EatB", "Rap|GroundAttack", "Rap|JumpAttack", "Rap|JumpLoop",
        "Rap|JumpLoopAttack", "Rap|OnDinoAttack", "Rap|OnDinoStand", "Rap|Rise",
        "Rap|Run", "Rap|RunAttackA", "Rap|RunAttackB", "Rap|RunGrowl",
        "Rap|RunJumpDown", "Rap|RunJumpUp", "Rap|RunToStand", "Rap|Sleep+",
        "Rap|Sleep-", "Rap|SleepLoop", "Rap|StandA", "Rap|StandB",
        "Rap|StandC", "Rap|StandD", "Rap|StandE", "Rap|StandEat",
        "Rap|StandJumpDown", "Rap|StandJumpUp", "Rap|StandToWalk", "Rap|Steps+",
        "Rap|Steps-", "Rap|StepsGrowl+", "Rap|StepsGrowl-", "Rap|StepsStand",
        "Rap|Strafe+", "Rap|Strafe-", "Rap|Walk", "Rap|WalkGrowl",
        "Rap|WalkToStand",
    };

    /// <summary>
    /// Numbered names are separate states, and so are their signed forms: "Anky|Step2",
    /// "Anky|Step2-" and "Anky|Step2-ToSit" are three entries. The test for this list checks that
    /// each clip exists and has a length above zero.
    /// </summary>
    public static readonly string[] Ankylosaur =
    {
        "Anky|AttackLoop", "Anky|Die1", "Anky|Die2", "Anky|EatC",
        "Anky|Rise1", "Anky|Rise2", "Anky|Run", "Anky|RunGrowl",
        "Anky|SitGrowl", "Anky|SitLoop", "Anky|Sitting+", "Anky|Sitting-",
        "Anky|SleepLoop", "Anky|Stand1A", "Anky|Stand1ToAttackA", "Anky|Stand1ToAttackB",
        "Anky|Stand2A", "Anky|Step1", "Anky|Step1-", "Anky|Step1ToWalk-",
        "Anky|Step2", "Anky|Step2-", "Anky|Step2-ToSit", "Anky|Step2-ToStand2C",
        "Anky|Step2ToEatA", "Anky|Step2ToEatC", "Anky|Step2ToRun", "Anky|Step2ToStand1C",
        "Anky|Step2ToWalk", "Anky|Strafe1+", "Anky|Strafe1-", "Anky|Strafe2+",
        "Anky|Strafe2-", "Anky|Walk", "Anky|Walk-", "Anky|WalkGrowl",
    };
}
