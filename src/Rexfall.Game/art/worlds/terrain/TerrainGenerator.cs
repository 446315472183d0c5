namespace Rexfall.Game.Art;

/// <summary>
/// PropShapes a land from a seed: layered noise for the hills, a ring of higher ground at the edge so the
/// world ends in hills rather than a cliff, flattened clearings joined by paths, and ponds sunk below the
/// water level. The same settings and seed always give the same heights.
/// </summary>
public static class TerrainGenerator
{
    /// <summary>Metres over which a clearing blends back into the hills.</summary>
    const float ClearingBlend = 22f;

    /// <summary>How far below the water level pond beds go, in metres.</summary>
    const float PondDepth = 1.7f;

    public static TerrainData Generate(TerrainSettings settings, int seed)
    {
        settings.Validate();
        var noise = new WorldNoise(seed);
        var rng = new System.Random(seed * 7919 + 13);
        var shape = new Shape(settings, noise);
        var areas = PlaceOpenAreas(settings, shape, rng);
        var paths = PlacePaths(settings, areas, noise);
        var basins = PlaceBasins(settings, areas, paths, rng);
        shape.Areas = areas;
        shape.Paths = paths;
        shape.Basins = basins;

        int count = settings.Cells + 1;
        var heights = new float[count * count];
        float cell = settings.CellSize, x0 = -settings.Size * 0.5f;
        Parallel.For(0, count, j =>
        {
            float z = x0 + j * cell;
            for (int i = 0; i < count; i++) heights[j * count + i] = shape.Height(x0 + i * cell, z);
        });
        return new TerrainData(settings, seed, heights, areas, paths, basins);
    }

    static List<OpenArea> PlaceOpenAreas(TerrainSettings s, Shape shape, System.Random rng)
    {
        float half = s.Size * 0.5f;
        var areas = new List<OpenArea> { new(new Vector3(0, shape.ClearingHeight(0, 0), 0), s.CentreRadius) };
        float start = (float)(rng.NextDouble() * Math.PI * 2);
        for (int k = 0; k < s.OpenAreas; k++)
        {
            // Spread round the centre with some wobble, far enough in that the edge hills leave them alone.
            float angle = start + k * MathF.PI * 2 / Math.Max(1, s.OpenAreas) + (float)(rng.NextDouble() - 0.5) * 0.7f;
            float dist = half * (0.42f + (float)rng.NextDouble() * 0.2f);
            float r = s.CentreRadius * (0.45f + (float)rng.NextDouble() * 0.25f);
            float x = MathF.Cos(angle) * dist, z = MathF.Sin(angle) * dist;
            areas.Add(new OpenArea(new Vector3(x, shape.ClearingHeight(x, z), z), r));
        }
        return areas;
    }

    static List<PathSegment> PlacePaths(TerrainSettings s, List<OpenArea> areas, WorldNoise noise)
    {
        var paths = new List<PathSegment>();
        void Connect(OpenArea a, OpenArea b, int salt)
        {
            var from = new Vector2(a.Centre.X, a.Centre.Z);
            var to = new Vector2(b.Centre.X, b.Centre.Z);
            var dir = to - from;
            float len = dir.Length();
            if (len < 1f) return;
            var side = new Vector2(-dir.Y, dir.X) / len;
            int steps = Math.Max(2, (int)(len / 12f));
            var prev = from;
            for (int k = 1; k <= steps; k++)
            {
                float t = k / (float)steps;
                // Paths bend gently but meet the clearings at their centres.
                float bend = k == steps ? 0f : noise.Noise(t * 2.2f + salt * 3.1f, salt * 1.7f) * len * 0.12f * MathF.Sin(t * MathF.PI);
                var p = from + dir * t + side * bend;
                paths.Add(new PathSegment(prev, p, s.PathWidth));
                prev = p;
            }
        }
        for (int k = 1; k < areas.Count; k++) Connect(areas[0], areas[k], k);
        // A partial ring between neighbouring clearings gives more than one way round.
        for (int k = 1; k + 1 < areas.Count; k += 2) Connect(areas[k], areas[k + 1], 40 + k);
        return paths;
    }

    static List<WaterBasin> PlaceBasins(TerrainSettings s, List<OpenArea> areas, List<PathSegment> paths, System.Random rng)
    {
        float half = s.Size * 0.5f;
        var basins = new List<WaterBasin>();
        for (int tries = 0; tries < 400 && basins.Count < s.WaterBasins; tries++)
        {
            float r = 11f + (float)rng.NextDouble() * 10f;
            var c = new Vector2((float)(rng.NextDouble() * 2 - 1) * half * 0.62f, (float)(rng.NextDouble() * 2 - 1) * half * 0.62f);
            bool clear = true;
            foreach (var a in areas)
                if (Vector2.Distance(c, new Vector2(a.Centre.X, a.Centre.Z)) < a.Radius + ClearingBlend + r + 6f) clear = false;
            foreach (var p in paths)
                if (p.Distance(c) < r * 1.3f + p.Width + 6f) clear = false;
            foreach (var b in basins)
                if (Vector2.Distance(c, b.Centre) < b.Radius + r + 30f) clear = false;
            if (clear) basins.Add(new WaterBasin(c, r, s.WaterLevel));
        }
        return basins;
    }

