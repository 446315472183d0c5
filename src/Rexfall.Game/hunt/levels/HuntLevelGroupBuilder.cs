/*
 * Turns a layout into a scene hierarchy and records what it made on a HuntLevelGroup and a
 * LevelInfo. Build makes the inactive root first, then the shared blood templates and bar canvas,
 * and then calls Populate once for a sniper herd or once per assault wave. Populate adds goals,
 * flight points and dinosaurs under the holder it is given and appends to the group's lists. Those
 * lists grow across waves, and their counts number the names of later objects, so the order of the
 * calls matters.
 */
using Does = Rexfall.Game.Hunt.DinoBehaviourHandler.e_DinoBihaviour;
using Rexfall.Engine.UI;

namespace Rexfall.Game.Hunt;

/// <summary>
/// Builds a level's group of objects from its design and layout: inactive, with its <see cref="LevelInfo"/>
/// filled (the sniper herd, or one inactive object per assault wave with its stand and targets), goal
/// flags, civilians with their bars, flight loops and the blood the dinosaurs spill.
/// </summary>
public static class HuntLevelGroupBuilder
{
    /// <summary>An empty inactive group standing in for a level that is not played in this scene.</summary>
    public static GameObject Placeholder(int level, Transform parent)
    {
        var go = new GameObject(GroupName(level));
        go.transform.SetParent(parent, false);
        go.SetActive(false);
        return go;
    }

    /// <summary>
    /// Pads to two digits, so level 7 is "Level 07". Placeholder and Build share it, so a level has
    /// the same name whether or not it is played.
    /// </summary>
    public static string GroupName(int level) => "Level " + level.ToString("00");

    public static HuntLevelGroup Build(LevelLayout layout, GameObject player, Transform parent)
    {
        var design = layout.Design;
        var root = new GameObject(GroupName(design.Level));
        root.transform.SetParent(parent, false);
        // Nothing in the group may wake before the level is chosen to play.
        root.SetActive(false);
        var group = root.AddComponent<HuntLevelGroup>();
        group.design = design;
        group.layout = layout;
        var blood = BloodTemplates.Create(root.transform);
        var bars = UIFactory.Canvas("Civilian Bars", 1);
        bars.transform.SetParent(root.transform, false);

        var info = root.AddComponent<LevelInfo>();
        if (design.IsSniper)
        {
            var wave = layout.Waves[0];
            // The herd has no wave object, so its stand, goals and fliers hang directly under the
            // root.
            group.firstStand = Stand(root.transform, wave.Stand);
            var targets = Holder(root.transform, "Targets");
            Populate(group, wave, targets.transform, root.transform, player, blood, bars);
            info.SniperInfo.mb_XRayMode = design.Sniper.XRay;
            info.SniperInfo.mb_WaveBased = design.Sniper.WaveBased;
            info.SniperInfo.mb_WeakpointDino = design.Sniper.WeakPoints;
            info.SniperInfo.mg_DinoObj = targets;
        }
        else
        {
            var waves = new List<LevelInfo.Waves>();
            for (int w = 0; w < layout.Waves.Count; w++)
            {
                var wave = layout.Waves[w];
                var waveObj = Holder(root.transform, "Wave " + (w + 1));
                // Switched off on its own as well as through the root, so activating the root does
                // not bring out every wave at once.
                waveObj.SetActive(false);
                var stand = Stand(waveObj.transform, wave.Stand);
                // Later waves have stands of their own; only the first is where the hunter begins.
                if (w == 0) group.firstStand = stand;
                var targets = Holder(waveObj.transform, "Targets");
                Populate(group, wave, targets.transform, waveObj.transform, player, blood, bars);
                waves.Add(new LevelInfo.Waves { mg_WaveObj = waveObj, mg_DinoObj = targets, mt_PlayerPos = stand });
            }
            info.AssaultInfo.m_Waves = waves.ToArray();
        }
        return group;
    }

    static Transform Stand(Transform parent, StandLayout stand)
    {
        var go = new GameObject("Stand");
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(stand.Position, QuaternionX.Euler(0f, stand.Yaw, 0f));
        return go.transform;
    }

    static GameObject Holder(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        return go;
    }

    static void Populate(HuntLevelGroup group, WaveLayout wave, Transform targets, Transform holder, GameObject player, BloodTemplates blood, Canvas bars)
    {
        var goals = Holder(holder, "Goals").transform;
        var flight = Holder(holder, "Flight").transform;
        // Fliers live beside the targets: the level is cleared without them.
        var fliers = Holder(holder, "Fliers").transform;
        // Runs on over all groups of this wave, fliers included, and starts again at 0 for the
        // next wave.
        int count = 0;
        foreach (var g in wave.Groups)
        {
            var t = g.Design;
            Transform[] loop = Array.Empty<Transform>();
            Transform? swoop = null;
            if (t.Flying)
            {
                // ToArray creates the points right here, once, while the flier count still gives
                // this group's number; the fliers are added further down.
                loop = g.FlightPath.Select((p, k) => Point(flight, $"Fly {group.fliers.Count + 1}.{k + 1}", p, 0f)).ToArray();
                // Without a swoop point of its own, the group swoops at the hunter's eye; the
                // direction is then zero and the yaw comes out as 0.
                var at = g.SwoopPoint ?? wave.Stand.Eye;
                var look = wave.Stand.Eye - at;
                swoop = Point(flight, "Swoop " + (group.fliers.Count + 1), at, MathF.Atan2(look.X, look.Z) * Mathf.Rad2Deg);
            }
            else if (g.Marker is { } marker)
            {
                // Measured from the group's first spot, so a group with a marker needs at least
                // one. A marker straight along +Z gives a facing of 0, and a civilian there is
                // turned to 180, back towards the group.
                var away = marker - g.Spots[0];
                float facing = MathF.Atan2(away.X, away.Z) * Mathf.Rad2Deg;
                if (t.Behaviour == Does.AttacktoCivilian)
                {
                    // The civilian faces the dinosaurs coming.
                    var civilian = CivilianFactory.Create(goals, bars, group.civilians.Count, t.Pose, marker, facing + 180f, KindShape.Of(t.Kind).Reach);
                    group.civilians.Add(civilian);
                }
                else GoalMarker.Create(goals, "Way Out " + (group.targets.Count + 1), marker, facing);
            }
            for (int i = 0; i < g.Spots.Count; i++)
            {
                var d = HuntTargetFactory.Create(t, count, g.Spots[i], g.Yaws[i], t.Flying ? fliers : targets, player, wave.Stand.Position, blood);
                // Spreads a group over eight steps of its shared loop by integer division: four
                // fliers start at 0, 2, 4 and 6, three at 0, 2 and 5. Math.Max guards the division
                // against zero.
                if (t.Flying) HuntTargetFactory.Fly(d, loop, i * 8 / Math.Max(1, g.Spots.Count) % 8, t.RunSpeed, swoop!);
                else if (i < g.Goals.Count)
                {
                    // Goals pair with spots by index. A dinosaur beyond the end of the goal list
                    // gets no target position here.
                    var goal = g.Goals[i];
                    var towards = goal - g.Spots[i];
                    d.mt_TargetPos = Point(goals, "Goal " + d.name, goal, MathF.Atan2(towards.X, towards.Z) * Mathf.Rad2Deg);
                }
                (t.Flying ? group.fliers : group.targets).Add(d);
                count++;
            }
        }
    }

    static Transform Point(Transform parent, string name, Vector3 at, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.SetPositionAndRotation(at, QuaternionX.Euler(0f, yaw, 0f));
        return go.transform;
    }
}
