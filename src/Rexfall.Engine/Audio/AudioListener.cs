namespace Rexfall.Engine.Audio;

/// <summary>
/// The ears of the scene, usually on the main camera: 3D sounds fade and pan from its position and
/// facing. The statics set the master volume and pause of the current host's sound.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 of every sound.</summary>
    public static float volume
    {
        get => AudioSystem.Current?.mixer?.volume ?? 1f;
        set
        {
            var mixer = AudioSystem.Current?.mixer;
            if (mixer is not null) mixer.volume = value;
        }
    }

    /// <summary>Holds every sound whose source does not ignore the listener's pause.</summary>
    public static bool pause
    {
        get => AudioSystem.Current?.mixer?.paused ?? false;
        set
        {
            var mixer = AudioSystem.Current?.mixer;
            if (mixer is not null) mixer.paused = value;
        }
    }

    protected override void OnEnable() => AudioSystem.For(gameObject.host).Add(this);

    protected override void OnDisable() => AudioSystem.For(gameObject.host).Remove(this);
}
