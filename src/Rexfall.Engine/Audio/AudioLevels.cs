namespace Rexfall.Engine.Audio;

/// <summary>What a clip is, for the player's volume settings.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}

/// <summary>
/// The player's volumes, 0..1, multiplied into every voice on top of the game's own master volume
/// (<see cref="AudioListener.volume"/>, the sound switch): <see cref="master"/> for all, then
/// <see cref="music"/> or <see cref="effects"/> by the clip's channel. They take effect on the next mix.
/// </summary>
public static class AudioLevels
{
    static float masterValue = 1f, musicValue = 1f, effectsValue = 1f;

    static AudioLevels() => StaticReset.Register(() => masterValue = musicValue = effectsValue = 1f);

    public static float master { get => masterValue; set => masterValue = Clamp(value); }
    public static float music { get => musicValue; set => musicValue = Clamp(value); }
    public static float effects { get => effectsValue; set => effectsValue = Clamp(value); }

    public static float For(AudioChannel channel) => masterValue * (channel == AudioChannel.Music ? musicValue : effectsValue);

    static float Clamp(float v) => float.IsNaN(v) ? 0f : Math.Clamp(v, 0f, 1f);
}
