namespace Rexfall.Game.Art;

/// <summary>
/// Ground colour from height, steepness and what lies around. The mesher asks for it at each corner of
/// a face (the face's own normal and jitter, the corner's height and path distance), so blends that
/// fade over a few metres (a path's edge, a beach) run smoothly across faces instead of stepping from
/// one face to the next.
/// </summary>
public static class TerrainShading
{
    /// <summary>Metres beyond a path's half width over which the ground fades from path to grass.</summary>
    public const float PathFade = 2f, PathMargin = 1.5f;

    /// <summary>How much of the path's colour the ground takes at <paramref name="pathDistance"/> metres from its centre line.</summary>
    public static float PathShare(TerrainData data, float pathDistance)
    {
        float outer = data.Settings.PathWidth * 0.5f + PathMargin;
        return Mathf.Clamp01((outer - pathDistance) / PathFade);
    }

    /// <summary>The colour at one corner of a face: <paramref name="point"/> is the corner's world position.</summary>
    public static Color32 CornerColor(WorldPalette p, TerrainData data, Vector3 point, float pathDistance, Vector3 normal, float jitter)
    {
        float above = point.Y - data.WaterLevel;
        float steep = 1f - normal.Y;
        float vary = Mathf.Clamp01(above / MathF.Max(p.PeakHeight, 1f));
        var c = Color.Lerp(p.GroundLow, p.GroundHigh, vary);
        if (p.Strata > 0f)
        {
            // Bands of rock by height: sandstone lies in layers.
            float band = MathF.Floor(above / p.Strata);
            float t = WorldNoise.Hash((int)band, 7, 3);
            c = Color.Lerp(c, p.Cliff, 0.1f + 0.2f * t);
        }
        float peak = Mathf.SmoothStep(0f, 1f, (above - p.PeakHeight) / 6f);
        c = Color.Lerp(c, p.Peak, peak);
        c = Color.Lerp(c, p.Path, PathShare(data, pathDistance));
        // Beaches a metre up from the water, the pond bed below it.
        if (above < 1.1f) c = Color.Lerp(c, p.Shore, Mathf.Clamp01((1.1f - above) / 0.6f));
        if (above < -0.3f) c = Color.Lerp(p.Shore, p.PondBed, Mathf.Clamp01((-0.3f - above) / 0.8f));
        // Steep faces show bare rock.
        c = Color.Lerp(c, p.Cliff, Mathf.SmoothStep(0f, 1f, (steep - 0.18f) / 0.2f));
        float k = 0.94f + jitter * 0.12f;
        return new Color(c.r * k, c.g * k, c.b * k, 1f);
    }
}
