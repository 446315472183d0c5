using Does = Rexfall.Game.Hunt.DinoBehaviourHandler.e_DinoBihaviour;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Places a level design on its land. For every wave it tries stands over the land, looks round each
/// for spots at every group's distance that the hunter can see, with ways out and chase lanes in view,
/// and keeps the stand that shows the most. The same design and land always give the same layout.
/// </summary>
public static class LevelPlanner
{
    const float LandMargin = 16f;
    const float StandSpacing = 13f;
    const int Directions = 36;
    const float MinSeparation = 25f;
    /// <summary>Degrees either side of the stand's facing that anything of a wave may take (the hunter turns 70).</summary>
    public const float FanHalfWidth = 60f;
    const int Finalists = 10;
    const float FlightHeight = 14f;
    const float FlightRadius = 12f;
    const float SwoopShare = 0.35f;

    public static LevelLayout Plan(HuntLevelDesign design, SightLines sight)
    {
        var stands = StandCandidates(sight);
        var used = new List<Vector3>();
        var waves = new List<WaveLayout>();
        foreach (var wave in design.Waves)
        {
            var planned = PlanWave(design, wave, sight, stands, used);
            used.Add(planned.Stand.Position);
            waves.Add(planned);
        }
        return new LevelLayout(design, waves);
    }

    static List<Vector3> StandCandidates(SightLines sight)
    {
        var d = sight.Data;
        var list = new List<Vector3>();
        float half = d.Size * 0.5f - LandMargin - 4f;
        for (float x = -half; x <= half; x += StandSpacing)
        for (float z = -half; z <= half; z += StandSpacing)
        {
            float y = d.HeightAt(x, z, out var n);
            if (n.Y < 0.9f || d.InWater(x, z, 4f)) continue;
            var p = new Vector3(x, y, z);
            if (sight.Crowded(p, 2.5f)) continue;
            list.Add(p);
        }
        return list;
    }

    static WaveLayout PlanWave(HuntLevelDesign design, WaveDesign wave, SightLines sight, List<Vector3> stands, List<Vector3> used)
    {
        // Big groups pick their direction first; fliers take what is left of the sky.
        var groups = wave.Targets.OrderBy(t => t.Flying).ThenByDescending(t => t.Count).ToList();
        var ranked = new List<(float Score, float Tie, Vector3 Stand)>();
        for (int i = 0; i < stands.Count; i++)
        {
            var s = stands[i];
            float score = 0f;
            foreach (var g in groups)
            {
                if (g.Flying) { score += 1f; continue; }
                int seen = 0;
                for (int a = 0; a < Directions; a++)
                    if (QuickSpot(g, s, a * 360f / Directions, sight)) seen++;
                score += MathF.Min(1f, seen / 3f);
            }
            foreach (var u in used)
                if (Vector2.Distance(Flat(u), Flat(s)) < 30f) score -= 1f;
            ranked.Add((score, WorldNoise.Hash(i, design.Seed, 77), s));
        }
        WaveLayout? best = null;
        float bestScore = float.MinValue;
        foreach (var (_, _, stand) in ranked.OrderByDescending(r => r.Score).ThenBy(r => r.Tie).Take(Finalists))
        {
            var (score, layout) = Arrange(design, groups, stand, sight);
            foreach (var u in used)
                if (Vector2.Distance(Flat(u), Flat(stand)) < 30f) score -= 1f;
            if (score > bestScore)
            {
                bestScore = score;
                best = layout;
            }
        }
        return best ?? Arrange(design, groups, stands.Count > 0 ? stands[0] : sight.Ground(0, 0), sight).Layout;
    }

    static bool QuickSpot(TargetDesign g, Vector3 stand, float angle, SightLines sight)
    {
        if (g.Behaviour == Does.AttacktoPlayer)
        {
            ChargeDistance(g, stand, stand + new Vector3(0, StandLayout.EyeHeight, 0), Direction(angle), sight, strict: true, out bool level);
            return level;
        }
        var centre = sight.Ground(stand.X + MathF.Sin(angle * Mathf.Deg2Rad) * g.Distance, stand.Z + MathF.Cos(angle * Mathf.Deg2Rad) * g.Distance);
        return GoodGround(centre, sight, 1.5f) && sight.Sees(stand + new Vector3(0, StandLayout.EyeHeight, 0), centre, KindShape.Of(g.Kind).AimHeight);
    }

