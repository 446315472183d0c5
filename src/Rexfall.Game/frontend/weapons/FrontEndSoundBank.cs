namespace Rexfall.Game;

/// <summary>
/// The weapon pages' way to the global sound bank's named slots ("Sound_Button", "Sound_GunUnlocked",
/// "Sound_Menu"). The bank binds <see cref="Slots"/> when it wakes and clears it when it goes; while it is
/// null there is no bank and every use is skipped.
/// </summary>
public static class FrontEndSoundBank
{
    static FrontEndSoundBank() => StaticReset.Register(() => Slots = null);

    /// <summary>Plays the named slot; null while no sound bank exists.</summary>
    public static Action<string>? Slots { get; set; }

    public static bool Exists => Slots is not null;

    public static void Play(string slot) => Slots?.Invoke(slot);
}
