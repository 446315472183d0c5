namespace Rexfall.Game;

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

    public void OnHitWithAI(Collider _col) => throw new NotImplementedException();
    public void OnHitTarget(Collider _obj) => throw new NotImplementedException();
    public void DisableMeshRenderer() => throw new NotImplementedException();
    public void DestroyAfterDelay() => throw new NotImplementedException();
}