    static bool GoodGround(Vector3 p, SightLines sight, float room)
    {
        var d = sight.Data;
        if (!d.Contains(p.X, p.Z, LandMargin) || d.InWater(p.X, p.Z, 3f)) return false;
        d.HeightAt(p.X, p.Z, out var n);
        return n.Y >= 0.8f && !sight.Crowded(p, room);
    }

    sealed record Option(float Score, float Angle, GroupLayout Layout);

    static (float Score, WaveLayout Layout) Arrange(HuntLevelDesign design, List<TargetDesign> groups, Vector3 stand, SightLines sight)
    {
        var eye = stand + new Vector3(0, StandLayout.EyeHeight, 0);
        var chosen = new List<Option>();
        float total = 0f;
        float offset = WorldNoise.Hash(design.Seed, design.Level, 5) * 360f / Directions;
        foreach (var g in groups)
        {
            Option? pick = null;
            // Apart from the other groups and in sight first; then closer together; last, out of sight.
            foreach (var (separation, strict) in new[] { (MinSeparation, true), (MinSeparation * 0.4f, true), (0f, false) })
            {
                for (int a = 0; a < Directions; a++)
                {
                    float angle = offset + a * 360f / Directions;
                    if (chosen.Any(c => AngleGap(c.Angle, angle) < separation)) continue;
                    var option = g.Flying ? Flier(g, stand, eye, angle, sight, strict) : Ground(g, stand, eye, angle, sight, strict);
                    if (option is null || !InFan(option.Layout, stand, chosen.Count > 0 ? chosen[0].Angle : angle)) continue;
                    if (!strict) option = option with { Score = option.Score - 2f };
                    if (pick is null || option.Score > pick.Score) pick = option;
                }
                if (pick is not null) break;
            }
            // Nothing fits the rules: keep the group on the land anyway, beside the first.
            pick ??= Fallback(g, stand, chosen.Count > 0 ? chosen[0].Angle + 15f * chosen.Count : offset, sight);
            chosen.Add(pick);
            total += pick.Score;
        }
        // The hunter faces the first group's direction; everything else was kept within the fan round it.
        float yaw = chosen[0].Angle;
        var ordered = groups.Select(g => chosen[groups.IndexOf(g)].Layout).ToList();
        return (total, new WaveLayout(new StandLayout(stand, yaw), ordered));
    }

    /// <summary>
    /// Metres a charger may start above or below the stand. It keeps its starting height all the way in, so
    /// its bite has to reach across the gap; more than this and it would strike from well out of reach.
    /// </summary>
    public const float ChargerHeightGap = 3f;

    /// <summary>Metres nearer (negative) or farther a charge may start than designed to find level ground, tried in this order.</summary>
    static readonly float[] ChargeShifts = { 0f, -6f, 6f, -12f, -18f, 12f };

    /// <summary>The charge's length on level ground nearest the designed one along this bearing, or the design's when there is none.</summary>
    static float ChargeDistance(TargetDesign g, Vector3 stand, Vector3 eye, Vector3 dir, SightLines sight, bool strict, out bool level)
    {
        var shape = KindShape.Of(g.Kind);
        foreach (float shift in ChargeShifts)
        {
            float reach = g.Distance + shift;
            if (reach < MinChargeDistance) continue;
            var centre = sight.Ground(stand.X + dir.X * reach, stand.Z + dir.Z * reach);
            if (MathF.Abs(centre.Y - stand.Y) > ChargerHeightGap || !GoodGround(centre, sight, 1.5f)) continue;
            if (strict && !sight.Sees(eye, centre, shape.AimHeight)) continue;
            level = true;
            return reach;
        }
        level = false;
        return g.Distance;
    }

    /// <summary>Shortest charge a level may get: it leaves a player the seconds the design counts on.</summary>
    public const float MinChargeDistance = 88f;

