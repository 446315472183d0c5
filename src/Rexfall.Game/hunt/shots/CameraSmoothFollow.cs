/*
 * Drives the bullet camera through one shared instance. SetCameraMovementStatus switches the view
 * on or off and sets target and mode; while it is on, FixedUpdate trails the target in CP3 and
 * only turns towards it in the other modes. LateUpdate aims again each frame, after the target has
 * moved. On a hit BulletControl selects MoveCamera and then calls ChangeFOV, so the follow code no
 * longer competes with the tween that moves the camera back.
 */
using Rexfall.Engine.Rendering;
using Rexfall.Engine.Tweens;

namespace Rexfall.Game.Hunt;

/// <summary>The bullet camera: follows a flying bullet and looks at it.</summary>
public sealed class CameraSmoothFollow : Behaviour
{
    public enum eCameraMode { MoveCamera = 0, CP3 = 1, RotationCamera = 2 }

    public static CameraSmoothFollow? _instance;

    static CameraSmoothFollow() => StaticReset.Register(() => _instance = null);

    public eCameraMode mMode = eCameraMode.CP3;
    public Transform? target;
    public float smooth = 0.01f;
    public float yVelocity;
    public float height;
    public float updateSpeed = 7f;
    /// <summary>
    /// A follow sharpness, not a time; each SetCameraMovementStatus call resets it to
    /// StartSharpness.
    /// </summary>
    public float _fUpdateTime = 5f;
    public bool isFOVChange;
    public bool isCameraMovement;
    public float _RightLeftMovementVal = -0.25f;

    /// <summary>Follow sharpness when the camera takes a new target, and where it tightens to in CP3.</summary>
    public const float StartSharpness = 5f, EndSharpness = 30f;

    Camera? view;

    Camera? View => view ??= GetComponent<Camera>();

    protected override void Awake() => _instance = this;

    protected override void OnDestroy()
    {
        // A newer camera may already have taken the slot, so only the current holder empties it.
        if (_instance == this) _instance = null;
    }

    public void SetCameraMovementStatus(bool isMove, Transform? _target, eCameraMode mCameraMode)
    {
        mMode = mCameraMode;
        _fUpdateTime = StartSharpness;
        isCameraMovement = isMove;
        if (View is { } camera) camera.enabled = isMove;
        target = _target;
    }

    protected override void FixedUpdate()
    {
        if (!isCameraMovement) return;
        if (mMode == eCameraMode.CP3 && target)
        {
            float dt = Time.deltaTime;
            var goal = target!.position + target.right * _RightLeftMovementVal;
            // Closes in on EndSharpness gradually: with a 0.02 s step the first pass gives 5 + 25
            // × 0.1 = 7.5, and the camera then covers 0.15 of the gap.
            _fUpdateTime = Mathf.Lerp(_fUpdateTime, EndSharpness, 5f * dt);
            // The clamp stops a long step from overshooting the goal: at sharpness 30, any step
            // above 1/30 s would pass 1.
            transform.position = Vector3.Lerp(transform.position, goal, Mathf.Clamp01(dt * _fUpdateTime));
            LookAtTarget();
        }
        else if (target)
        {
            LookAtTarget();
        }
    }

    protected override void LateUpdate()
    {
        if (isCameraMovement && target) LookAtTarget();
    }

    void LookAtTarget()
    {
        var to = target!.position - transform.position;
        // When the camera sits on the target there is no direction to look in, so the last
        // rotation stays. Callers check the target first.
        if (to.LengthSquared() > 1e-8f) transform.LookAt(target);
    }

    /// <summary>The zoom punch on a hit: field of view 15 → 60 in 0.2 s while backing off 15 m in 1 s.</summary>
    public void ChangeFOV()
    {
        isFOVChange = true;
        Tween.ValueTo(gameObject, Tween.Hash(
            "from", 15f, "to", 60f, "time", 0.2f, "easetype", EaseType.Linear,
            "onupdate", (Action<float>)FOVChange,
            "oncomplete", (Action)(() => isFOVChange = false)));
        Tween.MoveBy(gameObject, Tween.Hash(
            "amount", new Vector3(0f, 0f, -15f), "time", 1f, "easetype", EaseType.Linear, "space", Space.Self));
    }

    public void FOVChange(float _val)
    {
        if (View is { } camera) camera.fieldOfView = _val;
    }
}
