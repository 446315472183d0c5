/*
 * Assembles the practice from set pieces the world build has already made, looked up by name. Add
 * builds the guide and map first, moves poles and targets under one "Practice" object, and lists
 * them in the map's places, from which PracticeMap later makes its dots. Targets does the grouping
 * for both kinds of target. The results go to the game manager's fields and to the match hooks,
 * through which the match reaches the guide.
 */
using Rexfall.Game.Art;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// Turns a world's training range into the first match's practice: the guide's panels and map, a trigger
/// check on each marker pole, the practice targets (hidden until their steps) and the mission state's
/// practice objects.
/// </summary>
public static class PracticeRange
{
    public static TutorialHandler Add(WorldBuild build, GameManager gm, Transform? hudParent = null)
    {
        var guide = TutorialPanels.Build(hudParent);
        var map = PracticeMap.Build(guide.transform);
        guide.mg_DummyMap = map;
        var mapper = map.GetComponent<PracticeMap>()!;

        var pieces = build.SetPieces;
        var practice = new GameObject("Practice");
        practice.transform.SetParent(build.Root.transform, false);
        var poles = new Dictionary<string, GameObject>();
        foreach (var (name, colour, label) in new[] { ("GreenPole", new Color(0.2f, 0.8f, 0.3f), "GREEN"), ("RedPole", new Color(0.9f, 0.2f, 0.2f), "RED"), ("YellowPole", new Color(0.95f, 0.85f, 0.2f), "YELLOW") })
        {
            // A world without this pole goes on without it: no map place, and a null reference in
            // the checks below.
            if (!pieces.TryGetValue(name, out var pole)) continue;
            pole.SetParent(practice.transform, true);
            poles[name] = pole.gameObject;
            mapper.places.Add((pole, colour, label));
        }
        // A second pass, because each check refers to all three poles and the dictionary must be
        // complete first.
        foreach (var pole in poles.Values)
        {
            var trigger = pole.GetComponentInChildren<Collider>(includeInactive: true);
            if (trigger is null) continue;
            var check = trigger.gameObject.AddComponent<TutoCheck>();
            check.mg_GreenPole = poles.GetValueOrDefault("GreenPole");
            check.mg_RedPole = poles.GetValueOrDefault("RedPole");
            check.mg_YellowPole = poles.GetValueOrDefault("YellowPole");
            check.isGreen = pole.name == "GreenPole";
            check.isRed = pole.name == "RedPole";
            check.isYellow = pole.name == "YellowPole";
        }

        gm.mg_Human = Targets(practice.transform, "HumanTargets", pieces.GetValueOrDefault("HumanTarget"), human: true);
        gm.mg_Dino = Targets(practice.transform, "DinoTargets", pieces.GetValueOrDefault("DinoTarget"), human: false);
        // The first target stands for the whole group on the map. Child 0 exists, since a group is
        // only made around at least one target, and its dot stays hidden while the group is
        // inactive.
        if (gm.mg_Human is { } h) mapper.places.Add((h.transform.GetChild(0), new Color(0.9f, 0.55f, 0.3f), "TARGET"));
        if (gm.mg_Dino is { } d) mapper.places.Add((d.transform.GetChild(0), new Color(0.6f, 0.9f, 0.4f), "DINO"));
        // Read here once, so the gate gets a place only if mg_Laser was set before this call.
        if (gm.mg_Laser is { } laser) mapper.places.Add((laser.transform, new Color(0.9f, 0.2f, 0.6f), "GATE"));
        gm.mg_TutoObjs = practice;
        guide.gameObject.AddComponent<PracticeKeys>();
        guide.gameObject.AddComponent<PracticeControlsLink>().guide = guide;
        // Both hooks look the guide up when called, so they do nothing while there is none.
        MatchHooks.ShowTutorialStep = step => TutorialHandler._instance?.ShowTutoStep(step);
        MatchHooks.DisableTutorialCanvas = () =>
        {
            if (TutorialHandler._instance?.tutoCanvas is { } canvas) canvas.enabled = false;
        };
        return guide;
    }

    /// <summary>Gathers the target (and its look-alikes beside it) into one group, each one a practice target, hidden.</summary>
    static GameObject? Targets(Transform parent, string group, Transform? first, bool human)
    {
        if (first is null) return null;
        var holder = new GameObject(group);
        holder.transform.SetParent(parent, false);
        // The list is completed before anything moves, since reparenting changes the yard's
        // children while they are being counted. With three children named "HumanTarget" all three
        // are taken; a target without a parent is taken alone.
        var siblings = first.parent is { } yard
            ? Enumerable.Range(0, yard.childCount).Select(yard.GetChild).Where(c => c.name == first.name).ToList()
            : new List<Transform> { first };
        foreach (var t in siblings)
        {
            t.SetParent(holder.transform, true);
            var target = t.gameObject.AddComponent<DummyChar>();
            target.isHuman = human;
            target.isDino = !human;
            // Added after DummyChar because its Awake looks for that component on the same object.
            t.gameObject.AddComponent<PracticeTargetFall>();
        }
        holder.SetActive(false);
        return holder;
    }
}