    static Option? Ground(TargetDesign g, Vector3 stand, Vector3 eye, float angle, SightLines sight, bool strict)
    {
        var shape = KindShape.Of(g.Kind);
        var aim = new Vector3(0, shape.AimHeight, 0);
        var dir = Direction(angle);
        bool charger = g.Behaviour == Does.AttacktoPlayer;
        bool level = false;
        float distance = charger ? ChargeDistance(g, stand, eye, dir, sight, strict, out level) : g.Distance;
        // Where no start along this bearing is level with the stand, a charger goes elsewhere while there is a choice.
        if (charger && strict && !level) return null;
        var centre = sight.Ground(stand.X + dir.X * distance, stand.Z + dir.Z * distance);
        if (!GoodGround(centre, sight, 1.5f) || (strict && !sight.Sees(eye, centre, shape.AimHeight))) return null;
        var side = new Vector3(dir.Z, 0, -dir.X);
        var spots = Herd(g, centre, dir, side, sight, eye, out var offsets);
        if (charger) spots = LevelWithStand(spots, centre, stand, eye, shape, sight);
        // The body in view counts most; a lowered head in view too counts on top.
        float body = spots.Count(p => sight.Clear(eye, p + aim)) / (float)spots.Count;
        float whole = spots.Count(p => sight.Sees(eye, p, shape.AimHeight)) / (float)spots.Count;
        // Seen from far above, a dinosaur shows its back, and its back hides the zones.
        float score = 1f + 2f * body + whole - MathF.Max(0f, MathF.Abs(eye.Y - StandLayout.EyeHeight - centre.Y) - 4f) * 0.08f;
        var goals = Array.Empty<Vector3>() as IReadOnlyList<Vector3>;
        Vector3? marker = null;
        var yaws = new List<float>();
        switch (g.Behaviour)
        {
            case Does.AttacktoPlayer:
            {
                // The lane it charges down should be in view, on ground level with the hunter.
                float lane = 0f;
                foreach (float t in new[] { 0.3f, 0.6f })
                {
                    var q = Vector3.Lerp(centre, stand, t);
                    if (sight.Clear(eye, sight.Ground(q.X, q.Z) + aim)) lane += 0.5f;
                }
                float dy = MathF.Abs(centre.Y - stand.Y);
                score += 0.5f * lane - MathF.Max(0f, dy - 3f) * 0.1f;
                float face = Yaw(stand - centre);
                foreach (var _ in spots) yaws.Add(face);
                break;
            }
            default:
            {
                var way = WayOut(g, stand, eye, centre, dir, side, aim, sight);
                if (way is null) return null;
                var (goal, run, wayScore) = way.Value;
                score += wayScore;
                marker = goal;
                var list = new List<Vector3>();
                var runSide = new Vector3(run.Z, 0, -run.X);
                for (int i = 0; i < spots.Count; i++)
                {
                    if (g.Behaviour == Does.AttacktoCivilian)
                    {
                        // Raiders close in on the civilian from their side, a little apart.
                        float across = (i - (spots.Count - 1) * 0.5f) * 1.4f;
                        var p = goal - run * shape.Reach + runSide * across;
                        list.Add(sight.Ground(p.X, p.Z));
                    }
                    else
                    {
                        var p = goal + offsets[i];
                        list.Add(sight.Data.Contains(p.X, p.Z, 8f) ? sight.Ground(p.X, p.Z) : goal);
                    }
                }
                goals = list;
                // Facing their way out, which mostly runs across the view: grazers stand side-on to the hunter.
                float face = Yaw(run);
                for (int i = 0; i < spots.Count; i++) yaws.Add(face + (g.Behaviour == Does.AttacktoCivilian ? 0f : (i % 3 - 1) * HerdYawSpread));
                break;
            }
        }
        return new Option(score, angle, new GroupLayout { Design = g, Spots = spots, Yaws = yaws, Goals = goals, Marker = marker });
    }

    /// <summary>
    /// Herd members of a charge that landed on a rise or in a dip move to level ground round the group's
    /// centre: in view where possible, apart from the others.
    /// </summary>
    static List<Vector3> LevelWithStand(List<Vector3> spots, Vector3 centre, Vector3 stand, Vector3 eye, KindShape shape, SightLines sight)
    {
        bool Level(Vector3 p) => MathF.Abs(p.Y - stand.Y) <= ChargerHeightGap && GoodGround(p, sight, 0.6f);
        var list = new List<Vector3>(spots.Count);
        foreach (var spot in spots)
        {
            if (Level(spot)) { list.Add(spot); continue; }
            Vector3? fit = null, seen = null;
            for (int ring = 1; ring <= 3 && seen is null; ring++)
            for (int k = 0; k < 12 && seen is null; k++)
            {
                float a = k * MathF.PI / 6f;
                var p = sight.Ground(centre.X + MathF.Sin(a) * shape.Spacing * ring, centre.Z + MathF.Cos(a) * shape.Spacing * ring);
                if (!Level(p) || spots.Concat(list).Any(o => Vector2.Distance(Flat(o), Flat(p)) < shape.Spacing * 0.5f)) continue;
                fit ??= p;
                if (sight.Sees(eye, p, shape.AimHeight)) seen = p;
            }
            // Nothing level round it: the group's own level centre.
            list.Add(seen ?? fit ?? centre);
        }
        return list;
    }

