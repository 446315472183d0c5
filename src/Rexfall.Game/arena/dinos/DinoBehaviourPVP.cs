using Rexfall.Engine.Animation;
using Rexfall.Engine.Navigation;
using Rexfall.Game.Core;
using Rexfall.Game.Hunt;
using Rexfall.Net;

namespace Rexfall.Game.Arena;

/// <summary>
/// One arena dinosaur, a room object. The client that drives it (the master) walks it about the
/// navigation mesh, makes it run from the last hunter who hurt it while he stays near, applies every hit
/// and announces its death; the other clients show the copy the pose stream brings them.
/// </summary>
public sealed partial class DinoBehaviourPVP : Behaviour, IArenaDino, IKitDinoTarget, IObservedComponent
{
    public const string AnimCount = "AnimCount", Hurt = "Hurt";

    /// <summary>"AnimCount" values: wandering, fleeing, dying.</summary>
    public const int Wander = 1, Flee = 2, Dying = 6;

    /// <summary>How much faster than its walk it runs away.</summary>
    public const float FleeSpeedFactor = 3.5f;

    /// <summary>How far around the flee point a walkable spot is looked for, and the distance left at which a walker picks its next spot.</summary>
    public const float FleeSearch = 20f, ArriveDistance = 5f;

    /// <summary>Frames between the checks of the attacker's distance (and the flee replanning).</summary>
    public const int CheckEvery = 5;

    public Animator? m_Animator;
    public NavMeshAgent? myAgent;
    public MinimapMarker? myMarker;

    public float mf_HealthVal = 100f;
    public float walkRadiusDino2 = 155f;
    public float actualSpeed = 1f;
    public float safeDistance = 40f;

    public Transform? killer;
    public IKitPlayer? killerFPS;
    public bool KillerAlive;

    /// <summary>Runs towards its attacker instead of away (scene-set).</summary>
    public bool goBack;
    public bool waitForDieAuto;
    public float mf_WalkSpeed, mf_RunSpeed;

    /// <summary>Which of the art kit's kinds this is.</summary>
    public Art.DinoKind kind;

    float IArenaDino.mf_HealthVal => mf_HealthVal;

    /// <summary>The "AnimCount" this dinosaur shows (the driver's, or the copy's from its stream).</summary>
    public int animCount { get; private set; }

    public bool IsDead => mf_HealthVal <= 0f;

    bool drives;
    int frameSalt;

    /// <summary>The driver's "AnimCount" as the last update brought it (copies only).</summary>
    int streamedAnimCount = Wander;

    static readonly HostLocal<List<DinoBehaviourPVP>> living = new(() => new List<DinoBehaviourPVP>());
    static readonly HostLocal<List<DinoBehaviourPVP>> all = new(() => new List<DinoBehaviourPVP>());

    /// <summary>Every dinosaur of the scene, dead or alive (the room's dinosaurs as this client has them).</summary>
    public static IReadOnlyList<DinoBehaviourPVP> All => all.Value;

    /// <summary>The dinosaurs of the scene that are alive, without searching it.</summary>
    public static IReadOnlyList<DinoBehaviourPVP> Living => living.Value;

    protected override void OnEnable()
    {
        if (!IsDead && !living.Value.Contains(this)) living.Value.Add(this);
    }

    protected override void OnDisable() => living.Value.Remove(this);

    protected override void OnDestroy()
    {
        all.Value.Remove(this);
        living.Value.Remove(this);
    }

    protected override void Awake()
    {
        all.Value.Add(this);
        m_Animator ??= GetComponentInChildren<Animator>();
        myAgent ??= GetComponent<NavMeshAgent>();
        myMarker ??= GetComponentInChildren<MinimapMarker>(includeInactive: true);
        if (myAgent is not null) actualSpeed = myAgent.speed;
        drives = DinoRoom.IsMine(gameObject);
        if (!drives && myAgent is not null) myAgent.enabled = false;
        mf_HealthVal = DinoGameData.Instance.playerHitPoints;
        frameSalt = (int)((uint)GetHashCode() % CheckEvery);
    }

