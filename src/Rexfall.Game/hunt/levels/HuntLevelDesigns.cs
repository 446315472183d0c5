/*
 * Keeps the hand-written table of hunt levels as design records, made once and looked up by number
 * through For. Each entry in Build is one call to Sniper or Assault. Flee, Chase, Raid and Fly
 * turn a few numbers into a TargetDesign and fill the rest from defaults, and Wave bundles such
 * groups for an assault. Sniper and Assault then decide for each target whether it sets off at the
 * start, which is why the target helpers leave that unset. The result is plain data: the timing
 * rules in HuntLevelDesign read it, and HuntLevelGroupBuilder makes objects from it through a
 * layout.
 */
using Does = Rexfall.Game.Hunt.DinoBehaviourHandler.e_DinoBihaviour;
using Rexfall.Game.Art;
using Rexfall.Game.Core;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The thirty hunt levels. Early levels hold a few slow dinosaurs close by that only run once the first
/// shot rings out; later ones put more, faster and tougher dinosaurs further off, chasers that charge the
/// hunter, raiders that go for people, and fliers that swoop. Every chaser starts at least 90 m out and
/// needs at least 12 s to arrive; every runaway needs at least 20 s to reach its way out.
/// </summary>
public static class HuntLevelDesigns
{
    /// <summary>
    /// Filled when the class is initialised and shared by all callers from then on. For finds a
    /// design by its position and not by its Level value: level 7 reads index 6, zero or less
    /// clamps to index 0, and 31 or more clamps to index 29. Entries must therefore stay in level
    /// order without gaps, and the first argument of each must equal its position plus one. If the
    /// two drift apart, For returns a design whose Level differs from the number asked for, and the
    /// group name and the text from Slack, which both use Level, show the wrong number.
    /// </summary>
    public static IReadOnlyList<HuntLevelDesign> All { get; } = Build();

    /// <summary>The design of a 1-based level; out-of-range numbers clamp to the first or last level.</summary>
    public static HuntLevelDesign For(int level) => All[Math.Clamp(level, 1, All.Count) - 1];

