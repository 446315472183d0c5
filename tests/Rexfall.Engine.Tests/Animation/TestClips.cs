/*
 * Shared helpers for the animation tests: they build recognisable clips, create a playback from a
 * controller, advance it in fixed steps and read its state.
 */
using System.Numerics;
using Rexfall.Engine.Animation;
using Rexfall.Engine;

namespace Rexfall.Engine.Tests.Animation;

/// <summary>Clips whose pose tells which clip and which time produced it.</summary>
static class TestClips
{
    /// <summary>Puts bone "root/a" at x = <paramref name="marker"/> and y = clip time.</summary>
    public static AnimationClip Marker(string name, float marker, float length = 1f, bool loop = true, string bone = "root/a") =>
        new AnimationClip(name, length, loop).Position(bone, t => new Vector3(marker, t, 0f));

    public static AnimatorPlayback Playback(AnimatorController controller) => new(controller.Compiled);

    public static AnimatorStateInfo Current(this AnimatorPlayback playback, int layer = 0) =>
        playback.Info(layer, playback.layers[layer].current);

    public static AnimatorStateInfo Next(this AnimatorPlayback playback, int layer = 0) =>
        playback.Info(layer, playback.layers[layer].next);

    public static void Run(this AnimatorPlayback playback, float seconds, float step = 0.125f)
    {
        // The small margin stops rounding in the sum from adding an extra step. A duration that is
        // not a multiple of the step is rounded up: 0.3 s runs three steps, 0.375 s.
        for (float t = 0f; t < seconds - 1e-6f; t += step) playback.Step(step);
    }

    /// <summary>
    /// The index found here is used for the bools, ints and floats arrays alike.
    /// </summary>
    public static int Param(this AnimatorPlayback playback, string name) => playback.controller.ParameterIndex(name);
}
