/*
 * Builds a gun model with arms and muzzle flash the first time a slot is shown, then keeps it in a
 * dictionary for later switches. Calls such as Reload, Melee, Cook and SetAim only store timers
 * and flags; Tick turns them into motion by easing or counting them down and summing their offsets
 * into one local position and rotation. That pose goes on this object's own transform, the parent
 * of the slot roots, so a switch carries on from the same motion. Tick does nothing until player
 * is set, and it also decides whether the current model is visible.
 */
using Rexfall.Engine.Particles;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The local player's guns in view: each held low on the right and raised to the middle to aim, drawn by a
/// camera of their own so they never sink into walls. They sway against the look, bob with the steps, kick
/// with each shot, dip for a reload, drop and rise for a switch, tilt away while running and flash at the
/// muzzle. Hidden under the sniper's scope.
/// </summary>
public sealed class KitViewModel : Behaviour
{
    /// <summary>Vertical field of view of the gun camera.</summary>
    public const float ModelFieldOfView = 62f;

    static readonly Vector3 HipPosition = new(0.21f, -0.23f, 0.6f), AimPosition = new(0f, -0.2f, 0.5f);
    /// <summary>
    /// Built on first use and shared by the arms of every view model, so changing one of these at
    /// run time changes them all.
    /// </summary>
    static readonly Lazy<Material> sleeve = new(() => new Material(new Color(0.24f, 0.27f, 0.2f)) { name = "Sleeve" });
    static readonly Lazy<Material> glove = new(() => new Material(new Color(0.12f, 0.11f, 0.1f)) { name = "Glove" });
    static readonly Lazy<Mesh> armMesh = new(() => BoxMesh.Create(new Vector3(0.075f, 0.075f, 0.42f), new Vector3(0f, 0f, -0.21f)));
    static readonly Lazy<Mesh> fistMesh = new(() => BoxMesh.Create(new Vector3(0.09f, 0.1f, 0.11f)));

    public KitPlayer player = null!;
    Dictionary<int, (GameObject root, Transform model, Transform muzzle, ParticleSystem flash)>? shownField;

    // Made on first use, so every copy of a template gets its own.
    Dictionary<int, (GameObject root, Transform model, Transform muzzle, ParticleSystem flash)> shown => shownField ??= new();
    /// <summary>
    /// At -1, before the first Show, lookups in shown fail: Kick emits no flash, MuzzleWorld gives
    /// null and Tick has no model to toggle.
    /// </summary>
    int slot = -1;
    /// <summary>
    /// aim, kick, sprint and switchDrop are weights from 0 to 1, kickPitch is in degrees, and the
    /// fields ending in Left count down in seconds to 0.
    /// </summary>
    float aim, kick, kickPitch, reloadLeft, reloadTotal, meleeLeft, throwLeft, sprint, switchDrop;
    Vector2 sway;
    bool scoped, aiming, cooking;

    /// <summary>
    /// A slot of 0 or less builds nothing and leaves the other models hidden. switchDrop starts at
    /// 1, so the new gun begins lowered and, once the arms stop switching, rises within 0.2 s.
    /// </summary>
    public void Show(int newSlot)
    {
        slot = newSlot;
        foreach (var (s, parts) in shown) parts.root.SetActive(s == slot);
        if (slot > 0 && !shown.ContainsKey(slot)) shown[slot] = Build(slot);
        if (shown.TryGetValue(slot, out var p)) p.root.SetActive(true);
        switchDrop = 1f;
    }

    /// <summary>
    /// The slot is kept, so the next Tick sets the current model's visibility again.
    /// </summary>
    public void Hide()
    {
        foreach (var parts in shown.Values) parts.root.SetActive(false);
    }

