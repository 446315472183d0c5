namespace Rexfall.Game.Arena;

/// <summary>
/// An arena character of the first-person kit: it ties the input, walker, camera, weapons and body together
/// and runs them once a frame in that order (after every input update), keeps the hit points, kills and the
/// record of recent poses, and dies once. The client that drives it (its owner, or the master for AI hunters)
/// moves it and applies damage to it; other clients show a copy that follows the owner's poses and replays
/// its calls.
/// </summary>
public sealed partial class KitPlayer : Behaviour, IKitPlayer
{
    sealed class Registry
    {
        public readonly List<KitPlayer> all = new();
        public KitPlayer? local;
    }

    static readonly HostLocal<Registry> registry = new(() => new Registry());

    static List<KitPlayer> all => registry.Value.all;

    /// <summary>Every character in the scene (of the current host; none without a host).</summary>
    public static IReadOnlyList<KitPlayer> All => EngineHost.HasCurrent ? all : Array.Empty<KitPlayer>();

    /// <summary>The local player's character, or null.</summary>
    public static KitPlayer? Local
    {
        get => EngineHost.HasCurrent ? registry.Value.local : null;
        internal set { if (EngineHost.HasCurrent) registry.Value.local = value; }
    }

    public InputControl input { get; internal set; } = null!;
    public KitWalker walker = null!;
    public KitCamera view = null!;
    public KitWeapons arms = null!;
    public CharacterController controller = null!;
    public KitBody? body;

    /// <summary>The eye the camera and shots start from.</summary>
    public Transform eye = null!;

    /// <summary>The local player's hit box named "FPS Player" (AI hunters aim for it).</summary>
    public GameObject? hitbox;

    /// <summary>Recent poses (each copy of a template makes its own).</summary>
    public KitPoseHistory history { get; private set; } = new();

    protected override void Awake() => history = new KitPoseHistory();

    public bool isLocalPlayer => input.Isplayer && !input.IsAi;
    public bool isAi => input.IsAi;

    /// <summary>This client moves the character and decides the damage it takes.</summary>
    public bool isDrivenHere => input.myView is null || input.myView.isMine;

    public int ownerActorNr => input.myView?.ownerActorNr ?? -1;

    public Vector3 eyePosition => eye.position;
    public Vector3 lookDirection => eye.forward;
    /// <summary>The room's pose of this character, when it is networked.</summary>
    public PoseStream? pose;

    /// <summary>Where the character stands at start (its creation data), if given.</summary>
    public Vector3? spawnPoint;

    /// <summary>The stance now: the walker's, or on a copy the swimming its owner reports.</summary>
    public KitStance stance => !isDrivenHere && pose is { Stance: (int)KitStance.Swim } ? KitStance.Swim : walker.stance;

    /// <summary>Bits of <see cref="PoseStream.AnimatorState"/>.</summary>
    public const int StateDead = 1, StateRunning = 2, StateReloading = 4, StateZoomed = 8;

    bool wired;

    protected override void Start()
    {
        if (!wired)
        {
            wired = true;
            walker.Landed += OnLanded;
            walker.FallHurt += amount => ApplyDamage(amount, null);
            walker.SwimmingChanged += OnSwimming;
            walker.Jumped += () => KitSounds.Play(transform.position, Rexfall.Game.Art.SoundNames.StepGround, 0.5f, spatial: !isLocalPlayer, pitch: 0.8f);
        }
        if (spawnPoint is { } at && isDrivenHere)
        {
            walker.Teleport(at);
            if (pose is not null) pose.Teleport(at, transform.rotation);
        }
        if (isLocalPlayer && KitDeveloperSpawn.Offset() is not null) Invoke(nameof(DeveloperPlace), 0.5f);
    }

    public Vector3 Dropposition
    {
        get
        {
            var f = transform.forward;
            var ahead = transform.position + Vector3.Normalize(new Vector3(f.X, 0f, f.Z)) * 1.1f + Vector3.UnitY * 0.6f;
            return Physics.Raycast(ahead, -Vector3.UnitY, out var hit, 4f, KitLayers.ShotMask, QueryTriggerInteraction.Ignore)
                ? hit.point + Vector3.UnitY * 0.05f
                : new Vector3(ahead.X, transform.position.Y + 0.05f, ahead.Z);
        }
    }

    protected override void OnEnable()
    {
        if (!all.Contains(this)) all.Add(this);
    }

    protected override void OnDisable() => all.Remove(this);

    protected override void OnDestroy()
    {
        all.Remove(this);
        if (Local == this) Local = null;
        if (isLocalPlayer) KitHooks.EnablePlayerControlsStatus(false);
    }

    protected override void LateUpdate() => Step(Time.deltaTime);

    void DeveloperPlace() => KitDeveloperSpawn.Apply(this);

    /// <summary>Held, the local player sees itself from behind: its body drawn, its first-person guns put away.</summary>
    void LookBehind(bool on)
    {
        if (on == view.thirdPerson) return;
        view.thirdPerson = on;
        body?.SetVisible(on);
        if (view.viewModelCamera is { } vm) vm.enabled = !on;
    }

    void OnLanded(float speed)
    {
        view.Land(speed);
        string sound = walker.water is not null ? Rexfall.Game.Art.SoundNames.StepWater : Rexfall.Game.Art.SoundNames.StepGround;
        KitSounds.Play(transform.position, sound, Math.Clamp(speed / 8f, 0.3f, 1f), spatial: !isLocalPlayer);
    }

    /// <summary>In the water the swimming controls replace the ground ones, and the splash shows.</summary>
    void OnSwimming(bool swimming)
    {
        if (isLocalPlayer)
        {
            KitHooks.EnableSwimmingControlstatus(swimming);
            KitHooks.EnablePlayerControlsStatus(!swimming);
            PlayerUIControlls.Obj?.EnableSwimmingControlstatus(swimming);
            PlayerUIControlls.Obj?.EnablePlayerControlsStatus(!swimming);
        }
        if (swimming) arms.SetZoom(false);
        var fx = Weaponeffectspoolcontainer.Obj;
        if (fx is not null && walker.water is { } water)
            fx.Play(fx.WaterSplash, new Vector3(transform.position.X, water.surfaceHeight, transform.position.Z), Vector3.UnitY);
    }

    /// <summary>One frame of the character: move, look, arms, body, record.</summary>
    internal void Step(float dt)
    {
        if (input is null) return;
        bool driven = isDrivenHere;
        if (driven && !isDead)
        {
            walker.zoomed = arms.isZoomed;
            walker.Tick(dt);
        }
        else walker.MirrorStance();
        view.cameraControl = isLocalPlayer && !isDead && KitCursor.LookActive;
        if (isLocalPlayer) LookBehind(input.toggleCameraHold && !isDead);
        if (driven) view.Tick(input, dt);
        else if (pose is not null)
        {
            view.pitch = pose.Aim.X;
            view.yaw = pose.Aim.Y;
        }
        arms.Tick(dt);
        if (driven && pose is not null)
        {
            pose.Stance = (int)walker.stance;
            pose.Aim = new Vector2(view.pitch, view.yaw);
            pose.AnimatorState = (isDead ? StateDead : 0) | (walker.running ? StateRunning : 0)
                | (arms.Current.isReloading ? StateReloading : 0) | (arms.isZoomed ? StateZoomed : 0);
        }
        body?.Tick(dt);
        if (driven) history.Record(new KitPose(KitClock.Now, transform.position, view.yaw, walker.stance, isDead));
    }
}
