
using Rexfall.Engine.Audio;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>
/// The hunter's gun in a mission: sniper (scope, zoom slider, X-ray scope) or assault (zoom button).
/// Aims with the mouse and fires a visible bullet that the bullet camera follows.
/// </summary>
public sealed partial class HunterWeapon : Behaviour
{
    public static HunterWeapon? _instance;

    static HunterWeapon() => StaticReset.Register(() => _instance = null);

    /// <summary>1 sniper, 2 assault (the profile's gun type).</summary>
    public int gunType = StaticVariables.GunTypeSniper;

    /// <summary>The hunter's eye camera (carries the red, X-ray and bleeding filters).</summary>
    public Camera? aimCamera;

    /// <summary>Zoom 0 (widest) .. 1 (tightest).</summary>
    public float zoom;

    /// <summary>The gun model's holder under the eye, and the point bullets leave from.</summary>
    public Transform? gunHolder, muzzle;

    public GameObject? muzzleFlash;
    public AudioSource? shotSource;
    public AudioClip? shotClip;

    /// <summary>The confirmations of a bullet meeting a dinosaur: a light tick for a hit, bells for a kill.</summary>
    public AudioClip? hitClip, killClip;

    public HitMarker? hitMarker;

    /// <summary>The confirmation sound the last hit played.</summary>
    public AudioClip? lastConfirmation { get; private set; }

    /// <summary>The bullet camera (its object carries <see cref="CameraSmoothFollow"/>).</summary>
    public Camera? bulletCamera;

    public readonly WeaponKick kick = new();

    /// <summary>Degrees turned from the stand's facing (±70) and looked up (negative) or down (±30).</summary>
    public float yawOffset, pitch;

    float standYaw;
    Vector3 gunRest;
    BulletControl? followedBullet, quickBullet;
    float nextShotTime, flashUntil;
    bool hurried;
    bool cursorLocked, posed;

    /// <summary>The cursor was just taken or freed: this frame's mouse movement is the warp, not the hand.</summary>
    bool lookSettling;

    public bool isAssault => gunType == StaticVariables.GunTypeAssault;

    /// <summary>The carried upgrade gun's fire rate in percent (0: the first gun's pace).</summary>
    public float fireRate;

    /// <summary>
    /// A followed bullet is in the air or showing its hit; no other shot until it is gone. Quick bullets never
    /// hold the gun: the rifle keeps its own pace however far its shots have to fly.
    /// </summary>
    public bool bulletBusy => followedBullet;

    /// <summary>The last shot is still on its way (or a followed one is showing its hit).</summary>
    public bool shotInFlight => bulletBusy || (quickBullet && quickBullet!.isMoveBullet);

    /// <summary>The bullet camera is showing a shot.</summary>
    public bool followingShot => CameraSmoothFollow._instance is { isCameraMovement: true };

    protected override void Awake() => _instance = this;

    protected override void Start() => ApplyView();

    /// <summary>The stand's facing and the gun's resting place, taken once the rig is put together.</summary>
    void CapturePose()
    {
        if (posed) return;
        posed = true;
        standYaw = transform.eulerAngles.Y;
        if (gunHolder is not null) gunRest = gunHolder.localPosition;
    }

    protected override void OnDisable()
    {
        SetCursorLock(false);
        if (followedBullet && followedBullet!.isMoveBullet) Time.timeScale = 1f;
    }

    protected override void OnDestroy()
    {
        if (_instance == this) _instance = null;
    }

    protected override void Update()
    {
        bool playing = GameManager.IsPlaying;
        // The objective panel comes up in play already; its Play button needs a free cursor.
        bool aiming = playing && (InGameUIHandler._instance is not { } hud || hud.IsPlayAreaShown);
        SetCursorLock(aiming);
        KeepSlowMotion(playing);
        TrackXRay();
        if (aiming && !followingShot)
        {
            Look();
            ReadButtons();
        }
        kick.Update(Time.unscaledDeltaTime);
        if (muzzleFlash is not null && muzzleFlash.activeSelf && Time.unscaledTime >= flashUntil) muzzleFlash.SetActive(false);
        ApplyView();
    }

    void SetCursorLock(bool locked)
    {
        if (locked == cursorLocked) return;
        cursorLocked = locked;
        lookSettling = true;
        Cursor.lockState = locked ? CursorLockMode.Locked : CursorLockMode.None;
        Cursor.visible = !locked;
    }

