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
    static readonly List<KitPlayer> all = new();

    static KitPlayer() => StaticReset.Register(() =>
    {
        all.Clear();
        Local = null;
    });

    /// <summary>Every character in the scene.</summary>
    public static IReadOnlyList<KitPlayer> All => all;

    /// <summary>The local player's character, or null.</summary>
    public static KitPlayer? Local { get; internal set; }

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
    public KitStance stance => walker.stance;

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
        if (driven) view.Tick(input, dt);
        arms.Tick(dt);
        body?.Tick(dt);
        if (driven) history.Record(new KitPose(KitClock.Now, transform.position, view.yaw, walker.stance, isDead));
    }
}
