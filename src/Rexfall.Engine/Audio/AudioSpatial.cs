using System.Numerics;

namespace Rexfall.Engine.Audio;

/// <summary>The distance and direction maths of 3D sound, shared by the model and every output.</summary>
public static class AudioSpatial
{
    /// <summary>Gain 0..1 of a sound <paramref name="distance"/> units from the listener.</summary>
    public static float Attenuation(AudioRolloffMode mode, float distance, float minDistance, float maxDistance)
    {
        float min = MathF.Max(minDistance, 1e-4f);
        float max = MathF.Max(maxDistance, min);
        if (distance <= min) return 1f;
        return mode switch
        {
            AudioRolloffMode.Linear => max > min ? Math.Clamp(1f - (distance - min) / (max - min), 0f, 1f) : 0f,
            _ => min / MathF.Min(distance, max),
        };
    }

    /// <summary>−1 (left) .. +1 (right) for a sound at <paramref name="source"/> heard by a listener at <paramref name="listener"/>.</summary>
    public static float Pan(Vector3 listener, Quaternion listenerRotation, Vector3 source)
    {
        var offset = source - listener;
        float length = offset.Length();
        if (length < 1e-5f) return 0f;
        var right = Vector3.Transform(Vector3.UnitX, listenerRotation);
        return Math.Clamp(Vector3.Dot(offset / length, right), -1f, 1f);
    }
}
