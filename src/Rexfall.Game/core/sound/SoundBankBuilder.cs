
/*
 * Assembles two sound objects on demand, handing back the existing one when its static reference
 * is already set. EnsureBank makes one child audio source per slot name, collects them by name and
 * then wires them into the fields of Sound_Manager. EnsureMusicCarrier makes a single looping
 * source with the menu clip. Both take their clips from SoundLibrary and start no playback
 * themselves.
 */
using Rexfall.Engine.Audio;
using Rexfall.Game.Art;

namespace Rexfall.Game.Core;

/// <summary>Builds the sound bank and the music carrier once per run, their clips from the game's sound library.</summary>
public static class SoundBankBuilder
{
    /// <summary>Music beds sit under the effects so clicks stay audible over them.</summary>
    public const float MusicVolume = 0.55f;

    public static Sound_Manager EnsureBank()
    {
        if (Sound_Manager._instance is { } live) return live;
        var root = new GameObject("Sound_Manager");
        // Kept inactive during assembly, so the components start up only at the SetActive(true)
        // below, when the bank's sources are filled in.
        root.SetActive(false);
        var sources = new Dictionary<string, AudioSource>();
        foreach (string slot in SoundNames.Slots)
        {
            var child = new GameObject(slot);
            child.transform.SetParent(root.transform, false);
            var source = child.AddComponent<AudioSource>();
            source.playOnAwake = false;
            source.clip = SoundLibrary.Get(slot);
            source.loop = SoundLibrary.IsLoop(slot);
            // Looping slots are treated as music and get 0.55; the others play at full volume.
            source.volume = source.loop ? MusicVolume : 1f;
            sources[slot] = source;
        }
        var bank = root.AddComponent<Sound_Manager>();
        // These lookups throw KeyNotFoundException for a name absent from SoundNames.Slots, so a
        // sound added here needs its slot listed there too.
        bank.Sound_Menu = sources[SoundNames.Menu];
        bank.Sound_PlayBG = sources[SoundNames.PlayBG];
        bank.Sound_LeveFail = sources[SoundNames.LeveFail];
        bank.Sound_Levelcomplete = sources[SoundNames.Levelcomplete];
        bank.Sound_LevelcompleteAnim = sources[SoundNames.LevelcompleteAnim];
        bank.Sound_ForestTheme = sources[SoundNames.ForestTheme];
        bank.Sound_DesertTheme = sources[SoundNames.DesertTheme];
        bank.Sound_Snow = sources[SoundNames.Snow];
        bank.Sound_BulletMove = sources[SoundNames.BulletMove];
        bank.Sound_Button = sources[SoundNames.Button];
        bank.Sound_GunUnlocked = sources[SoundNames.GunUnlocked];
        bank.Sound_BloodSplit = sources[SoundNames.BloodSplit];
        bank.Sound_DoorOpen = sources[SoundNames.DoorOpen];
        bank.Sound_DinoAttack = sources[SoundNames.DinoAttack];
        bank.Sound_DinoDie = sources[SoundNames.DinoDie];
        root.AddComponent<dontdistroy>();
        root.SetActive(true);
        return bank;
    }

    public static soundmanager EnsureMusicCarrier()
    {
        if (soundmanager.mee is { } live) return live;
        var go = new GameObject("soundmanager");
        var source = go.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.loop = true;
        source.volume = MusicVolume;
        // The same library slot as the bank's Sound_Menu, but on a source of its own.
        source.clip = SoundLibrary.Get(SoundNames.Menu);
        var carrier = go.AddComponent<soundmanager>();
        carrier.source = source;
        // Registered at once so a second visit of the menu in the same frame never builds another.
        soundmanager.mee = carrier;
        return carrier;
    }
}
