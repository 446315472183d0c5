using System.Collections;
using Rexfall.Engine.Rendering;

namespace Rexfall.Game.Arena;

/// <summary>
/// Drives an AI hunter's character through its input state, as a player's controls would: it lands,
/// arms itself, looks about once a second, picks a human target and a bush to hide behind, and fires
/// while its weapon's ray meets a human. Only the client that drives the hunter (the master) runs it; the
/// others see what the kit's calls and the pose stream tell them.
/// </summary>
public sealed partial class AiHandler : Behaviour
{
    public enum AiPlayerstate
    {
        IntialState = 0, parchuteState = 1, Idle = 2, FindWeapons = 3, Collect = 4, FindPlayer = 5, ShootPlayer = 6,
        Crouch = 7, Crawl = 8, Hide = 9, FindAI = 10, ShootAI = 11, Lowhealth = 12, Dead = 13,
    }

    /// <summary>Metres the firing ray reaches.</summary>
    public const float ShotReach = 100f;

    public InputControl? Ai_Inputcontrol;
    public Transform? AiCamRef;
    public Transform? Ai_Model;
    public Transform? Ai_WeaponShootPointRef;
    public GameObject? AiTriggerHolder;
    public AiSurroundChecker? SurroundChecker;
    public GameObject? MainTarget;

    /// <summary>The rig the hunter turns and aims (the kit's, or its own transforms).</summary>
    public IAiRig? rig;

    public AiPlayerstate AiPlayercurrentstate = AiPlayerstate.IntialState;
    public bool StartAibehaviour;
    public bool enablerSobj = true;

    public readonly List<InputControl> SurroundingEnemyList = new();
    public readonly List<GameObject> rocksNearList = new(), BushesNearList = new(), AllnearItems = new();

    public GameObject? EnemyTarget, HideTarget;
    public int RandomNum, TempCount;
    public bool HasReachedRock, HasReachedBush = true;
    public float Moveangle;

    public float Ai_forwardXSpeed, Ai_forwardYSpeed;
    public bool Ai_Iscrouch, Ai_Isprone, Ai_IsJump;

    public float ShootStartTime = 1f;
    public bool CanShoot;

    /// <summary>What the firing ray meets: every layer but the view models, trigger volumes and the player's own walking capsule.</summary>
    public int bulletMask;

    public RaycastHit hit;
    public readonly List<IKitGun> Ai_weaponBehavior = new();

    /// <summary>The guns every hunter carries, as arena gun numbers joined by "_".</summary>
    public string[] AiWeaponSstm = { "0_5_6" };

    /// <summary>Layers the firing ray skips.</summary>
    public static readonly int[] SkippedLayers = { KitLayers.LocalBody, KitLayers.ViewModel, KitLayers.Volumes };

    static int AllButSkipped()
    {
        int mask = Physics.AllLayers;
        foreach (int layer in SkippedLayers) mask &= ~(1 << layer);
        return mask;
    }

    /// <summary>The hunter's own character, once built.</summary>
    public IKitPlayer? character => Ai_Inputcontrol?.FPSPlayerComponent;

    int shownHitPoints = int.MinValue;

    protected override void Awake()
    {
        Ai_Inputcontrol ??= GetComponent<InputControl>();
        if (GetComponent<KitPlayer>() is { } kit)
        {
            // On the kit's character the shots leave along its view; the muzzle point rides on the eye and
            // looks straight at the mark, so the ray tells whether the mark is in the line of fire while the
            // view, like a player's hand, is a little off it.
            if (Ai_WeaponShootPointRef is null && kit.eye is { } eye)
            {
                var muzzle = new GameObject("AiMuzzle").transform;
                muzzle.SetParent(eye, false);
                Ai_WeaponShootPointRef = muzzle;
            }
            Ai_Model ??= kit.body?.transform;
            if (GetComponent<IAiRig>() is null) gameObject.AddComponent<KitAiRig>().kit = kit;
        }
        rig ??= GetComponent<IAiRig>() ?? new TransformRig(this);
        if (SurroundChecker is null)
        {
            var holder = new GameObject("SurroundChecker");
            holder.transform.SetParent(transform, false);
            SurroundChecker = holder.AddComponent<AiSurroundChecker>();
            SurroundChecker.handler = this;
            SurroundChecker.enabled = false;
            AiTriggerHolder ??= holder;
        }
    }

    protected override void Start()
    {
        TakeRoomName();
        bulletMask = AllButSkipped();
        if (Ai_Inputcontrol is not { IsAi: true } || !DrivesHere()) return;
        Begin(StartWithDelay());
    }

    /// <summary>The hunter is driven from this client from now on (at its start, or when this client became master).</summary>
    bool begun;