    /// <summary>
    /// A pause and resume during a followed flight must not end its slow motion; a click during it hurries
    /// the rest of the flight along at normal speed.
    /// </summary>
    void KeepSlowMotion(bool playing)
    {
        if (followedBullet is not null && !followedBullet)
        {
            // Gone without landing (its own removal has already switched the camera off).
            followedBullet = null;
            return;
        }
        if (followedBullet && (GameManager._instance is not { } gm || gm.HasEnded))
        {
            // The mission is over: the shot can no longer count, and the pages want normal time.
            if (followedBullet!.isMoveBullet || followingShot) followedBullet.Clear();
            return;
        }
        if (!playing || !followedBullet || !followedBullet!.isMoveBullet || Time.timeScale <= 0f) return;
        if (!hurried && (Input.GetMouseButtonDown(0) || HuntControls.Set.Down(HuntControls.Hurry) || HuntControls.Set.Down(HuntControls.Fire))) hurried = true;
        Time.timeScale = hurried ? 1f : WeaponTuning.SlowMotion;
    }

    void Look()
    {
        if (lookSettling)
        {
            lookSettling = false;
            return;
        }
        float scale = WeaponTuning.LookSensitivity * CurrentFieldOfView / 60f;
        var (x, y) = LookSettings.Apply(WeaponTuning.LookStep(Input.GetAxis("Mouse X")), WeaponTuning.LookStep(Input.GetAxis("Mouse Y")));
        yawOffset = Math.Clamp(yawOffset + x * scale, -WeaponTuning.YawLimit, WeaponTuning.YawLimit);
        pitch = Math.Clamp(pitch - y * scale, -WeaponTuning.PitchLimit, WeaponTuning.PitchLimit);
    }

    void ReadButtons()
    {
        if (isAssault ? HuntControls.Set.Held(HuntControls.Fire) : HuntControls.Set.Down(HuntControls.Fire)) Fire();
        if (HuntControls.Set.Down(HuntControls.Zoom)) ToggleZoom();
        float wheel = Input.mouseScrollDelta.Y;
        if (wheel != 0f)
        {
            if (isAssault) SetZoom(wheel > 0f ? 1f : 0f);
            else SetZoom(zoom + wheel * WeaponTuning.WheelZoomStep);
        }
        if (HuntControls.Set.Down(HuntControls.XRay)) ToggleXRay();
    }

    /// <summary>Fires when the mission is being played, no bullet is busy and the gun has cycled.</summary>
    public bool canFire => GameManager.IsPlaying && aimCamera is not null && !bulletBusy && Time.unscaledTime >= nextShotTime;

    public void Fire()
    {
        if (!canFire) return;
        nextShotTime = Time.unscaledTime + WeaponTuning.Interval(gunType, fireRate);

        var eye = aimCamera!.transform;
        var origin = eye.position;
        var direction = eye.forward;
        var aimed = Aim(origin, direction);
        var point = aimed?.point ?? origin + direction * WeaponTuning.MissDistance;
        // The bullet camera rides shots at a living dinosaur (or led just ahead of one); a shot into the
        // ground or the trees flies quick and is told as a miss where it lands.
        bool atDino = aimed is { } target && (OnLivingDino(target.collider) || PassesLivingDino(origin, target.point));
        bool follow = CameraSmoothFollow._instance is not null && atDino && (!isAssault || WouldKill(aimed!.Value.collider));

        var from = gunHolder is not null && gunHolder.gameObject.activeInHierarchy && muzzle is not null
            ? muzzle.position
            : origin + direction * 0.6f;
        var bullet = BulletFactory.Create(from, point, tracer: !follow);
        bullet.shooter = transform;
        bullet._posToMove = point;
        bullet.withBulletCamera = follow;
        if (follow)
        {
            // It leaves below full speed and picks up the rest, so the bullet camera starts close behind it.
            bullet._speed = WeaponTuning.FollowedSpeed(Vector3.Distance(from, point));
            bullet._OriginalMovementSpeed = bullet._speed * WeaponTuning.MuzzleSpeedShare;
            followedBullet = bullet;
            hurried = false;
            StartBulletCamera(bullet);
        }
        else
        {
            bullet._speed = bullet._OriginalMovementSpeed = WeaponTuning.QuickBulletSpeed;
            quickBullet = bullet;
        }
        bullet.isMoveBullet = true;
        // The herd takes fright when the bullet lands (BulletControl), so the aimed-at target is still where it stood.
        ShotEffects();
    }