    /// <summary>The best way out for a fleeing or raiding group: across the view if the land allows, else away.</summary>
    /// <summary>Degrees a grazer stands off its way out: enough to look natural, little enough that it bolts nearly straight.</summary>
    const float HerdYawSpread = 8f;

    /// <summary>Points along a way out tested for sight: enough that a run behind a near tree shows.</summary>
    const int WaySamples = 8;

    static (Vector3 Goal, Vector3 Run, float Score)? WayOut(TargetDesign g, Vector3 stand, Vector3 eye, Vector3 centre, Vector3 dir, Vector3 side,
        Vector3 aim, SightLines sight)
    {
        (Vector3, Vector3, float)? best = null;
        var d = sight.Data;
        // Across the view, or angled a little either way; never straight away, where the rump hides every zone.
        foreach (var run in new[] { side, -side, Vector3.Normalize(side + dir * 0.5f), Vector3.Normalize(-side + dir * 0.5f), Vector3.Normalize(side - dir * 0.5f), Vector3.Normalize(-side - dir * 0.5f) })
        {
            var end = centre + run * g.GoalDistance;
            if (!d.Contains(end.X, end.Z, LandMargin) || d.InWater(end.X, end.Z, 2f)) continue;
            var goal = sight.Ground(end.X, end.Z);
            if (Vector2.Distance(Flat(goal), Flat(stand)) < 35f) continue;
            float seen = 0f;
            bool wet = false;
            for (int k = 1; k <= WaySamples; k++)
            {
                var q = Vector3.Lerp(centre, goal, k / (float)WaySamples);
                if (d.InWater(q.X, q.Z, 1f)) wet = true;
                if (sight.Clear(eye, sight.Ground(q.X, q.Z) + aim)) seen += 1f / WaySamples;
            }
            if (wet) continue;
            // Across the view shows the head and chest all the way; straight away hides them behind the rump.
            float across = 1f - MathF.Abs(Vector3.Dot(run, dir));
            seen *= 0.35f + 0.65f * across;
            // A civilian must be in sight for the player to know whom to save.
            if (g.Behaviour == Does.AttacktoCivilian && !sight.Clear(eye, goal + new Vector3(0, 1.2f, 0))) continue;
            if (best is null || seen > best.Value.Item3) best = (goal, run, seen);
        }
        return best;
    }

    static List<Vector3> Herd(TargetDesign g, Vector3 centre, Vector3 dir, Vector3 side, SightLines sight, Vector3 eye, out List<Vector3> offsets)
    {
        var shape = KindShape.Of(g.Kind);
        var aim = new Vector3(0, shape.AimHeight, 0);
        var spots = new List<Vector3>();
        offsets = new List<Vector3>();
        for (int i = 0; i < g.Count; i++)
        {
            // Side by side across the line of sight, every other one a little deeper, so none hides another;
            // where that spot is hidden or unfit, the nearest fit one in view.
            var planned = side * ((i - (g.Count - 1) * 0.5f) * shape.Spacing) + dir * ((i % 2) * shape.Spacing * 0.6f);
            Vector3? fit = null, seen = null;
            foreach (var offset in new[] { planned, planned * 0.6f, planned + dir * shape.Spacing, planned - dir * shape.Spacing, planned * 0.3f + dir * shape.Spacing * 1.5f,
                planned * 1.4f, planned * 0.3f - dir * shape.Spacing * 1.5f, planned + side * shape.Spacing * 0.5f, planned - side * shape.Spacing * 0.5f })
            {
                var p = sight.Ground(centre.X + offset.X, centre.Z + offset.Z);
                if (!GoodGround(p, sight, 0.6f)) continue;
                fit ??= offset;
                if (sight.Sees(eye, p, shape.AimHeight)) { seen = offset; break; }
            }
            var chosen = seen ?? fit ?? side * (i * 0.7f);
            chosen.Y = 0;
            spots.Add(sight.Ground(centre.X + chosen.X, centre.Z + chosen.Z));
            offsets.Add(chosen);
        }
        return spots;
    }