    void Begin(IEnumerator sequence)
    {
        begun = true;
        if (character is { } me) me.Died += TellTheFeed;
        AiTriggerHolder?.SetActive(true);
        StartCoroutine(sequence);
    }

    /// <summary>A new master takes a living hunter over where it stands: armed already, it only needs its look-about and aim.</summary>
    IEnumerator TakeOver()
    {
        AiPlayercurrentstate = AiPlayerstate.parchuteState;
        StartAibehaviour = true;
        HasReachedRock = true;
        InvokeRepeating(nameof(EnableSurroundObj), 1f, 1f);
        rig?.TakeOverAim();
        yield break;
    }

    /// <summary>
    /// The name the master drew for the hunter travels with it (creation data after its position), so every
    /// client labels and credits the same hunter alike.
    /// </summary>
    void TakeRoomName()
    {
        if (GetComponent<NetworkView>() is not { } view || Ai_Inputcontrol is not { } input) return;
        foreach (var item in view.instantiationData)
        {
            if (item is not string name || !AiNames.Matches(name)) continue;
            input.PlayerName = name;
            transform.root.name = name;
            if (input.Nametext is { } label) label.text = name;
            return;
        }
    }

    /// <summary>This client drives the hunter (the master for room objects; anyone offline).</summary>
    public bool DrivesHere() => GetComponent<NetworkView>() is not { View: not null } view || view.isMine;

    public IEnumerator StartWithDelay()
    {
        AiPlayercurrentstate = AiPlayerstate.parchuteState;
        yield return new WaitForSeconds(1f);
        Add_AiWeapons();
        StartAibehaviour = true;
        // Landed: it may set out for its first cover.
        HasReachedRock = true;
        yield return new WaitForSeconds(1f);
        InvokeRepeating(nameof(EnableSurroundObj), 1f, 1f);
        yield return new WaitForSeconds(2f);
        if (AiCamRef is not null && Ai_Inputcontrol is not null)
        {
            AiCamRef.SetParent(Ai_Inputcontrol.transform, false);
            AiCamRef.localPosition = Vector3.Zero;
            AiCamRef.localRotation = Quaternion.Identity;
            if (AiCamRef.childCount > 0)
            {
                AiCamRef.GetChild(0).localPosition = Vector3.Zero;
                AiCamRef.GetChild(0).localRotation = Quaternion.Identity;
            }
        }
        rig?.TakeOverAim();
    }

    /// <summary>
    /// Arms the hunter with guns of its own (each hunter's kit carries its own, none is a world item):
    /// every gun of the list is carried with full rounds, and the first listed is brought up.
    /// </summary>
    public void Add_AiWeapons()
    {
        if (character is not { } me) return;
        Ai_weaponBehavior.Clear();
        int first = -1;
        foreach (var part in (AiWeaponSstm.Length > 0 ? AiWeaponSstm[0] : "").Split('_', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!int.TryParse(part, out int gun)) continue;
            int slot = KitWeaponOrder.SlotOfGun(gun);
            if (slot <= 0 || slot >= me.weapons.Count) continue;
            var weapon = me.weapons[slot];
            weapon.haveWeapon = true;
            weapon.bulletsLeft = weapon.bulletsPerClip;
            weapon.ammo = Math.Max(weapon.ammo, weapon.maxAmmo);
            Ai_weaponBehavior.Add(weapon);
            if (first < 0) first = slot;
        }
        if (first > 0) me.SwitchWeapon(first);
    }

    protected override void Update()
    {
        if (!begun && Ai_Inputcontrol is { IsAi: true } && character is { isDead: false } && DrivesHere()) Begin(TakeOver());
        if (!StartAibehaviour || Ai_Inputcontrol is not { } input) return;
        if (character is { isDead: true })
        {
            Die();
            return;
        }
        input.moveY = Ai_forwardYSpeed;
        input.moveX = Ai_forwardXSpeed;
        input.crouchHold = Ai_Iscrouch;
        input.proneHold = Ai_Isprone;
        input.jumpPress = Ai_IsJump;
        ShowHitPoints(input);
        CheckCover();
        NextGunWhenDry();
        ShootThisPlayer();
    }

    /// <summary>A gun with no rounds left in it or in reserve is put away for the next one that has some.</summary>
    void NextGunWhenDry()
    {
        if (character is not { } me || me.currentWeaponSlot == KitWeaponOrder.Hand || me.currentWeapon is not { } gun || gun.bulletsLeft > 0 || gun.ammo > 0 || gun.isReloading) return;
        // Once asked, the change takes the kit its lowering and raising time: asking again would start it over.
        if (me.isSwitchingWeapon || Time.time < dryChangeUntil) return;
        foreach (var other in Ai_weaponBehavior)
        {
            if (other.slot == gun.slot || !other.haveWeapon || other.bulletsLeft + other.ammo <= 0) continue;
            dryChangeUntil = Time.time + 2f;
            me.SwitchWeapon(other.slot);
            return;
        }
    }