    (GameObject, Transform, Transform, ParticleSystem) Build(int s)
    {
        int gun = KitWeaponOrder.GunOfSlot(s);
        var root = new GameObject("View " + KitGunTable.NameOf(gun));
        root.transform.SetParent(transform, false);
        var model = WeaponArt.Model(WeaponArt.ArenaId(gun));
        model.transform.SetParent(root.transform, false);
        var shape = WeaponCatalogue.Arena[gun];
        float length = shape.Barrel + shape.Body;
        // Pistols are held closer and higher; long guns sit back at the shoulder.
        bool pistol = shape.Family is GunFamily.Pistol or GunFamily.Revolver;
        // A long gun with a length of 0.8 moves back by 0.2.
        model.transform.localPosition = pistol ? new Vector3(0f, 0f, 0.05f) : new Vector3(0f, 0f, -length * 0.25f);
        var muzzle = new GameObject("Muzzle").transform;
        muzzle.SetParent(model.transform, false);
        // Barrel 0.4 and body 0.4 put the muzzle at 0.4 + 0.2 + 0.02 = 0.62 ahead of the model's
        // origin.
        muzzle.localPosition = new Vector3(0f, 0.03f, shape.Barrel + shape.Body * 0.5f + 0.02f);
        Arm(root.transform, model.transform.localPosition + new Vector3(0.01f, -0.05f, 0f), new Vector3(0.12f, -0.04f, -0.3f));
        // The arms hang on the root, not the model, so the model's offset is added to keep the
        // hands on the gun. This hand sits 45% of the length forward on a long gun, but close
        // beside the other on a pistol.
        Arm(root.transform, model.transform.localPosition + new Vector3(-0.02f, -0.04f, pistol ? 0.02f : length * 0.45f), new Vector3(-0.16f, -0.05f, -0.28f));
        var flash = Flash(muzzle);
        // Has to follow the building of model, arms and flash: it walks the children present now,
        // and one attached later would keep its own layer.
        SetLayer(root, KitLayers.ViewModel);
        return (root, model.transform, muzzle, flash);
    }

    static void Arm(Transform parent, Vector3 hand, Vector3 towardsElbow)
    {
        var arm = new GameObject("Arm");
        arm.transform.SetParent(parent, false);
        arm.transform.localPosition = hand;
        // Forward runs from elbow to hand, so the sleeve, offset towards negative Z, trails back
        // to the elbow while the fist sits at the origin.
        arm.transform.localRotation = QuaternionX.LookRotation(-towardsElbow);
        var r = arm.AddComponent<MeshRenderer>();
        r.mesh = armMesh.Value;
        r.sharedMaterial = sleeve.Value;
        r.castShadows = false;
        var fist = new GameObject("Hand");
        fist.transform.SetParent(arm.transform, false);
        var fr = fist.AddComponent<MeshRenderer>();
        fr.mesh = fistMesh.Value;
        fr.sharedMaterial = glove.Value;
        fr.castShadows = false;
    }

    static ParticleSystem Flash(Transform muzzle)
    {
        var go = new GameObject("Flash");
        go.transform.SetParent(muzzle, false);
        var ps = go.AddComponent<ParticleSystem>();
        // Nothing plays by itself; particles come from Emit in Kick. Local simulation keeps the
        // flash on the muzzle as the gun moves.
        ps.settings = new ParticleSettings
        {
            playOnAwake = false, duration = 0.05f, maxParticles = 4, lifetime = 0.05f, startSpeed = 0f, startSize = new(0.16f, 0.24f),
            startRotation = new(0f, 360f), simulateInLocalSpace = true, coneAngle = 0f,
            startColor = new Color(1f, 0.85f, 0.55f), startColorAlt = new Color(1f, 0.7f, 0.35f),
            colorOverLifetime = ParticleGradient.Fade(Color.white), blendMode = ParticleBlendMode.Additive, texture = ParticleTextures.Flare,
        };
        ps.castShadows = false;
        return ps;
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayer(go.transform.GetChild(i).gameObject, layer);
    }

    public void SetAim(bool on, bool scope)
    {
        aiming = on;
        scoped = scope;
    }

    /// <summary>
    /// Shots add up, but the caps stop rapid fire from pushing the gun ever further. A RecoilPitch
    /// of 2 adds 0.76 to kick and 3.2 degrees to kickPitch, which Tick removes in under 0.1 s.
    /// </summary>
    public void Kick(KitGunStats stats)
    {
        kick = MathF.Min(1f, kick + 0.6f + stats.RecoilPitch * 0.08f);
        kickPitch = MathF.Min(12f, kickPitch + stats.RecoilPitch * 1.6f);
        if (shown.TryGetValue(slot, out var p)) p.flash.Emit(stats.Pellets > 1 ? 2 : 1);
    }

    public void Reload(float seconds) => reloadLeft = reloadTotal = seconds;
    public void Melee() => meleeLeft = KitTuning.MeleeSeconds;
    public void Cook() => cooking = true;

    public void Throw()
    {
        cooking = false;
        throwLeft = 0.45f;
    }