    /// <summary>The height function; clearings, paths and ponds are filled in once placed.</summary>
    sealed class Shape
    {
        readonly TerrainSettings s;
        readonly WorldNoise noise;
        public IReadOnlyList<OpenArea> Areas = Array.Empty<OpenArea>();
        public IReadOnlyList<PathSegment> Paths = Array.Empty<PathSegment>();
        public IReadOnlyList<WaterBasin> Basins = Array.Empty<WaterBasin>();

        public Shape(TerrainSettings settings, WorldNoise noise)
        {
            s = settings;
            this.noise = noise;
        }

        float Hills(float x, float z)
        {
            switch (s.Style)
            {
                case TerrainStyle.Alpine:
                {
                    float broad = noise.Fbm(x / 120f, z / 120f, 4);
                    float ridges = noise.Ridged(x / 95f + 3.7f, z / 95f - 1.3f, 3);
                    return s.Relief * (0.45f * broad + 0.75f * ridges * ridges - 0.2f);
                }
                case TerrainStyle.Dunes:
                {
                    // Dunes run across the prevailing wind (along x), warped so their crests wander.
                    float warp = noise.Fbm(x / 140f, z / 140f, 2) * 2.2f;
                    float dunes = noise.Ridged(x / 210f + warp * 0.3f, z / 48f + warp, 2);
                    float mesa = Mathf.SmoothStep(0f, 1f, (noise.Fbm(x / 120f + 9.1f, z / 120f - 4.4f, 3) - 0.06f) / 0.1f);
                    // Mesas: flat tops in steps, as layered rock erodes.
                    float steps = MathF.Floor(mesa * 2.99f) / 2f;
                    return s.Relief * (0.35f * dunes + 0.95f * steps + 0.12f * noise.Fbm(x / 30f, z / 30f, 2));
                }
                default:
                {
                    float broad = noise.Fbm(x / 105f, z / 105f, 4);
                    float bumps = noise.Fbm(x / 34f + 7.7f, z / 34f + 2.1f, 2);
                    return s.Relief * (0.55f * broad + 0.12f * bumps + 0.1f);
                }
            }
        }

        float Rim(float x, float z)
        {
            float half = s.Size * 0.5f;
            float edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
            float t = Mathf.SmoothStep(0f, 1f, (edge - (half - 75f)) / 65f);
            float rough = 0.7f + 0.6f * (noise.Fbm(x / 40f + 50f, z / 40f + 50f, 2) * 0.5f + 0.5f);
            return t * s.RimHeight * rough;
        }

        /// <summary>Natural ground before clearings, paths and ponds: hills, the edge rim, kept above the water.</summary>
        public float Natural(float x, float z)
        {
            float h = s.WaterLevel + s.BaseHeight + Hills(x, z) + Rim(x, z);
            float floor = s.WaterLevel + 0.7f;
            // Dry land stays dry: low ground is pressed up softly instead of flooding without a pond.
            if (h < floor + 1f) h = floor + 1f * MathF.Exp((h - floor - 1f));
            return h;
        }

        /// <summary>Height a clearing is levelled to: the ground's own height there, smoothed.</summary>
        public float ClearingHeight(float x, float z)
        {
            float sum = 0;
            for (int k = 0; k < 5; k++)
            {
                float a = k * MathF.PI * 0.4f;
                sum += Natural(x + MathF.Cos(a) * 12f, z + MathF.Sin(a) * 12f);
            }
            return MathF.Max(sum / 5f, s.WaterLevel + 1.2f);
        }

        public float Height(float x, float z)
        {
            float h = Natural(x, z);
            var p = new Vector2(x, z);
            float pathDist = float.MaxValue, pathWidth = s.PathWidth;
            foreach (var seg in Paths) pathDist = MathF.Min(pathDist, seg.Distance(p));
            if (pathDist < pathWidth + 8f)
            {
                float w = 1f - Mathf.SmoothStep(0f, 1f, (pathDist - pathWidth * 0.5f) / 8f);
                float lowland = s.WaterLevel + s.BaseHeight + s.Relief * 0.3f * noise.Fbm(x / 150f, z / 150f, 2) + Rim(x, z);
                lowland = MathF.Max(lowland, s.WaterLevel + 1.2f);
                h += (lowland - h) * w * 0.55f - w * 0.2f;
            }
            // Clearings last but for ponds: paths run into them without denting them.
            foreach (var a in Areas)
            {
                float d = Vector2.Distance(p, new Vector2(a.Centre.X, a.Centre.Z));
                float w = 1f - Mathf.SmoothStep(0f, 1f, (d - a.Radius) / ClearingBlend);
                // A faint swell keeps clearings from looking like table tops.
                float lev = a.Centre.Y + noise.Noise(x / 16f, z / 16f) * 0.35f;
                h += (lev - h) * w;
            }
            foreach (var b in Basins)
            {
                float d = Vector2.Distance(p, b.Centre);
                if (d > b.Radius * 1.6f) continue;
                float wobble = 1f + noise.Noise(x / 9f + 21f, z / 9f - 4f) * 0.12f;
                float k = 1f - Mathf.SmoothStep(0f, 1f, (d / wobble - b.Radius * 0.35f) / (b.Radius * 1.05f));
                h += (b.Level - PondDepth - h) * k;
            }
            return h;
        }
    }
}