    float dryChangeUntil;

    void ShowHitPoints(InputControl input)
    {
        if (character is not { } me || me.hitPoints == shownHitPoints || input.Nametext is not { } label) return;
        shownHitPoints = me.hitPoints;
        label.text = "__ " + shownHitPoints;
    }

    /// <summary>The hunter's ray from its muzzle: fire while it meets a living human, pausing one frame each second.</summary>
    public void ShootThisPlayer()
    {
        if (EnemyTarget is not null && EnemyTarget)
        {
            ModelLookToTarget(EnemyTarget);
            var muzzle = Ai_WeaponShootPointRef ?? Ai_Model ?? transform;
            bool met = FirstHitOutsideSelf(muzzle.position, muzzle.forward, ShotReach, out hit);
            CanShoot = met && IsHuman(hit.collider);
            // Nothing solid between the hunter and its target (its aim may still wander off him).
            if (CanShoot || !met || hit.distance >= Vector3.Distance(muzzle.position, EnemyTarget.transform.position) - 1f) lastInLine = Time.time;
        }
        ShootStartTime -= Time.deltaTime;
        if (ShootStartTime <= 0f)
        {
            CanShoot = false;
            ShootStartTime = 1f;
        }
        if (Ai_Inputcontrol is { } input) input.fireHold = CanShoot;
    }

    /// <summary>The first thing a ray meets within <paramref name="reach"/> that is not part of the hunter itself.</summary>
    public bool FirstHitOutsideSelf(Vector3 from, Vector3 direction, float reach, out RaycastHit found)
    {
        int mask = bulletMask != 0 ? bulletMask : AllButSkipped();
        float left = reach;
        var origin = from;
        for (int tries = 0; tries < 4; tries++)
        {
            if (!Physics.Raycast(origin, direction, out found, left, mask, QueryTriggerInteraction.Ignore)) return false;
            if (!found.collider.transform.IsChildOf(transform))
            {
                found.distance += reach - left;
                return true;
            }
            float step = found.distance + 0.05f;
            origin += direction * step;
            left -= step;
            if (left <= 0f) return false;
        }
        found = default;
        return false;
    }

    /// <summary>A human hunter, told by its component (never by an object's name), and alive.</summary>
    public static bool IsHuman(Collider? c) =>
        c is not null && c.GetComponentInParent<IKitPlayer>() is { isDead: false } who && who.input is { IsAi: false };

    void Die()
    {
        StartAibehaviour = false;
        AiPlayercurrentstate = AiPlayerstate.Dead;
        CancelInvoke(nameof(EnableSurroundObj));
        if (SurroundChecker is not null) SurroundChecker.enabled = false;
        if (Ai_Inputcontrol is { } input)
        {
            input.fireHold = false;
            input.moveX = input.moveY = 0f;
        }
    }

    public bool CheckForHouse() => false;

    /// <summary>
    /// A hunter's fall is in every client's kill feed too, with whoever brought it down. (A player's own client
    /// reports a player's death; the hunter's driver reports the hunter's, over the hunter's own view.)
    /// </summary>
    void TellTheFeed(IKitPlayer me)
    {
        me.Died -= TellTheFeed;
        if (me.killedByName.Length == 0) return;
        if (GetComponent<NetworkView>() is { View: not null } view) view.RPC("hunterFell_rpc", Rexfall.Net.CallTarget.All, me.killedByName);
        else ShowFall(me.killedByName);
    }

    [Rexfall.Net.RemoteCallable]
    void hunterFell_rpc(string killer, Rexfall.Net.CallInfo info)
    {
        if (info.Sender is { IsLocal: false, IsMasterClient: false })
        {
            Debug.LogWarning("hunterFell_rpc ignored: " + info.Sender + " does not drive the hunters");
            return;
        }
        ShowFall(killer);
    }

    void ShowFall(string killer)
    {
        string victim = Ai_Inputcontrol?.PlayerName ?? transform.root.name;
        Ui.Toast.show(ArenaText.Plain(killer) + " killed " + ArenaText.Plain(victim));
        KillFeed.Show(killer, victim);
    }

    /// <summary>Turns the hunter's own transforms when no kit rig serves it.</summary>
    sealed class TransformRig(AiHandler ai) : IAiRig
    {
        public void TakeOverAim() { }

        public void FaceYaw(float yaw) => ai.transform.rotation = QuaternionX.Euler(0f, yaw, 0f);

        public void AimAt(Vector3 point)
        {
            var aim = ai.AiCamRef is { childCount: > 0 } cam ? cam.GetChild(0) : ai.AiCamRef;
            if (aim is not null && point != aim.position) aim.LookAt(point);
        }
    }
}
