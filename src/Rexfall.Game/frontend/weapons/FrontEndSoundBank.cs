using Rexfall.Game.Core;

namespace Rexfall.Game.Frontend;

/// <summary>
/// The gun pages' way to the global sound bank's named slots ("Sound_Button", "Sound_GunUnlocked",
/// "Sound_Menu"): the live <see cref="Sound_Manager"/>, or <see cref="Slots"/> when something else wants
/// the sounds. With neither there is no bank and every use is skipped.
/// </summary>
public static class FrontEndSoundBank
{
    static FrontEndSoundBank() => StaticReset.Register(() => Slots = null);

    /// <summary>Plays the named slot in place of the bank; null leaves it to the bank.</summary>
    public static Action<string>? Slots { get; set; }

    static Sound_Manager? Bank => Sound_Manager._instance is { } bank && bank != null ? bank : null;

    public static bool Exists => Slots is not null || Bank is not null;

    public static void Play(string slot)
    {
        if (Slots is { } play) play(slot);
        else Bank?.Slot(slot)?.Play();
    }
}
