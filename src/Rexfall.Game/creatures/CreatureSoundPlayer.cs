using Rexfall.Engine.Animation;
using Rexfall.Engine.Audio;
using Rexfall.Engine;
using Rexfall.Game.Art;

namespace Rexfall.Game.Creatures;

/// <summary>
/// Plays a creature's cue table: at a trigger frame of the first matching cue its clip plays once,
/// and the same cue stays quiet until the frame counter has moved off its trigger frames.
/// </summary>
public sealed class CreatureSoundPlayer
{
    readonly CreatureSoundCue[] cues;
    readonly Func<string, AudioClip?> clips;

    public CreatureSoundPlayer(CreatureSoundCue[] cues, Func<string, AudioClip?> clips)
    {
        this.cues = cues;
        this.clips = clips;
    }

    /// <summary>The cue whose state is current or next, or null.</summary>
    public CreatureSoundCue? Find(in AnimatorStateInfo current, in AnimatorStateInfo next)
    {
        foreach (var cue in cues)
            foreach (var state in cue.States)
                if (current.IsName(state) || next.IsName(state)) return cue;
        return null;
    }

    /// <summary>Runs one frame of <paramref name="cue"/>; returns the new "sound played" flag.</summary>
    public bool Play(CreatureSoundCue cue, int frame, bool soundPlayed, bool onWater, AudioSource? source)
    {
        foreach (var hit in cue.Hits)
        {
            if (hit.Frame != frame) continue;
            if (soundPlayed) return true;
            if (source is not null)
            {
                if (!hit.KeepPitch) source.pitch = Random.Range(hit.PitchMin, hit.PitchMax);
                var clip = hit.Clip == CreatureSoundHit.Step ? clips(onWater ? SoundNames.Smallsplash : SoundNames.Smallstep) : clips(hit.Clip);
                source.PlayOneShot(clip, hit.Volume);
            }
            return true;
        }
        return false;
    }
}
