using Rexfall.Game.Arena;

namespace Rexfall.Game.Scenes;

/// <summary>
/// Other hunters at the range, as another player's copies look: they walk a loop, stop to crouch or lie
/// down through the same calls a room would deliver, and now and then fire a shot down the range.
/// </summary>
internal sealed class RangeVisitor : Behaviour
{
    public KitPlayer kit = null!;
    public Vector3[] loop = Array.Empty<Vector3>();
    public float speed = 3f, phase;
    int next;
    float pause, stanceTimer, fireTimer;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (kit.isDead || loop.Length == 0) return;
        stanceTimer += dt;
        fireTimer += dt;
        if (pause > 0f)
        {
            pause -= dt;
            if (pause <= 0f && kit.input.proneHold) kit.input.CheckCrawlMode_rpc(true);
            else if (pause <= 0f && kit.input.crouchHold) kit.input.CheckCrouchMode_rpc(true);
            return;
        }
        var target = loop[next];
        var to = target - transform.position;
        to.Y = 0f;
        float step = speed * (kit.stance == KitStance.Crouch ? 0.5f : 1f) * dt;
        if (to.Length() <= step)
        {
            next = (next + 1) % loop.Length;
            if (stanceTimer > 6f + phase)
            {
                stanceTimer = 0f;
                pause = 3f;
                if ((next + (int)phase) % 2 == 0) kit.input.CheckCrouchMode_rpc(false);
                else kit.input.CheckCrawlMode_rpc(false);
            }
            return;
        }
        var dir = Vector3.Normalize(to);
        transform.position += dir * step;
        float yaw = MathF.Atan2(dir.X, dir.Z) * 180f / MathF.PI;
        transform.rotation = QuaternionX.Euler(0f, yaw, 0f);
        kit.view.yaw = yaw;
        if (fireTimer > 4f + phase && kit.currentWeaponSlot > 0)
        {
            fireTimer = 0f;
            var eye = kit.eyePosition;
            var dirShot = Vector3.Normalize(new Vector3(eye.X, 1.2f, 60f) - eye);
            // Down the range only, never across the player.
            if (KitPlayer.Local is { } me && Vector3.Cross(dirShot, me.eyePosition - eye).Length() < 3f && Vector3.Dot(me.eyePosition - eye, dirShot) > 0f) return;
            kit.input.fireBulletNow_rpc(eye + dirShot * 0.6f, dirShot, 200f, eye, dirShot);
        }
    }
}
