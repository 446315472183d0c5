using Rexfall.Game.Art;

namespace Rexfall.Game.Arena;

// Grenades: held while the control is down, thrown on release along the view, the fuse running from the pull.
public sealed partial class KitWeapons
{
    public const float FuseSeconds = 3.2f, ThrowSpeed = 17f;

    bool cooking;
    double cookStarted;

    /// <summary>A grenade is pulled and held.</summary>
    public bool isCooking => cooking;

    void BeginThrow()
    {
        if (grenades <= 0 || !KitHooks.ShootingActivated()) return;
        cooking = true;
        cookStarted = KitClock.Now;
        SetZoom(false);
        viewModel?.Cook();
    }

    void Throw()
    {
        cooking = false;
        if (grenades <= 0) return;
        grenades--;
        float held = (float)(KitClock.Now - cookStarted);
        var eye = player.eye;
        var dir = Vector3.Normalize(eye.forward + Vector3.UnitY * 0.12f);
        var start = eye.position + eye.forward * 0.45f + eye.right * 0.15f - eye.up * 0.1f;
        KitGrenade.Launch(start, dir * ThrowSpeed + player.walker.velocity * 0.5f, MathF.Max(0.15f, FuseSeconds - held), player);
        KitSounds.Play(start, SoundNames.GrenadeThrow, 0.8f, spatial: !player.isLocalPlayer);
        viewModel?.Throw();
        player.body?.Throw();
    }

    /// <summary>Copies hold and throw as their owner's calls say; the local grenade waits for the release.</summary>
    void TickGrenade(float dt)
    {
        _ = dt;
        if (player.isDrivenHere || player.isDead) return;
        var input = Input;
        if (input.grenadeHold && !cooking)
        {
            // A copy always has a grenade to show: its owner counts them.
            if (grenades <= 0) grenades = 1;
            cooking = true;
            cookStarted = KitClock.Now;
        }
        else if (!input.grenadeHold && cooking) Throw();
    }
}
