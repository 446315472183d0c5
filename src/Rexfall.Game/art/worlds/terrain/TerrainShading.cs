namespace Rexfall.Game.Art;

/// <summary>Ground colour of one flat face, from its height, steepness and what lies around it.</summary>
public static class TerrainShading
{
    public static Color32 FaceColor(WorldPalette p, TerrainData data, Vector3 centre, Vector3 normal, float jitter)
    {
        float above = centre.Y - data.WaterLevel;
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
        float pathDist = data.DistanceToPath(centre.X, centre.Z);
        float half = data.Settings.PathWidth * 0.5f;
        if (pathDist < half + 1.5f) c = Color.Lerp(c, p.Path, Mathf.Clamp01((half + 1.5f - pathDist) / 2f));
        // Beaches a metre up from the water, the pond bed below it.
        if (above < 1.1f) c = Color.Lerp(c, p.Shore, Mathf.Clamp01((1.1f - above) / 0.6f));
        if (above < -0.3f) c = Color.Lerp(p.Shore, p.PondBed, Mathf.Clamp01((-0.3f - above) / 0.8f));
        // Steep faces show bare rock.
        c = Color.Lerp(c, p.Cliff, Mathf.SmoothStep(0f, 1f, (steep - 0.18f) / 0.2f));
        float k = 0.94f + jitter * 0.12f;
        return new Color(c.r * k, c.g * k, c.b * k, 1f);
    }
}