    /// <summary>Where the muzzle shows on screen, as a point of the world in front of the eye (tracers start there).</summary>
    public Vector3? MuzzleWorld(Transform eye, Camera? eyeCamera)
    {
        // Callers must expect null, both under the scope and when the slot has no model.
        if (!shown.TryGetValue(slot, out var p) || scoped) return null;
        var local = eye.InverseTransformPoint(p.muzzle.position);
        float mainFov = eyeCamera?.fieldOfView ?? KitTuning.FieldOfView;
        float k = MathF.Tan(mainFov * MathF.PI / 360f) / MathF.Tan(ModelFieldOfView * MathF.PI / 360f);
        return eye.TransformPoint(new Vector3(local.X / k, local.Y / k, local.Z));
    }

    public void Tick(float dt)
    {
        if (player is null || dt <= 0f) return;
        var input = player.input;
        // Closes a share of the remaining gap, about 23% per tick at 60 ticks a second; the cap of
        // 1 prevents overshoot on a long frame.
        aim += ((aiming ? 1f : 0f) - aim) * MathF.Min(1f, dt * 14f);
        kick = MathF.Max(0f, kick - dt * 9f);
        kickPitch = MathF.Max(0f, kickPitch - dt * 60f);
        // The target opposes the look input, and full aim cuts it to 30%.
        sway = Vector2.Lerp(sway, new Vector2(-input.lookX, -input.lookY) * 0.0035f * (1f - aim * 0.7f), MathF.Min(1f, dt * 10f));
        sway = Vector2.Clamp(sway, new Vector2(-0.04f), new Vector2(0.04f));
        sprint += ((player.walker.running ? 1f : 0f) - sprint) * MathF.Min(1f, dt * 8f);
        switchDrop = player.arms.isSwitching ? MathF.Min(1f, switchDrop + dt * 6f) : MathF.Max(0f, switchDrop - dt * 5f);
        float reload = 0f;
        if (reloadLeft > 0f)
        {
            reloadLeft = MathF.Max(0f, reloadLeft - dt);
            // Half a sine wave: 0 at the start, 1 midway, 0 at the end. With 1.5 s left of 2 s it
            // is sin(45°), about 0.71.
            reload = MathF.Sin(MathF.PI * (1f - reloadLeft / MathF.Max(reloadTotal, 0.01f)));
        }
        float melee = 0f;
        if (meleeLeft > 0f)
        {
            meleeLeft = MathF.Max(0f, meleeLeft - dt);
            melee = MathF.Sin(MathF.PI * (1f - meleeLeft / KitTuning.MeleeSeconds));
        }
        throwLeft = MathF.Max(0f, throwLeft - dt);
        // Cooking holds the gun fully down; Throw then starts from the same 1 and lets it rise
        // over 0.45 s.
        float away = cooking ? 1f : throwLeft > 0f ? throwLeft / 0.45f : 0f;

        float phase = player.view.bobPhase * MathF.PI;
        // No bob in the air, and a fifth of it at full aim.
        float bob = player.walker.grounded ? 1f - aim * 0.8f : 0f;
        var bobOffset = new Vector3(MathF.Sin(phase * 0.5f) * 0.012f, -MathF.Abs(MathF.Sin(phase)) * 0.014f, 0f) * bob;
        // Effects add up, except that switching and throwing share the larger of their two drops,
        // so together they don't push the gun down twice.
        var pos = Vector3.Lerp(HipPosition, AimPosition, aim) + new Vector3(sway.X, sway.Y, 0f) + bobOffset
                  + new Vector3(0f, 0f, -0.05f * kick)
                  + new Vector3(-0.05f, -0.06f, -0.04f) * sprint
                  + new Vector3(0f, -0.12f, 0f) * reload
                  + new Vector3(0f, -0.35f, -0.05f) * MathF.Max(switchDrop, away)
                  + new Vector3(-0.05f, 0.02f, 0.16f) * melee;
        transform.localPosition = pos;
        transform.localRotation = QuaternionX.Euler(-kickPitch - 8f * reload + 12f * sprint + 25f * melee, -22f * sprint, 28f * reload + 8f * sprint);
        // The gun stays in view while it is being raised and vanishes once aim reaches 0.6, about
        // four ticks from the hip at 60 a second.
        bool visible = !scoped || aim < 0.6f;
        if (shown.TryGetValue(slot, out var parts)) parts.root.SetActive(visible && !player.isDead);
    }
}
