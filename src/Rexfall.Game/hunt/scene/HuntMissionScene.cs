using Rexfall.Game.Art;
using Rexfall.Game.Core;
using Stopwatch = System.Diagnostics.Stopwatch;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The hunt mission (scene 12): the selected level's land and light, the hunter on his stand, the HUD,
/// the mission state objects and the thirty level groups, of which only the selected one holds its
/// dinosaurs (each level stands on a land of its own). Play starts from the objective panel.
/// </summary>
public static class HuntMissionScene
{
    public const string Name = "HuntMission";
    public const int BuildIndex = 12;

    /// <summary>What the last build made, for tools and tests.</summary>
    public static HuntMissionParts? Last { get; private set; }

    static HuntMissionScene() => StaticReset.Register(() => Last = null);

    public static void Build(Scene scene)
    {
        _ = scene;
        var clock = Stopwatch.StartNew();
        int level = Math.Clamp(StaticVariables.mi_CurrentLevel, 1, StaticVariables.mi_TotalLevels);
        var design = HuntLevelDesigns.For(level);
        if (StaticVariables.mi_Guntype != design.GunType)
        {
            // The level's own gun decides how its group is laid out; a stale profile value would leave it without targets.
            Debug.LogWarning($"---- Level {level} is played with gun type {design.GunType}, not {StaticVariables.mi_Guntype}");
            StaticVariables.mi_Guntype = design.GunType;
        }

        var world = WorldBuilder.BuildHuntMission(design.Seed, design.World);
        if (design.Dusk) DuskLook.Apply(world);
        var layout = LevelPlanner.Plan(design, SightLines.For(world));
        StandView.Clear(world, layout);

        var rig = new GameObject("Hunter Rig");
        var weapon = HunterRigBuilder.Build(rig.transform, design.GunType);
        var hudRoot = new GameObject("HUD");
        var hud = HuntHudBuilder.Build(hudRoot.transform);

        var manager = new GameObject("GameManager").AddComponent<GameManager>();
        manager.mg_PosHolder = SpawnPoints(manager.transform, world);
        // The training card of this gun shows on its first mission only.
        manager.mg_TutoObjs = design.GunType - 1 < hud.mg_Tuto.Length && !HuntTraining.Seen(design.GunType) ? hud.mg_Tuto[design.GunType - 1] : null;
        // The X-ray line teaches only where the level lets the scope use it.
        if (!design.Sniper.XRay) hud.mg_Tuto.FirstOrDefault()?.transform.Find("Card")?.Find("Tip2")?.gameObject.SetActive(false);
        manager.mg_Laser = null;

        var levels = new GameObject("Levels");
        var levelManager = levels.AddComponent<LevelManager>();
        var groups = new GameObject?[StaticVariables.mi_TotalLevels];
        HuntLevelGroup? played = null;
        for (int n = 1; n <= groups.Length; n++)
        {
            if (n == level)
            {
                played = HuntLevelGroupBuilder.Build(layout, weapon.gameObject, levels.transform);
                groups[n - 1] = played.gameObject;
            }
            else groups[n - 1] = HuntLevelGroupBuilder.Placeholder(n, levels.transform);
        }
        levelManager.mg_Levels = groups;
        levelManager.mi_LevelTimes = HuntLevelDesigns.All.Select(d => LevelSeconds(d)).ToArray();
        if (played!.firstStand is { } stand) weapon.MoveTo(stand);

        WireHud(hud, weapon, design);
        if (HuntShowcase.Parse(Environment.GetEnvironmentVariable(HuntShowcase.Variable)) is { } moment)
            new GameObject("Showcase").AddComponent<HuntShowcase>().moment = moment;
        clock.Stop();
        Last = new HuntMissionParts(design, layout, world, weapon, hud, manager, levelManager, played, clock.Elapsed.TotalSeconds);
        Debug.Log($"Hunt mission level {level} built in {clock.Elapsed.TotalMilliseconds:F0} ms: {design.TargetCount} targets in {design.Waves.Count} wave(s).");
    }

    static void WireHud(InGameUIHandler hud, HunterWeapon weapon, HuntLevelDesign design)
    {
        hud.ms_LvlObjmsgs = HuntLevelDesigns.All.Select(d => d.Objective).ToArray();
        if (hud.Text_Objective is { } objective) objective.text = design.Objective;
        if (weapon.GetComponent<HealthChecker>() is { } health) health.im_HealthBar = hud.im_PlayerHealth;
    }

    /// <summary>The land's spawn points as children of one holder (the mission state lists them at start).</summary>
    static GameObject SpawnPoints(Transform parent, WorldBuild world)
    {
        var holder = new GameObject("Spawn Points");
        holder.transform.SetParent(parent, false);
        for (int i = 0; i < world.SpawnPoints.Count; i++)
        {
            var p = new GameObject("Spawn " + (i + 1));
            p.transform.SetParent(holder.transform, false);
            p.transform.position = world.SpawnPoints[i];
        }
        return holder;
    }

    /// <summary>About how long a level takes when played well: every shot plus a settle for each wave.</summary>
    static int LevelSeconds(HuntLevelDesign d) =>
        (int)MathF.Ceiling(d.Groups.Sum(t => t.Count * d.TargetCost(t)) + d.Waves.Count * 10f);
}
