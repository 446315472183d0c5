using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

/// <summary>
/// A practice target on a hinge at its foot: enough damage knocks it flat, and it stands up again a
/// moment later. Optionally it slides back and forth along its right axis (a running target).
/// </summary>
public sealed class KitTarget : Behaviour
{
    public float toughness = 60f;
    public float resetSeconds = 2.5f;

    /// <summary>Metres either side it slides, and metres per second (0: it stands still).</summary>
    public float travel, speed;

    public bool isDown { get; private set; }
    public int hits { get; private set; }

    float taken, downFor, angle, phase, yaw;
    Vector3 home;

    protected override void Start()
    {
        home = transform.position;
        var f = transform.forward;
        yaw = MathF.Atan2(f.X, f.Z) * (180f / MathF.PI);
    }

    public void Hit(Vector3 point, float damage)
    {
        _ = point;
        hits++;
        if (isDown) return;
        taken += damage;
        if (taken < toughness) return;
        isDown = true;
        downFor = resetSeconds;
        KitSounds.Play(transform.position, SoundNames.Pickup, 0.6f, pitch: 0.6f);
    }

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (speed > 0f && travel > 0f && !isDown)
        {
            phase += dt * speed / travel;
            transform.position = home + transform.right * (MathF.Sin(phase) * travel);
        }
        if (isDown)
        {
            angle = MathF.Min(90f, angle + dt * 400f);
            downFor -= dt;
            if (downFor <= 0f)
            {
                isDown = false;
                taken = 0f;
            }
        }
        else angle = MathF.Max(0f, angle - dt * 160f);
        transform.rotation = QuaternionX.Euler(-angle, yaw, 0f);
    }
}
