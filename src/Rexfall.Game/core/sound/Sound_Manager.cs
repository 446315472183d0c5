
using Rexfall.Engine.Audio;
using Rexfall.Game.Art;

namespace Rexfall.Game.Core;

/// <summary>
/// The global sound bank: one audio source per named slot, each on its own child object, kept across
/// scene loads, and the game's one way to a sound. Bank sounds play through <see cref="Play"/> (skipped
/// when there is no bank); components with a source of their own (page clicks, guns, creature voices) take
/// their clips from <see cref="Clip"/>; the music carrier is <see cref="soundmanager"/>.
/// </summary>
public sealed class Sound_Manager : Behaviour
{
    public static Sound_Manager? _instance;

    static Sound_Manager() => StaticReset.Register(() => _instance = null);

    public AudioSource? Sound_Menu, Sound_PlayBG, Sound_LeveFail, Sound_Levelcomplete, Sound_LevelcompleteAnim,
        Sound_ForestTheme, Sound_DesertTheme, Sound_Snow, Sound_BulletMove, Sound_Button, Sound_GunUnlocked,
        Sound_BloodSplit, Sound_DoorOpen, Sound_DinoAttack, Sound_DinoDie;

    /// <summary>The audio sources of every child object, in child order.</summary>
    public List<AudioSource> mlist_Sounds = new();

    protected override void Awake()
    {
        // The menu builds a bank only when none lives yet; a second one would play everything twice.
        if (_instance is not null && _instance != this && _instance.gameObject.activeInHierarchy)
        {
            Destroy(gameObject);
            return;
        }
        _instance = this;
        DontDestroyOnLoad(gameObject);
        mlist_Sounds.Clear();
        for (int i = 0; i < transform.childCount; i++)
            if (transform.GetChild(i).GetComponent<AudioSource>() is { } source) mlist_Sounds.Add(source);
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    /// <summary>Flips the stored sound switch and applies it as the master volume.</summary>
    public void ChangeSoundState()
    {
        int status = StaticVariables.iSoundStatus == 1 ? 0 : 1;
        StaticVariables.iSoundStatus = status;
        AudioListener.volume = status;
    }

    public void Stop_AllSounds()
    {
        foreach (var source in mlist_Sounds)
            if (source) source.Stop();
    }

    /// <summary>The slot's source by its field name ("Sound_Button"), or null.</summary>
    public AudioSource? Slot(string slotName) => slotName switch
    {
        SoundNames.Menu => Sound_Menu,
        SoundNames.PlayBG => Sound_PlayBG,
        SoundNames.LeveFail => Sound_LeveFail,
        SoundNames.Levelcomplete => Sound_Levelcomplete,
        SoundNames.LevelcompleteAnim => Sound_LevelcompleteAnim,
        SoundNames.ForestTheme => Sound_ForestTheme,
        SoundNames.DesertTheme => Sound_DesertTheme,
        SoundNames.Snow => Sound_Snow,
        SoundNames.BulletMove => Sound_BulletMove,
        SoundNames.Button => Sound_Button,
        SoundNames.GunUnlocked => Sound_GunUnlocked,
        SoundNames.BloodSplit => Sound_BloodSplit,
        SoundNames.DoorOpen => Sound_DoorOpen,
        SoundNames.DinoAttack => Sound_DinoAttack,
        SoundNames.DinoDie => Sound_DinoDie,
        _ => null,
    };

    /// <summary>The live bank, or null when there is none (or it was destroyed).</summary>
    static Sound_Manager? Live => _instance is { } bank && bank != null ? bank : null;

    /// <summary>True while a bank lives.</summary>
    public static bool Exists => Live is not null;

    /// <summary>Plays the slot of that field name ("Sound_Button") when the bank exists; false when nothing played.</summary>
    public static bool Play(string slotName)
    {
        if (Live?.Slot(slotName) is not { } source) return false;
        source.Play();
        return true;
    }

    /// <summary>Plays the button click when the bank exists.</summary>
    public static void PlayButton() => _ = Play(SoundNames.Button);

    /// <summary>Starts the menu music when the bank exists, leaving it running when it already plays.</summary>
    public static void PlayMenuMusic()
    {
        if (Live?.Sound_Menu is { } s && !s.isPlaying) s.Play();
    }

    /// <summary>Stops every slot when the bank exists.</summary>
    public static void StopAll() => Live?.Stop_AllSounds();

    /// <summary>The game's sound of that name for a component's own source; null for a name no sound has.</summary>
    public static AudioClip? Clip(string name) => SoundLibrary.TryGet(name, out var clip) ? clip : null;
}
