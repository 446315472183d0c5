using Rexfall.Engine.Animation;
using Rexfall.Engine.Navigation;

namespace Rexfall.Game.Arena;

/// <summary>
/// A walking hunter on the navigation mesh: it goes to a weapon base within 50 m, visits the base's
/// collectables one by one, then walks up to its player and aims at him, leaning its spine and chest
/// with the aim. It listens to no key: stance changes come from <see cref="NextStance"/>.
/// </summary>
public sealed partial class AIplayercontrol : Behaviour, IAimPose
{
    public enum Playerstate { Idle = 0, FindWeapons = 1, Collect = 2, FindPlayer = 3, ShootPlayer = 4, Crouch = 5, Crawl = 6, Hide = 7, FindAI = 8, ShootAI = 9, Lowhealth = 10, Dead = 11 }

    /// <summary>Metres within which a weapon base is taken, a point is reached, and the player is close enough to aim at.</summary>
    public const float BaseReach = 50f, PointReach = 2f, PlayerReach = 20f;

    /// <summary>The collectables of a weapon base (its weapons container's list), null when it has none.</summary>
    public static Func<GameObject, IReadOnlyList<GameObject?>?> CollectablesOf = _ => null;

    static AIplayercontrol() => StaticReset.Register(() => CollectablesOf = _ => null);

    public Playerstate Playercurrentstate = Playerstate.Idle;
    public NavMeshAgent? Thisnavmeshagent;
    public Animator? Playeranim;
    public GameObject? Weaponbasecontainer;
    public readonly List<GameObject> Weaponbaselist = new();
    public GameObject? Weaponbaseobj, Collectobj;
    public int collectcount;
    public GameObject? Playerobj;
    public bool IsPlayerFound, IsStarfing;

    public int Movestatvalue;
    public float[] Baseoffsetvaluesarray = { 1f, 1f, 0.6f, 1f, 0f, 0f, 0.6f, 1f, 1f };
    public float[] Navemeshspeeds = { 1f, 1f, 0.6f, 1f, 0f, 0f, 0.6f, 1f, 1f };
    public float Baseoffsetvalue = 1f;
    public float Assignspeedvalue = 1f;
    public float Healthvalue = 100f;
    public float Damagevalue = 10f;

    public Transform? headBone, chestBone, spineBone;
    public Vector3 spineAngles { get; set; }
    public Vector3 chestAngles { get; set; }
    public Vector3 spineAnglesAmt, chestAnglesAmt;

    public bool IsIdle, IsWalking, IsRunning;

    bool shot;

    protected override void Start()
    {
        Thisnavmeshagent ??= GetComponent<NavMeshAgent>();
        Playeranim ??= GetComponentInChildren<Animator>();
        Weaponbaselist.Clear();
        if (Weaponbasecontainer is not null)
            for (int i = 0; i < Weaponbasecontainer.transform.childCount; i++) Weaponbaselist.Add(Weaponbasecontainer.transform.GetChild(i).gameObject);
        Movestatvalue = 0;
        Weaponbaseobj = null;
        Collectobj = null;
        SetInt("WeaponType", 1);
        Invoke(nameof(Getweaponbaseobjnow), 1f);
        if (Playeranim is { } a && a.GetBoneTransform(HumanBodyBones.Head) is { } head)
        {
            headBone = head;
            chestBone = a.GetBoneTransform(HumanBodyBones.Chest);
            spineBone = a.GetBoneTransform(HumanBodyBones.Spine);
        }
    }

    /// <summary>The last weapon base (in list order) within 50 m becomes the goal; the walker runs there.</summary>
    public void Getweaponbaseobjnow()
    {
        if (Weaponbaseobj is not null) return;
        foreach (var b in Weaponbaselist)
        {
            if (b is null || !b || !CheckTargetReach(b, BaseReach)) continue;
            Weaponbaseobj = b;
            Playercurrentstate = Playerstate.FindWeapons;
            Runnow();
        }
    }

    protected override void Update()
    {
        switch (Playercurrentstate)
        {
            case Playerstate.FindWeapons: FindWeaponsState(); break;
            case Playerstate.Collect: CollectState(); break;
            case Playerstate.FindPlayer: FindPlayer(); break;
            case Playerstate.ShootPlayer:
                if (IsPlayerFound) Shootnow();
                break;
        }
        if (Movestatvalue == 1) Crouchnow();
        else if (Movestatvalue == 2) Pronenow();
        if (Thisnavmeshagent is { } agent)
        {
            agent.baseOffset = Baseoffsetvaluesarray[Movestatvalue] * Baseoffsetvalue;
            agent.speed = Navemeshspeeds[Movestatvalue] * Assignspeedvalue;
        }
        SetInt("MoveState", Movestatvalue);
        if (IsRunning && !GetBool("Run"))
        {
            SetBool("Run", true);
            Trigger("RunTrigger");
        }
        if (IsIdle && !GetBool("Idle"))
        {
            SetBool("Idle", true);
            Trigger("IdleTrigger");
        }
        if (Playercurrentstate == Playerstate.ShootPlayer && Playerobj is not null) LeanTowardsPlayer();
    }

    protected override void LateUpdate()
    {
        if (Playercurrentstate != Playerstate.ShootPlayer || Playerobj is null) return;
        if (spineBone is not null) spineBone.localEulerAngles += spineAngles;
        if (chestBone is not null) chestBone.localEulerAngles += chestAngles;
    }

    /// <summary>
    /// The stance steps on: standing to crouching, crouching to prone (prone stays prone); the rifle comes
    /// up. (A player's Space key did this; the walker answers no key.)
    /// </summary>
    public void NextStance()
    {
        if (Movestatvalue < 2) Movestatvalue++;
        SetInt("WeaponType", 1);
        SetBool("IsShooting", true);
        SetBool("Run", false);
    }

    /// <summary>Fires once (a player's Left Control did this).</summary>
    public void FireOnce()
    {
        SetInt("WeaponType", 1);
        SetBool("IsShooting", true);
        Trigger("Shoot");
    }

    public bool CheckTargetReach(GameObject target, float range) => Vector3.Distance(transform.position, target.transform.position) < range;

    /// <summary>
    /// An angle clamped to [min, max] with all three read as −180..180; a negative result is given back
    /// as 0..360.
    /// </summary>
    public static float ClampAngle(float angle, float min, float max)
    {
        if (angle > 180f) angle -= 360f;
        if (min > 180f) min -= 360f;
        if (max > 180f) max -= 360f;
        angle = Math.Clamp(angle, min, max);
        return angle < 0f ? angle + 360f : angle;
    }
}
