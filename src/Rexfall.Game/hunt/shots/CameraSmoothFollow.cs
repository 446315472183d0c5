namespace Rexfall.Game;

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
    public float _fUpdateTime = 5f;
    public bool isFOVChange;
    public bool isCameraMovement;
    public float _RightLeftMovementVal = -0.25f;

    public void SetCameraMovementStatus(bool isMove, Transform? _target, eCameraMode mCameraMode) => throw new NotImplementedException();
    public void ChangeFOV() => throw new NotImplementedException();
    public void FOVChange(float _val) => throw new NotImplementedException();
}