    /// <summary>
    /// Objectives are fixed text, so change their counts and kinds together with the arguments. The
    /// numbers also feed Effort: level 1's runaways weigh 1 + 3.5 / 8 = 1.4375 times their shot
    /// cost, while level 2's raptor weighs (1 + 4.5 / 8) * 1.4 = 2.1875 times. Health compares with
    /// ZoneDamage of 100, so 300 is worth three zone hits. With no organ named, Flee marks the
    /// lungs and Chase the heart; naming another turns that default off, so brain: true on level
    /// 11's triceratops leaves their lungs unmarked. Raid always marks the brain and Fly the heart.
    /// After an edit, IsWinnable tells whether the level can still be cleared.
    /// </summary>
    static IReadOnlyList<HuntLevelDesign> Build() => new[]
    {
        Sniper(1, WorldKind.Forest, false, 1101, "Bring down the 2 parasaurolophus grazing by the clearing before they slip into the woods.",
            SniperDesign.Plain, Flee(DinoKind.Parasaurolophus, 2, run: 3.5f, distance: 45f, seconds: 32f)),
        Assault(2, WorldKind.Forest, false, 1202, "Stop the 2 oviraptors raiding the camp, then the raptor that follows.",
            Wave(Flee(DinoKind.Oviraptor, 2, run: 3.5f, distance: 40f, seconds: 30f)),
            Wave(Chase(DinoKind.Velociraptor, 1, run: 4.5f, distance: 95f))),
        Sniper(3, WorldKind.Forest, false, 1303, "Take down the 3 triceratops before they reach the far tree line.",
            SniperDesign.Plain, Flee(DinoKind.Triceratops, 3, run: 3.5f, distance: 55f, seconds: 32f, skin: 1)),
        Assault(4, WorldKind.Forest, true, 1404, "Hold the trail at dusk: stop the 2 compies and the 2 raptors coming for you.",
            Wave(Chase(DinoKind.Compsognathus, 2, run: 4.5f, distance: 92f, skin: 1)),
            Wave(Chase(DinoKind.Velociraptor, 2, run: 4.5f, distance: 100f, skin: 1))),
        Sniper(5, WorldKind.Snow, false, 1505, "Drop the 3 parasaurolophus in the snowfield and the dilophosaurus that comes for you.",
            SniperDesign.Plain, Flee(DinoKind.Parasaurolophus, 3, run: 4f, distance: 65f, seconds: 30f, skin: 2),
            Chase(DinoKind.Dilophosaurus, 1, run: 4.5f, distance: 100f)),
        Assault(6, WorldKind.Snow, false, 1606, "Clear the frozen valley of 2 dilophosaurus and an oviraptor, then of 3 raptors.",
            Wave(Chase(DinoKind.Dilophosaurus, 2, run: 4.5f, distance: 100f, skin: 1), Flee(DinoKind.Oviraptor, 1, run: 4f, distance: 50f, seconds: 28f)),
            Wave(Chase(DinoKind.Velociraptor, 3, run: 5f, distance: 110f, skin: 2))),
        Sniper(7, WorldKind.Forest, true, 1707, "The raptor pack sets off one by one at dusk: stop all 5 before they reach you.",
            new SniperDesign(WaveBased: true), Chase(DinoKind.Velociraptor, 5, run: 5.5f, distance: 110f, skin: 2)),
        Assault(8, WorldKind.Desert, false, 1808, "Save the stranded driver from the dilophosaurus, then stop the 3 compies and the 3 raptors.",
            Wave(Raid(DinoKind.Dilophosaurus, 1, run: 4.5f, distance: 60f, seconds: 22f, pose: CivilianPose.Yelling), Flee(DinoKind.Oviraptor, 2, run: 4.5f, distance: 55f, seconds: 26f)),
            Wave(Chase(DinoKind.Compsognathus, 3, run: 5f, distance: 110f)),
            Wave(Chase(DinoKind.Velociraptor, 3, run: 5f, distance: 105f, skin: 1))),
        Assault(9, WorldKind.Desert, false, 1909, "Three waves cross the dunes: oviraptors, 4 raptors, then 3 dilophosaurus under a pteranodon.",
            Wave(Flee(DinoKind.Oviraptor, 3, run: 4.5f, distance: 55f, seconds: 28f, skin: 1)),
            Wave(Chase(DinoKind.Velociraptor, 4, run: 5f, distance: 110f)),
            Wave(Chase(DinoKind.Dilophosaurus, 3, run: 5f, distance: 115f, skin: 2), Fly(1, distance: 26f))),
        Assault(10, WorldKind.Snow, true, 2010, "Night falls on the pass: hold it against raptors, a triceratops stampede and compies.",
            Wave(Chase(DinoKind.Velociraptor, 4, run: 5.5f, distance: 110f, skin: 1)),
            Wave(Flee(DinoKind.Triceratops, 2, run: 4f, distance: 60f, seconds: 28f, health: 200f)),
            Wave(Chase(DinoKind.Compsognathus, 4, run: 5.5f, distance: 110f, skin: 2), Fly(1, distance: 26f))),
        Sniper(11, WorldKind.Forest, false, 2111, "Use the X-ray scope: hit the brains of 4 triceratops before they flee, and stop the 3 dilophosaurus.",
            new SniperDesign(XRay: true), Flee(DinoKind.Triceratops, 4, run: 3.5f, distance: 80f, seconds: 36f, brain: true, skin: 2),
            Chase(DinoKind.Dilophosaurus, 3, run: 5.5f, distance: 120f), Fly(1, distance: 30f)),
        Assault(12, WorldKind.Desert, true, 2212, "Protect the camp at dusk: stop the raptors before they reach the campers, then the pack.",
            Wave(Raid(DinoKind.Velociraptor, 2, run: 5f, distance: 70f, seconds: 22f, pose: CivilianPose.TalkingOnPhone, skin: 1), Chase(DinoKind.Compsognathus, 2, run: 5.5f, distance: 105f)),
            Wave(Chase(DinoKind.Velociraptor, 4, run: 5.5f, distance: 115f, skin: 2)),
            Wave(Chase(DinoKind.Dilophosaurus, 4, run: 5.5f, distance: 120f), Fly(1, distance: 26f))),
        Sniper(13, WorldKind.Snow, false, 2313, "The herd shows its weak points when alarmed: stop 4 stegosaurus and 3 raptors under a circling pteranodon.",
            new SniperDesign(WeakPoints: true), Flee(DinoKind.Stegosaurus, 4, run: 3f, distance: 85f, seconds: 40f, health: 200f, heart: true),
            Chase(DinoKind.Velociraptor, 3, run: 6f, distance: 120f, skin: 1), Fly(1, distance: 30f)),
        Assault(14, WorldKind.Forest, false, 2414, "Stop the compy swarm, then the raptors, then the tyrannosaurus itself.",
            Wave(Chase(DinoKind.Compsognathus, 5, run: 5.5f, distance: 115f, skin: 1)),
            Wave(Chase(DinoKind.Velociraptor, 4, run: 6f, distance: 120f), Fly(1, distance: 28f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 1, run: 5f, distance: 130f, health: 300f, heart: true), Chase(DinoKind.Compsognathus, 3, run: 6f, distance: 115f))),
        Assault(15, WorldKind.Desert, false, 2515, "Pteranodons overhead and raptors on the dunes: clear four waves.",
            Wave(Fly(2, distance: 26f), Chase(DinoKind.Velociraptor, 3, run: 6f, distance: 110f)),
            Wave(Flee(DinoKind.Parasaurolophus, 3, run: 4.5f, distance: 70f, seconds: 26f, health: 200f)),
            Wave(Chase(DinoKind.Dilophosaurus, 4, run: 6f, distance: 120f, skin: 1)),
            Wave(Chase(DinoKind.Velociraptor, 4, run: 6f, distance: 125f, skin: 2))),
        Sniper(16, WorldKind.Snow, true, 2616, "At dusk the pack sets off one by one: X-ray their hearts and stop 6 raptors and the tyrannosaurus.",
            new SniperDesign(XRay: true, WaveBased: true), Chase(DinoKind.Velociraptor, 6, run: 6.5f, distance: 125f, heart: true, skin: 1),
            Chase(DinoKind.Tyrannosaurus, 1, run: 4.5f, distance: 140f, health: 200f, heart: true), Fly(1, distance: 32f)),
        Sniper(17, WorldKind.Desert, false, 2717, "Stop the 2 spinosaurus before they reach the camp, the charging raptors and the fleeing parasaurolophus.",
            new SniperDesign(WeakPoints: true), Raid(DinoKind.Spinosaurus, 2, run: 3.5f, distance: 90f, seconds: 32f, health: 200f, pose: CivilianPose.Sitting),
            Chase(DinoKind.Velociraptor, 4, run: 6f, distance: 125f, skin: 2), Flee(DinoKind.Parasaurolophus, 3, run: 4f, distance: 80f, seconds: 30f), Fly(1, distance: 30f)),
        Assault(18, WorldKind.Forest, true, 2818, "Dusk raid: save the rangers from the dilophosaurus, then hold off raptors and the tyrannosaurus.",
            Wave(Raid(DinoKind.Dilophosaurus, 2, run: 5f, distance: 75f, seconds: 22f, pose: CivilianPose.Crouch, skin: 2), Fly(2, distance: 26f)),
            Wave(Chase(DinoKind.Velociraptor, 5, run: 6f, distance: 125f, skin: 1)),
            Wave(Chase(DinoKind.Tyrannosaurus, 1, run: 5f, distance: 135f, health: 300f), Chase(DinoKind.Compsognathus, 3, run: 6.5f, distance: 120f)),
            Wave(Chase(DinoKind.Dilophosaurus, 4, run: 6f, distance: 125f))),
        Assault(19, WorldKind.Snow, false, 2919, "Four waves on the ice: compies, a triceratops stampede, raptors and a spinosaurus.",
            Wave(Chase(DinoKind.Compsognathus, 5, run: 6.5f, distance: 120f, skin: 2)),
            Wave(Flee(DinoKind.Triceratops, 3, run: 4.5f, distance: 75f, seconds: 26f, health: 300f, skin: 1)),
            Wave(Chase(DinoKind.Velociraptor, 5, run: 6f, distance: 125f), Fly(1, distance: 28f)),
            Wave(Chase(DinoKind.Spinosaurus, 1, run: 5f, distance: 135f, health: 300f, skin: 1), Chase(DinoKind.Dilophosaurus, 3, run: 6f, distance: 125f), Fly(1, distance: 28f))),
        Assault(20, WorldKind.Desert, true, 3020, "Dusk in the canyon: raptor scouts, dilophosaurus, then two tyrannosaurus and a spinosaurus.",
            Wave(Chase(DinoKind.Velociraptor, 5, run: 6.5f, distance: 125f, skin: 2), Fly(2, distance: 28f)),
            Wave(Chase(DinoKind.Dilophosaurus, 5, run: 6.5f, distance: 125f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 2, run: 5f, distance: 140f, health: 300f, skin: 1), Chase(DinoKind.Compsognathus, 2, run: 6.5f, distance: 120f)),
            Wave(Chase(DinoKind.Spinosaurus, 1, run: 5f, distance: 140f, health: 300f), Chase(DinoKind.Velociraptor, 3, run: 6.5f, distance: 130f))),
        Sniper(21, WorldKind.Forest, false, 3121, "X-ray the lungs of 3 stegosaurus before they break away, and stop the 4 raptors and 2 parasaurolophus.",
            new SniperDesign(XRay: true), Flee(DinoKind.Stegosaurus, 3, run: 3f, distance: 95f, seconds: 42f, health: 200f, lungs: true, skin: 1),
            Chase(DinoKind.Velociraptor, 4, run: 6f, distance: 130f), Flee(DinoKind.Parasaurolophus, 2, run: 3f, distance: 95f, seconds: 43f), Fly(2, distance: 32f)),
        Sniper(22, WorldKind.Snow, true, 3222, "They come one by one through the dusk: stop 7 raptors and 2 spinosaurus by their weak points.",
            new SniperDesign(WaveBased: true, WeakPoints: true), Chase(DinoKind.Velociraptor, 7, run: 5.5f, distance: 130f, skin: 2),
            Chase(DinoKind.Spinosaurus, 2, run: 3.5f, distance: 140f, health: 200f), Fly(2, distance: 32f)),
        Assault(23, WorldKind.Desert, false, 3323, "Save the dancers from the tyrannosaurus, then clear three waves of raptors, dilophosaurus and spinosaurus.",
            Wave(Raid(DinoKind.Tyrannosaurus, 1, run: 4.5f, distance: 80f, seconds: 22f, health: 300f, pose: CivilianPose.Dancing), Chase(DinoKind.Compsognathus, 4, run: 6.5f, distance: 120f)),
            Wave(Chase(DinoKind.Velociraptor, 5, run: 6.5f, distance: 130f, skin: 1), Fly(2, distance: 30f)),
            Wave(Chase(DinoKind.Dilophosaurus, 5, run: 6.5f, distance: 130f, skin: 2)),
            Wave(Chase(DinoKind.Spinosaurus, 2, run: 5f, distance: 140f, health: 300f), Chase(DinoKind.Compsognathus, 3, run: 6.5f, distance: 125f))),
        Sniper(24, WorldKind.Forest, true, 3424, "Dusk over the valley: X-ray the hearts of 3 tyrannosaurus and stop the raptors and parasaurolophus with them.",
            new SniperDesign(XRay: true), Chase(DinoKind.Tyrannosaurus, 3, run: 3.5f, distance: 135f, health: 200f, heart: true),
            Chase(DinoKind.Velociraptor, 5, run: 6f, distance: 130f, skin: 1), Flee(DinoKind.Parasaurolophus, 2, run: 4f, distance: 95f, seconds: 32f), Fly(2, distance: 32f)),
        Assault(25, WorldKind.Snow, false, 3525, "Four waves in the snow: raptors, dilophosaurus under pteranodons, spinosaurus and tyrannosaurus pairs.",
            Wave(Chase(DinoKind.Velociraptor, 6, run: 6.5f, distance: 130f, skin: 2), Fly(2, distance: 30f)),
            Wave(Fly(1, distance: 30f), Chase(DinoKind.Dilophosaurus, 5, run: 7f, distance: 130f)),
            Wave(Chase(DinoKind.Spinosaurus, 2, run: 5f, distance: 140f, health: 300f, skin: 1), Chase(DinoKind.Compsognathus, 3, run: 7f, distance: 125f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 2, run: 5f, distance: 140f, health: 300f), Chase(DinoKind.Velociraptor, 3, run: 6.5f, distance: 130f))),
        Assault(26, WorldKind.Desert, false, 3626, "The dunes swarm: save the drivers from the raptors, then stop three waves of hunters.",
            Wave(Raid(DinoKind.Velociraptor, 3, run: 6f, distance: 80f, seconds: 20f, pose: CivilianPose.SitOnRoad, skin: 1), Chase(DinoKind.Compsognathus, 3, run: 7f, distance: 125f)),
            Wave(Chase(DinoKind.Dilophosaurus, 5, run: 7f, distance: 130f, skin: 2), Fly(3, distance: 30f)),
            Wave(Chase(DinoKind.Velociraptor, 6, run: 7f, distance: 135f), Fly(1, distance: 32f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 2, run: 5f, distance: 140f, health: 300f, skin: 2), Chase(DinoKind.Spinosaurus, 1, run: 5f, distance: 140f, health: 300f), Chase(DinoKind.Compsognathus, 2, run: 7f, distance: 125f))),
        Sniper(27, WorldKind.Snow, true, 3727, "One by one through the dusk: 7 raptors and 3 spinosaurus, weak points showing once alarmed.",
            new SniperDesign(WaveBased: true, WeakPoints: true), Chase(DinoKind.Velociraptor, 7, run: 5.5f, distance: 135f, skin: 1),
            Chase(DinoKind.Spinosaurus, 3, run: 3.5f, distance: 140f, health: 200f, skin: 2), Fly(2, distance: 34f)),
        Assault(28, WorldKind.Forest, false, 3828, "Four waves in the deep woods, ending with three tyrannosaurus.",
            Wave(Chase(DinoKind.Velociraptor, 6, run: 7f, distance: 135f), Fly(2, distance: 32f)),
            Wave(Raid(DinoKind.Dilophosaurus, 3, run: 6f, distance: 85f, seconds: 20f, pose: CivilianPose.GirlTalking), Chase(DinoKind.Compsognathus, 3, run: 7.5f, distance: 130f)),
            Wave(Chase(DinoKind.Spinosaurus, 2, run: 5f, distance: 140f, health: 300f), Chase(DinoKind.Velociraptor, 4, run: 7f, distance: 135f, skin: 2), Fly(2, distance: 32f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 3, run: 5f, distance: 140f, health: 300f, skin: 1), Chase(DinoKind.Velociraptor, 2, run: 7f, distance: 135f))),
        Sniper(29, WorldKind.Desert, true, 3929, "Last light on the dunes: X-ray the brains of 3 tyrannosaurus as 7 raptors set off one by one.",
            new SniperDesign(XRay: true, WaveBased: true, WeakPoints: true), Chase(DinoKind.Velociraptor, 7, run: 7f, distance: 135f, brain: true, skin: 2),
            Chase(DinoKind.Tyrannosaurus, 3, run: 4f, distance: 145f, health: 200f, brain: true, skin: 1), Fly(2, distance: 34f)),
        Assault(30, WorldKind.Forest, true, 4030, "The final stand at dusk: survive four waves and the tyrannosaurus trio.",
            Wave(Chase(DinoKind.Velociraptor, 6, run: 7f, distance: 135f, skin: 1), Fly(4, distance: 32f)),
            Wave(Raid(DinoKind.Spinosaurus, 2, run: 5f, distance: 85f, seconds: 20f, health: 300f, pose: CivilianPose.TellingSecret), Chase(DinoKind.Dilophosaurus, 4, run: 7f, distance: 130f)),
            Wave(Chase(DinoKind.Compsognathus, 4, run: 7.5f, distance: 130f, skin: 2), Chase(DinoKind.Velociraptor, 2, run: 7f, distance: 135f), Fly(1, distance: 32f)),
            Wave(Chase(DinoKind.Tyrannosaurus, 3, run: 5f, distance: 140f, health: 300f, skin: 2), Chase(DinoKind.Spinosaurus, 2, run: 5f, distance: 140f, health: 300f))),
    };

