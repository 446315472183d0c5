namespace Rexfall.Game.Creatures;

/// <summary>
/// One sound at one animation frame: <see cref="Clip"/> names a sound ("Step" picks the ground or
/// splash footstep); a null pitch range keeps the source's pitch as it is.
/// </summary>
public readonly record struct CreatureSoundHit(int Frame, string Clip, float PitchMin, float PitchMax, float Volume, bool KeepPitch = false)
{
    public const string Step = "Step";
}

/// <summary>The sounds of a group of states: the first cue whose state is current or next decides.</summary>
public sealed record CreatureSoundCue(string[] States, CreatureSoundHit[] Hits);
