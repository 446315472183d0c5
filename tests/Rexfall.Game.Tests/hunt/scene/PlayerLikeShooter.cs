using System.Numerics;
using Rexfall.Engine;
using Rexfall.Game.Hunt;

namespace Rexfall.Game.Tests.Hunt.Scene;

/// <summary>
/// Plays a hunt the way a fair new player does, not a perfect marksman: about 0.3 s to react to a
/// target, an aim that wanders more the farther and faster the target is, and a moment to settle
/// again after every shot. Seeded, so a run can be repeated.
/// </summary>
public sealed class PlayerLikeShooter
{
    /// <summary>Seconds between seeing a target (or the last shot landing) and pulling the trigger.</summary>
    public const float ReactionSeconds = 0.3f;

    /// <summary>Seconds the assault rifle is held down before the player looks again.</summary>
    public const float BurstSeconds = 0.8f;

    /// <summary>Seconds to bring the eye back to the scope after a shot lands.</summary>
    public const float SettleSeconds = 0.6f;

    /// <summary>Seconds a player keeps waiting for one target to come clear before turning to another.</summary>
    public const float PatienceSeconds = 4f;

    /// <summary>Spread (one standard deviation, metres at the target) of a still target at the muzzle.</summary>
    public const float BaseError = 0.03f;

    /// <summary>Extra spread per metre of distance and per metre a second of the target's speed.</summary>
    public const float ErrorPerMetre = 0.0006f, ErrorPerSpeed = 0.012f;

    readonly HuntMarksman eye;
    readonly HunterWeapon weapon;
    readonly System.Random random;

    public PlayerLikeShooter(HunterWeapon weapon, int seed)
    {
        this.weapon = weapon;
        eye = new HuntMarksman(weapon);
        random = new System.Random(seed);
    }

    /// <summary>The spread (metres) a player's aim has at this distance and target speed.</summary>
    public static float Spread(float distance, float speed) => BaseError + ErrorPerMetre * distance + ErrorPerSpeed * speed;

    /// <summary>
    /// Aims at the dinosaur's led zone with a player's error once reaction time has passed. Returns the zone
    /// aimed at, or null while it is still reacting or nothing is in the clear.
    /// </summary>
    public string? Aim(DinoBehaviourHandler dino, string preferred, float watchedFor)
    {
        eye.Observe(dino);
        if (watchedFor < ReactionSeconds || !eye.HasRead(dino)) return null;
        var zone = eye.TryAim(dino, preferred);
        if (zone is null) return null;
        var lead = eye.Lead(dino, zone);
        var cam = weapon.aimCamera!.transform;
        float distance = Vector3.Distance(cam.position, lead);
        float sigma = Spread(distance, Speed(dino));
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, lead - cam.position));
        var up = Vector3.Normalize(Vector3.Cross(lead - cam.position, right));
        eye.AimAt(lead + right * Gaussian() * sigma + up * Gaussian() * sigma);
        return zone;
    }

    DinoBehaviourHandler? seen;
    Vector3 seenAt;
    float seenTime, seenSpeed;

    /// <summary>How fast the dinosaur looks to be moving: what its last frames on screen showed, nothing it keeps to itself.</summary>
    float Speed(DinoBehaviourHandler dino)
    {
        var at = dino.transform.position;
        float now = Time.time;
        if (seen == dino && now > seenTime + 1e-4f)
            seenSpeed = Vector3.Distance(new Vector3(at.X, 0f, at.Z), new Vector3(seenAt.X, 0f, seenAt.Z)) / (now - seenTime);
        else if (seen != dino) seenSpeed = 0f;
        seen = dino;
        seenAt = at;
        seenTime = now;
        return seenSpeed;
    }

    static Transform Zone(DinoBehaviourHandler dino, string zone) => HuntMarksman.Zone(dino, zone);

    float Gaussian()
    {
        double u1 = 1.0 - random.NextDouble(), u2 = random.NextDouble();
        return (float)(Math.Sqrt(-2.0 * Math.Log(u1)) * Math.Sin(2.0 * Math.PI * u2));
    }
}