    /// <summary>
    /// Puts the whole herd into a single wave, which the group builder relies on: for a sniper
    /// level it reads only the first wave of the layout. The gun type makes IsSniper true, so
    /// ShotCost charges the followed bullet's flight and the look at the hit for every shot, not
    /// just the killing one, and Slack counts deadlines from the first shot. A single wave also
    /// adds nothing to Effort, since (1 - 1) * 0.5 is 0. The with expression copies each target, so
    /// the designs passed in stay as they were, and it clears RespondInStart for fliers as well.
    /// </summary>
    static HuntLevelDesign Sniper(int level, WorldKind world, bool dusk, int seed, string objective, SniperDesign options, params TargetDesign[] herd) => new()
    {
        Level = level,
        GunType = StaticVariables.GunTypeSniper,
        World = world,
        Dusk = dusk,
        Seed = seed,
        Objective = objective,
        Sniper = options,
        // A sniper herd waits for the first shot (or the one-by-one release).
        Waves = new[] { new WaveDesign(herd.Select(t => t with { RespondInStart = false }).ToArray()) },
    };

    /// <summary>
    /// Rebuilds each wave with copies of its targets, so a RespondInStart value set earlier would
    /// be overwritten here: true for runners, chasers and raiders, false for fliers. Sniper keeps
    /// its plain default, so no X-ray or weak-point discount applies in Effort, while each wave
    /// after the first adds 0.5, or 1.5 for four waves. Slack starts assault deadlines
    /// WaveSettleSeconds earlier, so a target with a deadline of 20 s must fall by 18.5 s. Pass at
    /// least one wave: MostAliveAtOnce takes a maximum over them, which throws on an empty list.
    /// The entries in Build use two to four.
    /// </summary>
    static HuntLevelDesign Assault(int level, WorldKind world, bool dusk, int seed, string objective, params WaveDesign[] waves) => new()
    {
        Level = level,
        GunType = StaticVariables.GunTypeAssault,
        World = world,
        Dusk = dusk,
        Seed = seed,
        Objective = objective,
        // Nothing raises an alarm in an assault: every wave sets off as it starts.
        Waves = waves.Select(w => new WaveDesign(w.Targets.Select(t => t with { RespondInStart = !t.Flying }).ToArray())).ToArray(),
    };