    static bool OnLivingDino(Collider c) => c.GetComponentInParent<DinoBehaviourHandler>() is { IsDead: false };

    /// <summary>
    /// The shot's line passes a living dinosaur closely enough that it may run into it (a shot led
    /// ahead of a runner lands in the ground behind it): as far as it can run while a followed bullet
    /// flies, plus its body.
    /// </summary>
    static bool PassesLivingDino(Vector3 from, Vector3 to)
    {
        var line = to - from;
        float lengthSq = line.LengthSquared();
        if (lengthSq < 1e-6f) return false;
        foreach (var dino in FindObjectsOfType<DinoBehaviourHandler>())
        {
            if (dino.IsDead) continue;
            float reach = WeaponTuning.LeadFollowRadius + dino.mf_RunSpeed * WeaponTuning.FollowedFlightSeconds;
            var centre = dino.transform.position + Vector3.UnitY * 1f;
            float t = Math.Clamp(Vector3.Dot(centre - from, line) / lengthSq, 0f, 1f);
            if (Vector3.DistanceSquared(from + line * t, centre) <= reach * reach) return true;
        }
        return false;
    }

    /// <summary>The nearest solid thing along the aim, the hunter himself excepted.</summary>
    RaycastHit? Aim(Vector3 origin, Vector3 direction)
    {
        RaycastHit? best = null;
        foreach (var hit in Physics.RaycastAll(origin, direction, WeaponTuning.AimDistance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore))
        {
            if (hit.collider.transform.IsChildOf(transform)) continue;
            if (best is null || hit.distance < best.Value.distance) best = hit;
        }
        return best;
    }

    /// <summary>A zone hit that will bring a living dinosaur down (the assault rifle follows only those).</summary>
    internal static bool WouldKill(Collider zone)
    {
        var zones = BulletControl.ZonesOf(zone.tag);
        if (!GameManager.IsPlaying || zones.Count == 0) return false;
        var dino = zone.GetComponentInParent<DinoBehaviourHandler>();
        return dino is not null && !dino.IsDead && dino.mf_HealthVal <= zones.Sum(z => z.damage);
    }

    void StartBulletCamera(BulletControl bullet)
    {
        Time.timeScale = WeaponTuning.SlowMotion;
        var follow = CameraSmoothFollow._instance!;
        var eye = aimCamera!.transform;
        follow.transform.SetPositionAndRotation(eye.position, eye.rotation);
        if (follow.GetComponent<Camera>() is { } view) view.fieldOfView = WeaponTuning.HipFieldOfView;
        follow.SetCameraMovementStatus(true, bullet.transform, CameraSmoothFollow.eCameraMode.CP3);
        Sound_Manager.Play(SoundNames.BulletMove);
    }

    void ShotEffects()
    {
        if (isAssault) kick.Kick(0.03f, 1.5f, 0.3f);
        else kick.Kick(0.09f, 6f, 0.8f);
        if (muzzleFlash is not null)
        {
            muzzleFlash.transform.localRotation = QuaternionX.Euler(0f, 0f, Random.Range(0f, 360f));
            muzzleFlash.SetActive(true);
            flashUntil = Time.unscaledTime + 0.05f;
        }
        if (shotSource is not null && shotClip is not null) shotSource.PlayOneShot(shotClip);
    }

    /// <summary>A bullet of this gun met a living dinosaur: mark it at the crosshair and say whether it fell.</summary>
    public void ConfirmHit(bool killed)
    {
        hitMarker?.Show(killed);
        var clip = killed ? killClip : hitClip;
        lastConfirmation = clip;
        if (shotSource is not null && clip is not null) shotSource.PlayOneShot(clip, killed ? 0.8f : 0.9f);
    }

    /// <summary>Puts the hunter on a stand (a wave's player position), keeping the aim level.</summary>
    public void MoveTo(Transform stand)
    {
        CapturePose();
        standYaw = stand.eulerAngles.Y;
        yawOffset = 0f;
        pitch = 0f;
        transform.SetPositionAndRotation(stand.position, QuaternionX.Euler(0f, standYaw, 0f));
        ApplyView();
    }
}
