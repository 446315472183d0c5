namespace Rexfall.Game.Scenes;

/// <summary>Keeps the hinged paddle swinging: a push along z whenever it has nearly come to rest.</summary>
public sealed class SandboxSwingPush : Behaviour
{
    public float push = 14f;

    Rigidbody? body;

    protected override void Start()
    {
        body = GetComponent<Rigidbody>();
        body?.AddForce(new Vector3(0, 0, push), ForceMode.Impulse);
    }

    protected override void FixedUpdate()
    {
        if (body is null) return;
        if (body.angularVelocity.Length() < 0.4f && MathF.Abs(transform.position.Z - SandboxStage.Centre.Z - 1.5f) < 0.2f)
            body.AddForce(new Vector3(0, 0, push * 0.6f), ForceMode.Impulse);
    }
}
