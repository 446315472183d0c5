/*
 * Pairs each sound name with a loop flag and the function that makes the sound. Build runs once,
 * when All is initialised, and hands over functions rather than signals, so listing a sound does
 * not itself call its maker. Loop and Shot set the flag, and the order of the calls in Build is
 * the order of the list.
 */
using Rexfall.Engine.Audio;

namespace Rexfall.Game.Art;

/// <summary>Every sound the game has, by name, in the order the export lists them.</summary>
internal static class SoundCatalog
{
    public static readonly IReadOnlyList<SoundRecipe> All = Build();

    static List<SoundRecipe> Build()
    {
        var list = new List<SoundRecipe>
        {
            Loop(SoundNames.Menu, Songs.Menu),
            Loop(SoundNames.PlayBG, Songs.PlayBG),
            Shot(SoundNames.LeveFail, InterfaceSounds.LeveFail),
            Shot(SoundNames.Levelcomplete, InterfaceSounds.Levelcomplete),
            Shot(SoundNames.LevelcompleteAnim, InterfaceSounds.LevelcompleteAnim),
            Loop(SoundNames.ForestTheme, Songs.Forest),
            Loop(SoundNames.DesertTheme, Songs.Desert),
            Loop(SoundNames.Snow, Songs.Snow),
            Shot(SoundNames.BulletMove, WorldSounds.BulletMove),
            Shot(SoundNames.Button, InterfaceSounds.Button),
            Shot(SoundNames.GunUnlocked, InterfaceSounds.GunUnlocked),
            Shot(SoundNames.BloodSplit, WorldSounds.BloodSplit),
            Shot(SoundNames.DoorOpen, WorldSounds.DoorOpen),
            Shot(SoundNames.DinoAttack, DinoCalls.Attack),
            Shot(SoundNames.DinoDie, DinoCalls.Die),

            Shot(SoundNames.Smallstep, RaptorSounds.Smallstep),
            Shot(SoundNames.Smallsplash, RaptorSounds.Smallsplash),
            Shot(SoundNames.Swallow, RaptorSounds.Swallow),
            Shot(SoundNames.Sniff1, RaptorSounds.Sniff1),
            Shot(SoundNames.Bite, RaptorSounds.Bite),
        };
        // Call accepts 1 to 6 and indexes its table with number - 1, so this range must match the
        // number of raptor voices.
        for (int i = 1; i <= 6; i++)
        {
            // The lambda needs its own copy, because a for loop shares one i among its closures.
            // Run after the loop, they would all see 7, which is past the end of the six calls.
            int number = i;
            list.Add(Shot("Rap" + number, () => RaptorSounds.Call(number)));
        }
        list.AddRange(
        [
            Shot(SoundNames.GunPistol, WeaponSounds.Pistol),
            Shot(SoundNames.GunSniper, WeaponSounds.Sniper),
            Shot(SoundNames.GunAssault, WeaponSounds.Assault),
            Shot(SoundNames.GunShotgun, WeaponSounds.Shotgun),
            Shot(SoundNames.Reload, WeaponSounds.Reload),
            Shot(SoundNames.Pickup, WeaponSounds.Pickup),
            Shot(SoundNames.GrenadeThrow, WeaponSounds.GrenadeThrow),
            Shot(SoundNames.GrenadeExplode, WeaponSounds.GrenadeExplode),
            Shot(SoundNames.StepGround, WorldSounds.StepGround),
            Shot(SoundNames.StepWater, WorldSounds.StepWater),
            Shot(SoundNames.UiClick, InterfaceSounds.Click),
            Shot(SoundNames.UiConfirm, InterfaceSounds.Confirm),
        ]);
        // No copy is needed here: foreach gives each closure its own kind.
        foreach (string kind in SoundNames.DinoKinds) list.Add(Shot(SoundNames.DinoCall(kind), () => DinoCalls.Call(kind)));
        return list;
    }

    /// <summary>
    /// Use this for signals that end in FinishLoop, as the songs do; Finish fades both ends, which
    /// would break the join.
    /// </summary>
    static SoundRecipe Loop(string name, Func<Signal> build) => new(name, true, build);
    static SoundRecipe Shot(string name, Func<Signal> build) => new(name, false, build);
}