    protected override void Start()
    {
        SetAnimCount(Wander);
        DinoHooks.ShowMinimapCanvas();
    }

    protected override void Update()
    {
        if (IsDead) return;
        bool mine = DinoRoom.IsMine(gameObject);
        if (mine && !drives) TakeOver();
        drives = mine;
        if (!mine) FollowStream();
        bool check = (Time.frameCount + frameSalt) % CheckEvery == 0;
        if (mine) Move(check);
        if (!check) return;
        KillerAlive = killer is not null && killer && FlatDistance(killer.position, transform.position) < safeDistance;
        if (animCount == Dying && !waitForDieAuto)
        {
            // The death animation came without the announcement: finish it here, crediting nobody.
            waitForDieAuto = true;
            Invoke(nameof(killAuto), 1f);
        }
    }

    /// <summary>This client became the driver (the master changed): the walker starts from where the copy stood.</summary>
    void TakeOver()
    {
        if (myAgent is null || IsDead) return;
        myAgent.enabled = true;
        myAgent.Warp(transform.position);
    }

    void Move(bool replan)
    {
        if (myAgent is not { } agent) return;
        if (!agent.enabled) agent.enabled = true;
        if (killer is not null && killer && KillerAlive)
        {
            agent.speed = actualSpeed * FleeSpeedFactor;
            SetAnimCount(Flee);
            if (replan || !agent.hasPath) RunFrom(agent, killer.position);
            return;
        }
        if (agent.pathPending || agent.remainingDistance >= ArriveDistance) return;
        agent.speed = actualSpeed;
        SetAnimCount(Wander);
        var around = transform.position + Random.insideUnitSphere * walkRadiusDino2;
        if (NavMesh.SamplePosition(around, out var hit, walkRadiusDino2, 1)) agent.SetDestination(hit.position);
    }

    /// <summary>
    /// Heads for the walkable spot as far beyond it as the attacker is behind (towards him with
    /// <see cref="goBack"/>); at the edge of the land it tries a shorter run and then a slant.
    /// </summary>
    void RunFrom(NavMeshAgent agent, Vector3 attacker)
    {
        var here = transform.position;
        var away = here - attacker;
        if (goBack) away = -away;
        foreach (var (turn, share) in FleeTries)
        {
            var dir = turn == 0f ? away : Vector3.Transform(away, QuaternionX.Euler(0f, turn, 0f));
            if (NavMesh.SamplePosition(here + dir * share, out var hit, FleeSearch, NavMesh.AllAreas))
            {
                agent.SetDestination(hit.position);
                return;
            }
        }
    }

    static readonly (float Turn, float Share)[] FleeTries = { (0f, 1f), (0f, 0.5f), (60f, 1f), (-60f, 1f), (120f, 1f), (-120f, 1f) };

    void FollowStream()
    {
        if (streamedAnimCount != animCount) SetAnimCount(streamedAnimCount);
    }

    void SetAnimCount(int value)
    {
        animCount = value;
        if (m_Animator is { } a && a) a.SetInteger(AnimCount, value);
    }

    static float FlatDistance(Vector3 a, Vector3 b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Z - b.Z) * (a.Z - b.Z));

    /// <summary>
    /// The driver sends its "AnimCount" (the copies play it) and its health, so a new master goes on from
    /// where the old one was; a copy's health only ever falls.
    /// </summary>
    public void OnSerializeView(ObservedStream stream, CallInfo info)
    {
        if (stream.IsWriting)
        {
            stream.SendNext(animCount);
            stream.SendNext(mf_HealthVal);
            return;
        }
        ShowStreamedState(stream.ReceiveNext(streamedAnimCount), stream.ReceiveNext(mf_HealthVal));
    }

    /// <summary>A copy takes the driver's state; it dies only by the announcement (or its own finish).</summary>
    internal void ShowStreamedState(int driverAnimCount, float driverHealth)
    {
        streamedAnimCount = driverAnimCount;
        if (!IsDead) mf_HealthVal = MathF.Max(0.01f, MathF.Min(mf_HealthVal, driverHealth));
    }
}
