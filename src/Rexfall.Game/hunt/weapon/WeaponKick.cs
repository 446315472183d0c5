namespace Rexfall.Game.Hunt;

/// <summary>
/// The jolt of a shot: the gun slides back and tips up, the view jumps and shakes, all settling within a
/// fraction of a second of real time (so slow motion does not stretch it).
/// </summary>
public sealed class WeaponKick
{
    /// <summary>Metres the gun is pushed back now.</summary>
    public float gunBack { get; private set; }

    /// <summary>Degrees the gun's muzzle is tipped up now.</summary>
    public float gunPitch { get; private set; }

    /// <summary>Degrees the view is thrown up now, and the shake's current turn and roll.</summary>
    public float viewPitch { get; private set; }
    public float shakeYaw { get; private set; }
    public float shakeRoll { get; private set; }

    float shake, shakeTime;

    /// <summary>Per-second decay rates: the gun comes back quickly, the view a little slower.</summary>
    const float GunRecover = 14f, ViewRecover = 9f, ShakeRecover = 12f;

    public bool settled => gunBack < 1e-4f && viewPitch < 1e-3f && shake < 1e-3f;

    /// <summary>Most the view is thrown up and shaken, degrees at a 60° view, however fast the shots come.</summary>
    public const float MaxViewPitch = 2.5f, MaxShake = 1f;

    public void Kick(float back, float pitch, float shakeDegrees)
    {
        gunBack += back;
        gunPitch += pitch;
        viewPitch = MathF.Min(MaxViewPitch, viewPitch + pitch * 0.3f);
        shake = MathF.Min(MaxShake, MathF.Max(shake, shakeDegrees));
    }

    public void Update(float realDeltaTime)
    {
        float g = MathF.Exp(-GunRecover * realDeltaTime), v = MathF.Exp(-ViewRecover * realDeltaTime);
        gunBack *= g;
        gunPitch *= g;
        viewPitch *= v;
        shake *= MathF.Exp(-ShakeRecover * realDeltaTime);
        shakeTime += realDeltaTime;
        shakeYaw = shake * MathF.Sin(shakeTime * 71f);
        shakeRoll = shake * 0.6f * MathF.Sin(shakeTime * 53f + 1.3f);
    }
}
