using Rexfall.Engine.Audio;

namespace Rexfall.Game.Arena;

/// <summary>Plays an item's pick-up clip where the item lay, at three quarters volume, heard up to 500 m.</summary>
public static class PickupSound
{
    public const float Volume = 0.75f, MaxDistance = 500f;

    public static void Play(AudioClip clip, Vector3 at)
    {
        var carrier = new GameObject("One shot audio");
        carrier.transform.position = at;
        var source = carrier.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        source.spatialBlend = 1f;
        source.volume = Volume;
        source.maxDistance = MaxDistance;
        source.Play();
        EngineObject.Destroy(carrier, source.isPlaying ? clip.length + 0.1f : 0f);
    }
}