    static Option? Flier(TargetDesign g, Vector3 stand, Vector3 eye, float angle, SightLines sight, bool strict)
    {
        var dir = Direction(angle);
        var c = stand + dir * g.Distance;
        var d = sight.Data;
        float ground = MathF.Max(d.HeightAt(c.X, c.Z), stand.Y);
        var centre = new Vector3(c.X, ground + FlightHeight, c.Z);
        var path = new List<Vector3>();
        for (int k = 0; k < 8; k++)
        {
            float a = angle * Mathf.Deg2Rad + k * MathF.PI / 4f;
            var p = centre + new Vector3(MathF.Sin(a), 0, MathF.Cos(a)) * FlightRadius;
            if (!d.Contains(p.X, p.Z, 6f)) return null;
            p.Y = MathF.Max(p.Y, d.HeightAt(p.X, p.Z) + 12f);
            path.Add(p);
        }
        float seen = path.Count(p => sight.Clear(eye, p)) / (float)path.Count;
        if (strict && seen < 0.5f) return null;
        var spots = new List<Vector3>();
        var yaws = new List<float>();
        for (int i = 0; i < g.Count; i++)
        {
            int k = i * 8 / Math.Max(1, g.Count) % 8;
            spots.Add(path[k]);
            yaws.Add(Yaw(path[(k + 1) % 8] - path[k]));
        }
        // The dive comes a third of the way in and back: close enough to make the hunter bleed, slow
        // enough (about 3 m/s on the way) that a good shot can still meet it.
        var swoop = Vector3.Lerp(centre, eye, SwoopShare);
        return new Option(1f + seen, angle, new GroupLayout { Design = g, Spots = spots, Yaws = yaws, FlightPath = path, SwoopPoint = swoop });
    }

    static Option Fallback(TargetDesign g, Vector3 stand, float angle, SightLines sight)
    {
        var dir = Direction(angle);
        var d = sight.Data;
        float reach = g.Distance;
        var c = stand + dir * reach;
        while (!d.Contains(c.X, c.Z, LandMargin) && reach > 20f)
        {
            reach -= 5f;
            c = stand + dir * reach;
        }
        var centre = sight.Ground(c.X, c.Z);
        var side = new Vector3(dir.Z, 0, -dir.X);
        var spots = Herd(g, centre, dir, side, sight, stand + new Vector3(0, StandLayout.EyeHeight, 0), out _);
        var yaws = spots.Select(_ => Yaw(stand - centre)).ToList();
        IReadOnlyList<Vector3> goals = Array.Empty<Vector3>();
        Vector3? marker = null;
        IReadOnlyList<Vector3> path = Array.Empty<Vector3>();
        Vector3? swoop = null;
        if (g.Flying)
        {
            path = Enumerable.Range(0, 8).Select(k => centre + new Vector3(MathF.Sin(k * MathF.PI / 4f), 0, MathF.Cos(k * MathF.PI / 4f)) * FlightRadius
                + new Vector3(0, FlightHeight, 0)).ToList();
            spots = spots.Select((_, i) => path[i % 8]).ToList();
            swoop = Vector3.Lerp(centre + new Vector3(0, FlightHeight, 0), stand + new Vector3(0, StandLayout.EyeHeight, 0), SwoopShare);
        }
        else if (g.Behaviour != Does.AttacktoPlayer)
        {
            // Run across the view, kept inside the land.
            var end = centre + side * g.GoalDistance;
            if (!d.Contains(end.X, end.Z, LandMargin)) end = centre - side * g.GoalDistance;
            end = new Vector3(Math.Clamp(end.X, -d.Size / 2 + LandMargin, d.Size / 2 - LandMargin), 0, Math.Clamp(end.Z, -d.Size / 2 + LandMargin, d.Size / 2 - LandMargin));
            var goal = sight.Ground(end.X, end.Z);
            marker = goal;
            goals = spots.Select(_ => goal).ToList();
        }
        return new Option(0f, angle, new GroupLayout { Design = g, Spots = spots, Yaws = yaws, Goals = goals, Marker = marker, FlightPath = path, SwoopPoint = swoop });
    }

    /// <summary>Every place of the group (start, way out, flight) lies within the fan round <paramref name="facing"/>.</summary>
    static bool InFan(GroupLayout g, Vector3 stand, float facing)
    {
        foreach (var p in g.Spots.Concat(g.Goals).Concat(g.FlightPath))
        {
            var v = p - stand;
            if (AngleGap(Yaw(v), facing) > FanHalfWidth) return false;
        }
        return true;
    }

    static Vector3 Direction(float angle) => new(MathF.Sin(angle * Mathf.Deg2Rad), 0, MathF.Cos(angle * Mathf.Deg2Rad));

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    static float AngleGap(float a, float b)
    {
        float d = MathF.Abs((a - b) % 360f);
        return d > 180f ? 360f - d : d;
    }
}
