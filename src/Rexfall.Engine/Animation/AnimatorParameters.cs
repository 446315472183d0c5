/*
 * Holds one animator's own parameter values and tests transition conditions against them. Animator
 * writes the arrays directly by index, and AnimatorPlayback reads them for conditions, speeds and
 * blend weights and clears triggers when a transition fires.
 */
namespace Rexfall.Engine.Animation;

/// <summary>The live parameter values of one animator, indexed like its compiled controller.</summary>
internal sealed class AnimatorParameters
{
    readonly CompiledController controller;
    public readonly float[] floats;
    public readonly int[] ints;
    /// <summary>
    /// Holds triggers as well as bools.
    /// </summary>
    public readonly bool[] bools;

    public AnimatorParameters(CompiledController controller)
    {
        this.controller = controller;
        // Cloned because animators with the same controller share one compiled form; writing into
        // its defaults would change the start values of the others.
        floats = (float[])controller.defaultFloats.Clone();
        ints = (int[])controller.defaultInts.Clone();
        bools = (bool[])controller.defaultBools.Clone();
    }

    public AnimatorControllerParameterType TypeOf(int index) => controller.parameterTypes[index];

    /// <summary>
    /// Only reads: a trigger that passes here stays set, since other conditions may still fail.
    /// AnimatorPlayback.Fire clears it.
    /// </summary>
    public bool Test(in CompiledCondition condition)
    {
        int p = condition.parameter;
        switch (controller.parameterTypes[p])
        {
            case AnimatorControllerParameterType.Float:
                // A value equal to the threshold passes neither test.
                return condition.mode == AnimatorConditionMode.Greater ? floats[p] > condition.threshold : floats[p] < condition.threshold;
            case AnimatorControllerParameterType.Int:
                int value = ints[p];
                // Greater and Less compare against the fractional threshold, while the equality
                // tests cut it to a whole number first, so 2.7 is tested as 2.
                return condition.mode switch
                {
                    AnimatorConditionMode.Greater => value > condition.threshold,
                    AnimatorConditionMode.Less => value < condition.threshold,
                    AnimatorConditionMode.Equals => value == (int)condition.threshold,
                    _ => value != (int)condition.threshold,
                };
            default:
                return condition.mode == AnimatorConditionMode.If ? bools[p] : !bools[p];
        }
    }
}
