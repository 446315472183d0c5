
using Rexfall.Engine.Animation;
using Rexfall.Engine.Rendering;
using Rexfall.Game.Core;
using Rexfall.Game.Art;

namespace Rexfall.Game.Hunt;

/// <summary>A hunt bullet: flies to the aimed point, resolves the first thing it touches once, then goes.</summary>
public sealed class BulletControl : Behaviour
{
    public Vector3 _posToMove;
    public float _BulletHitValue;
    public bool isMoveBullet;
    public float _speed = 50f;
    public float _OriginalMovementSpeed;
    public Transform? _bulletMesh;
    public bool onHit;
    public GameObject? mg_BldParticle;

    /// <summary>The hunter who fired: his own colliders never stop the bullet.</summary>
    public Transform? shooter;

    /// <summary>
    /// False for the assault rifle's quick shots: no bullet camera, no screen fade, gone soon after the hit.
    /// </summary>
    public bool withBulletCamera = true;

    /// <summary>The bullet reached its point without touching anything and was put away.</summary>
    public bool missed { get; private set; }

    /// <summary>Degrees per second the visible bullet spins about its own vertical axis.</summary>
    public const float SpinRate = 1000f;

    /// <summary>Seconds from the hit to the bullet's removal for a camera shot (1.5 s, then 0.1 s).</summary>
    public const float RemoveDelay = 1.5f;

    const float QuickRemoveDelay = 0.25f;
    bool arrived;

    /// <summary>The bullet has landed (hit or miss) and told the level; a shot alarms the herd once.</summary>
    public bool alertedHerd { get; private set; }

    static readonly (string name, int shotval)[] ZoneNames = { ("_Head", 0), ("_Brain", 1), ("_Heart", 2), ("_Lungs", 3) };

    /// <summary>Damage each named zone deals.</summary>
    public const float ZoneDamage = 100f;

    /// <summary>
    /// Every hit zone a tag names, in the order "_Head", "_Brain", "_Heart", "_Lungs": each is worth 100
    /// damage with shot values 0 to 3, and a tag naming two zones deals both. Any other tag names none.
    /// </summary>
    internal static IReadOnlyList<(float damage, int shotval)> ZonesOf(string? tag)
    {
        if (string.IsNullOrEmpty(tag)) return Array.Empty<(float, int)>();
        List<(float, int)>? found = null;
        foreach (var (zone, shotval) in ZoneNames)
            if (tag.Contains(zone, StringComparison.Ordinal)) (found ??= new()).Add((ZoneDamage, shotval));
        return found is null ? Array.Empty<(float, int)>() : found;
    }

    /// <summary>The first zone a tag names (see <see cref="ZonesOf"/>), or null.</summary>
    internal static (float damage, int shotval)? ZoneOf(string? tag) => ZonesOf(tag) is { Count: > 0 } zones ? zones[0] : null;

    protected override void OnEnable()
    {
        mg_BldParticle?.SetActive(false);
    }

    protected override void FixedUpdate()
    {
        if (!isMoveBullet) return;
        if (arrived)
        {
            // The step that brought us here has had its contacts; nothing touched, so this shot missed.
            Miss();
            return;
        }
        float dt = Time.deltaTime;
        _OriginalMovementSpeed = Mathf.Lerp(_OriginalMovementSpeed, _speed, dt);

        var position = transform.position;
        var toGoal = _posToMove - position;
        float remaining = toGoal.Length();
        if (remaining < 1e-4f)
        {
            arrived = true;
            return;
        }
        var direction = toGoal / remaining;
        float travel = MathF.Min(_OriginalMovementSpeed * dt, remaining);

        // A fast bullet covers a metre a step: look along the way so it cannot pass through a small zone.
        if (FirstInPath(position, direction, travel) is { } blocker)
        {
            transform.position = blocker.point;
            Resolve(blocker.collider);
            return;
        }

        if (travel >= remaining)
        {
            transform.position = _posToMove;
            arrived = true;
        }
        else
        {
            transform.position = position + direction * travel;
            transform.LookAt(_posToMove);
        }
        _bulletMesh?.Rotate(0f, SpinRate * dt, 0f, Space.Self);
    }

    RaycastHit? FirstInPath(Vector3 from, Vector3 direction, float distance)
    {
        if (distance <= 0f) return null;
        RaycastHit? best = null;
        foreach (var hit in Physics.RaycastAll(from, direction, distance, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide))
        {
            if (!Counts(hit.collider)) continue;
            if (best is null || hit.distance < best.Value.distance) best = hit;
        }
        return best;
    }

    protected override void OnTriggerEnter(Collider other) => Resolve(other);

    /// <summary>
    /// Anything that enters the bullet's volume stops it, trigger areas included; only the bullet itself
    /// and the shooter's own volumes are flown through.
    /// </summary>
    bool Counts(Collider? other)
    {
        if (other is null) return false;
        if (other.gameObject == gameObject) return false;
        return shooter is null || !other.transform.IsChildOf(shooter);
    }

    /// <summary>The first contact wins; everything after it is ignored.</summary>
    internal void Resolve(Collider other)
    {
        if (onHit || !Counts(other)) return;
        onHit = true;
        OnHitWithAI(other);
    }

