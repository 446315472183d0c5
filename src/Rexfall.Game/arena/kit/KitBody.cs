using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// The character as others see it: a hunter of the art kit in its stance, walking, running, crouching,
/// crawling or swimming at the speed it moves, holding its weapon up in the direction it aims (the spine and
/// chest bend by <see cref="spineAngles"/> and <see cref="chestAngles"/>), flashing at the muzzle, and
/// falling at death. The local player's own body is not drawn.
/// </summary>
public sealed class KitBody : Behaviour
{
    public KitPlayer player = null!;
    public HunterModel? model;
    public Animator? animator;

    /// <summary>Aiming bends of the spine and the chest, degrees (written by the owner, read by copies' sync).</summary>
    public Vector3 spineAngles, chestAngles;

    /// <summary>The owner's view pitch sets the aim; off when a synchroniser writes the angles instead.</summary>
    public bool aimFromView = true;

    Dictionary<int, GameObject>? heldField;

    // Made on first use, so every copy of a template gets its own.
    Dictionary<int, GameObject> held => heldField ??= new();
    Transform? chest, spine, holder;
    int heldSlot = -1;
    float speed, flashLeft;
    Vector3 lastPosition;
    bool hasLast;

    public Transform? Muzzle { get; private set; }

    public static KitBody Attach(KitPlayer player, int character)
    {
        int n = Math.Clamp(character, 1, HunterLooks.Count);
        string path = "Hunters/char_" + n;
        var hunter = Resources.Exists(path) && Resources.Load<GameObject>(path) is { } template
            ? Instantiate(template)!
            : HunterFactory.Create(new HunterOptions { Character = n });
        hunter.name = "Body";
        hunter.transform.SetParent(player.transform, false);
        var body = hunter.AddComponent<KitBody>();
        body.player = player;
        body.model = hunter.GetComponent<HunterModel>();
        body.animator = hunter.GetComponent<Animator>();
        if (body.animator is not null) body.animator.runtimeAnimatorController = KitBodyController.Shared;
        body.chest = body.model?.bones[HunterRig.Chest];
        body.spine = body.model?.bones[HunterRig.Spine];
        var holderGo = new GameObject("Weapon Holder");
        holderGo.transform.SetParent(body.chest ?? hunter.transform, false);
        holderGo.transform.localPosition = new Vector3(0.14f, 0.12f, 0.3f);
        body.holder = holderGo.transform;
        return body;
    }

    /// <summary>Shows the gun of a slot in the hands (nothing for the empty hand).</summary>
    public void Hold(int slot)
    {
        if (slot == heldSlot) return;
        heldSlot = slot;
        foreach (var (s, go) in held) go.SetActive(s == slot);
        Muzzle = null;
        if (slot <= 0 || holder is null) return;
        if (!held.TryGetValue(slot, out var gun))
        {
            gun = WeaponArt.Model(WeaponArt.ArenaId(KitWeaponOrder.GunOfSlot(slot)));
            gun.transform.SetParent(holder, false);
            var shape = WeaponCatalogue.Arena[KitWeaponOrder.GunOfSlot(slot)];
            var muzzle = new GameObject("Muzzle");
            muzzle.transform.SetParent(gun.transform, false);
            muzzle.transform.localPosition = new Vector3(0f, 0.03f, shape.Barrel + shape.Body * 0.5f);
            held[slot] = gun;
            if (!Visible) SetLayer(gun, KitLayers.HiddenBody);
        }
        gun.SetActive(true);
        Muzzle = gun.transform.Find("Muzzle");
    }

    /// <summary>Whether the body is drawn (not for the local player's own eye).</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>Drawn for every camera, or (the local player's own) on a layer its eye leaves out.</summary>
    public void SetVisible(bool on)
    {
        Visible = on;
        SetLayer(gameObject, on ? player.gameObject.layer : KitLayers.HiddenBody);
    }

    static void SetLayer(GameObject go, int layer)
    {
        go.layer = layer;
        for (int i = 0; i < go.transform.childCount; i++) SetLayer(go.transform.GetChild(i).gameObject, layer);
    }

    public void Flash()
    {
        flashLeft = 0.05f;
        if (Muzzle is not null && Weaponeffectspoolcontainer.Obj is { } fx) fx.Play(fx.Muzzlesmoke, Muzzle.position, Muzzle.forward);
    }

    public void Reload() { }
    public void Melee() { }
    public void Throw() { }

    public void Die()
    {
        animator?.SetBool(KitBodyController.Dead, true);
        holder?.gameObject.SetActive(false);
    }

    public void Tick(float dt)
    {
        if (dt <= 0f) return;
        var p = transform.position;
        if (hasLast)
        {
            float moved = new Vector2(p.X - lastPosition.X, p.Z - lastPosition.Z).Length() / dt;
            speed += (moved - speed) * MathF.Min(1f, dt * 10f);
        }
        lastPosition = p;
        hasLast = true;
        flashLeft = MathF.Max(0f, flashLeft - dt);
        if (animator is not null)
        {
            animator.SetFloat(KitBodyController.Speed, speed);
            animator.SetInteger(KitBodyController.Stance, (int)player.stance);
            bool upright = player.stance is KitStance.Stand or KitStance.Swim && !player.isDead;
            animator.SetLayerWeight(KitBodyController.AimLayer, upright ? 1f : 0f);
        }
        if (aimFromView)
        {
            float pitch = player.view.pitch;
            spineAngles = new Vector3(pitch * 0.35f, 0f, 0f);
            chestAngles = new Vector3(pitch * 0.45f, 0f, 0f);
        }
        if (!player.isDead)
        {
            if (spine is not null) spine.localRotation *= QuaternionX.Euler(spineAngles);
            if (chest is not null) chest.localRotation *= QuaternionX.Euler(chestAngles);
        }
    }
}
