using System.Numerics;
using Rexfall.Engine;

namespace Rexfall.Game.Arena;

/// <summary>
/// Walks a plain stand-in body of the local player over the ground: W/S or the arrows forward and back,
/// A/D turn, Shift runs. Only on the driver; the character kit's own walker replaces the plain body.
/// </summary>
public sealed class PlainWalker : Behaviour
{
    public float speed = 4f, runSpeed = 8f, turnSpeed = 120f;

    NetworkView? view;

    protected override void Awake() => view = GetComponent<NetworkView>();

    protected override void Update()
    {
        if (view is not null && !view.isMine) return;
        float forward = (Input.GetKey(KeyCode.W) || Input.GetKey(KeyCode.UpArrow) ? 1 : 0) - (Input.GetKey(KeyCode.S) || Input.GetKey(KeyCode.DownArrow) ? 1 : 0);
        float turn = (Input.GetKey(KeyCode.D) || Input.GetKey(KeyCode.RightArrow) ? 1 : 0) - (Input.GetKey(KeyCode.A) || Input.GetKey(KeyCode.LeftArrow) ? 1 : 0);
        float dt = Time.deltaTime;
        if (turn != 0) transform.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -turn * turnSpeed * dt * Mathf.Deg2Rad) * transform.rotation;
        var p = transform.position;
        if (forward != 0)
        {
            bool run = Input.GetKey(KeyCode.LeftShift) || Input.GetKey(KeyCode.RightShift);
            var ahead = Vector3.Transform(-Vector3.UnitZ, transform.rotation);
            p += ahead * forward * (run ? runSpeed : speed) * dt;
        }
        p.Y = ArenaGround.HeightAt(p.X, p.Z);
        transform.position = p;
    }
}