    /// <summary>
    /// Groups in one wave are out together, so their shooting time adds up. Slack sorts the targets
    /// of a wave by deadline and starts its clock at zero for each wave; a group added here can
    /// make a later target in the same wave fall too late, but does not touch the other waves. The
    /// order of the arguments does not affect that sum, except between equal deadlines, where the
    /// sort keeps the order given. Only assault entries use this helper, as Sniper wraps its herd
    /// itself. RespondInStart is still unset here and gets its value in Assault.
    /// </summary>
    static WaveDesign Wave(params TargetDesign[] groups) => new(groups);

    /// <summary>Runs for the goal once it sets off.</summary>
    static TargetDesign Flee(DinoKind kind, int count, float run, float distance, float seconds, float health = 100f,
        bool brain = false, bool heart = false, bool lungs = false, int skin = 0) => new()
    {
        Kind = kind, Count = count, RunSpeed = run, WalkSpeed = run * 0.35f, Distance = distance, RunSeconds = seconds,
        Behaviour = Does.RunAway, Health = health, Brain = brain, Heart = heart, Lungs = lungs || !(brain || heart), Skin = skin,
    };

    /// <summary>Charges the hunter once it sets off.</summary>
    static TargetDesign Chase(DinoKind kind, int count, float run, float distance, float health = 100f,
        bool brain = false, bool heart = false, bool lungs = false, int skin = 0) => new()
    {
        Kind = kind, Count = count, RunSpeed = run, WalkSpeed = run * 0.35f, Distance = distance, Behaviour = Does.AttacktoPlayer,
        Health = health, Brain = brain, Heart = heart || !(brain || lungs), Lungs = lungs, Skin = skin,
        AttackDistance = BiteReach(kind),
    };

