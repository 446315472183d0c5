#pragma warning disable CS8981 // the component keeps the name the rest of the game uses

using Rexfall.Engine.Audio;

namespace Rexfall.Game.Core;

/// <summary>The background-music carrier: one audio source on its own object, kept across scene loads.</summary>
public sealed class soundmanager : Behaviour
{
    public static soundmanager? mee;

    static soundmanager() => StaticReset.Register(() => mee = null);

    public AudioSource? source;

    protected override void Start()
    {
        mee = this;
        DontDestroyOnLoad(gameObject);
        source ??= GetComponent<AudioSource>();
    }

    protected override void OnDestroy()
    {
        if (mee == this) mee = null;
    }

    /// <summary>Plays the music, only while the menu is the open scene.</summary>
    public void EnableBg_sound()
    {
        if (SceneManager.GetActiveScene().name != "Menu" || source is null) return;
        source.Play();
        source.enabled = true;
    }

    public void DisableBg_sound()
    {
        if (source is not null) source.enabled = false;
    }
}