    public void OnHitWithAI(Collider _col)
    {
        Debug.Log("-- Bullet Destroyed--");
        isMoveBullet = false;
        Time.timeScale = 1f;
        DisableMeshRenderer();
        if (withBulletCamera)
            CameraSmoothFollow._instance?.SetCameraMovementStatus(true, transform, CameraSmoothFollow.eCameraMode.MoveCamera);
        // Before the damage: the herd starts running, and the one this hit kills stays dead.
        AlertHerd();
        OnHitTarget(_col);
        if (withBulletCamera && FadeInOut._instance is { } fade) fade.StartCoroutine(fade.Call_Fade(0.8f));
        Invoke(nameof(DestroyAfterDelay), withBulletCamera ? RemoveDelay : QuickRemoveDelay);
    }

    /// <summary>Shown where the shot names appear when a hunter's shot meets no living dinosaur.</summary>
    public const string MissText = "MISSED";

    public void OnHitTarget(Collider _obj)
    {
        if (withBulletCamera) CameraSmoothFollow._instance?.ChangeFOV();
        var dino = _obj.GetComponentInParent<DinoBehaviourHandler>();
        bool metLiving = dino is { IsDead: false };
        ShowParticles(dino is not null);
        if (dino is not null)
        {
            var animator = dino.m_Animator ?? dino.GetComponentInChildren<Animator>();
            if (animator is not null) animator.enabled = true;
            bool living = !dino.IsDead;
            foreach (var zone in ZonesOf(_obj.tag))
            {
                bool wasAlive = !dino.IsDead;
                dino.Apply_Damage(zone.damage, zone.shotval);
                if (zone.shotval == 1 && wasAlive && dino.IsDead) BurstBrain(dino);
            }
            if (living && GameManager.IsPlaying) Confirm(dino);
        }
        // Nothing living was met: the player is told plainly where the shot names appear.
        if (!metLiving && GameManager.IsPlaying && shooter is not null)
            InGameUIHandler._instance?.Show_ShotName(MissText);
        Debug.Log("On Hit");
        Sound_Manager.Play(SoundNames.BloodSplit);
    }

    /// <summary>The shooter sees and hears whether it fell; one that lives flinches.</summary>
    void Confirm(DinoBehaviourHandler dino)
    {
        if (shooter is not null && shooter.GetComponent<HunterWeapon>() is { } weapon) weapon.ConfirmHit(dino.IsDead);
        if (!dino.IsDead) dino.Flinch();
    }

    void ShowParticles(bool flesh)
    {
        if (mg_BldParticle is null) return;
        mg_BldParticle.SetActive(true);
        if (mg_BldParticle.GetComponentInChildren<BloodBurst>(includeInactive: true) is { } burst)
        {
            burst.color = flesh ? BloodBurst.Blood : BloodBurst.Dust;
            burst.Play();
        }
    }

    /// <summary>A killing brain shot bursts the brain; dinosaurs built without the pieces get them now.</summary>
    static void BurstBrain(DinoBehaviourHandler dino)
    {
        var explosion = dino.GetComponentInChildren<BrainExplosion>(includeInactive: true) ?? BrainExplosion.AddTo(dino.gameObject);
        if (explosion is not null) explosion.StartCoroutine(explosion.Call_BrainExplosion(0.05f));
    }

    void AlertHerd()
    {
        if (alertedHerd) return;
        alertedHerd = true;
        LevelInfo._instance?.Make_AllDinoAlert();
    }

    public void DisableMeshRenderer()
    {
        if (GetComponent<MeshRenderer>() is { } own) own.enabled = false;
        _bulletMesh?.gameObject.SetActive(false);
    }

    public void DestroyAfterDelay()
    {
        if (withBulletCamera) CameraSmoothFollow._instance?.SetCameraMovementStatus(false, null, CameraSmoothFollow.eCameraMode.CP3);
        Destroy(gameObject, 0.1f);
    }

    /// <summary>
    /// The mission ended under the bullet: no hit counts any more, so it is put away at once, with the
    /// camera and the slow motion it started.
    /// </summary>
    public void Clear()
    {
        if (onHit && !isMoveBullet) return;
        onHit = true;
        isMoveBullet = false;
        CancelInvoke();
        if (withBulletCamera) Time.timeScale = 1f;
        DisableMeshRenderer();
        DestroyAfterDelay();
    }

    protected override void OnDestroy()
    {
        // Removed by anything else (a level torn down, a scene change): the view and time must not stay on it.
        if (!withBulletCamera) return;
        if (isMoveBullet) Time.timeScale = 1f;
        if (CameraSmoothFollow._instance is { } follow && follow && ReferenceEquals(follow.target, transform))
            follow.SetCameraMovementStatus(false, null, CameraSmoothFollow.eCameraMode.CP3);
    }

    /// <summary>Nothing was touched on the way: normal speed again, camera off, bullet gone.</summary>
    void Miss()
    {
        isMoveBullet = false;
        missed = true;
        Time.timeScale = 1f;
        // A loud shot scares them even when it hits nothing.
        AlertHerd();
        DisableMeshRenderer();
        DestroyAfterDelay();
    }
}