    /// <summary>Heads for a civilian at its goal and mauls them there.</summary>
    static TargetDesign Raid(DinoKind kind, int count, float run, float distance, float seconds, CivilianPose pose, float health = 100f, int skin = 0) => new()
    {
        Kind = kind, Count = count, RunSpeed = run, WalkSpeed = run * 0.35f, Distance = distance, RunSeconds = seconds,
        Behaviour = Does.AttacktoCivilian, Health = health, Brain = true, Pose = pose, Skin = skin,
    };

    /// <summary>Pteranodons circling on a path and swooping at the hunter.</summary>
    static TargetDesign Fly(int count, float distance) => new()
    {
        Kind = DinoKind.Pteranodon, Count = count, RunSpeed = 6f, WalkSpeed = 6f, Distance = distance, Flying = true, Heart = true,
    };

    /// <summary>
    /// Gives the AttackDistance of a chaser and is used by Chase alone; Flee, Raid and Fly leave
    /// that property at its default, and the trigger round a raid's civilian takes its size from
    /// KindShape instead. The two giants get 7, the small compies 2.5, and everything else 4, so
    /// level 14's last wave mixes a tyrannosaurus at 7 with compies at 2.5. A kind added later
    /// falls into the last case without any warning, so give it a line of its own if its size is
    /// far from that of a raptor or dilophosaurus, which both use 4.
    /// </summary>
    static float BiteReach(DinoKind kind) => kind switch
    {
        DinoKind.Tyrannosaurus or DinoKind.Spinosaurus => 7f,
        DinoKind.Compsognathus => 2.5f,
        _ => 4f,
    };
}
