namespace Rexfall.Game.Art;

/// <summary>
/// One state's clip as data: its length, whether it loops, the gait under it and the postures it
/// passes through (at normalised times 0..1). Chew and shake add jaw and head flutter.
/// </summary>
sealed class ClipRecipe
{
    public required string State;
    public required float Length;
    public bool Loop;
    public Gait Gait;
    public (float at, Posture pose)[] Keys = { (0f, default) };
    /// <summary>Jaw flutter in degrees (eating, growling).</summary>
    public float Chew;
    public float ChewRate = 4f;
    /// <summary>Head shake in degrees (tearing, calling).</summary>
    public float Shake;
    /// <summary>Wing beats per gait cycle for flyers.</summary>
    public float Flap;

    public Posture At(float u)
    {
        var keys = Keys;
        if (u <= keys[0].at) return keys[0].pose;
        for (int i = 1; i < keys.Length; i++)
        {
            if (u > keys[i].at) continue;
            float span = keys[i].at - keys[i - 1].at;
            float f = span > 0f ? (u - keys[i - 1].at) / span : 1f;
            f = f * f * (3f - 2f * f);
            return Posture.Lerp(keys[i - 1].pose, keys[i].pose, f);
        }
        return keys[^1].pose;
    }
}
