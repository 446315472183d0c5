using Rexfall.Engine.Audio;
namespace Rexfall.Game.Hunt;

/// <summary>The carried upgrade gun's magazine, reload and steadiness.</summary>
public sealed partial class HunterWeapon
{
    /// <summary>Rounds a full magazine holds (0: no magazine, the gun never reloads).</summary>
    public int magazine;

    /// <summary>Rounds still in the magazine.</summary>
    public int roundsLeft;

    /// <summary>Real seconds a reload takes.</summary>
    public float reloadSeconds;

    /// <summary>The gun's accuracy in percent: the lower, the wider the view sways off the hand's aim.</summary>
    public float accuracy = 100f;

    float reloadDoneAt;

    public AudioClip? reloadClip;

    /// <summary>A fresh magazine is going in; no shot until it is.</summary>
    public bool reloading { get; private set; }

    /// <summary>Takes the carried gun's figures and starts with a full magazine.</summary>
    public void Arm(UpgradeGunStats gun)
    {
        fireRate = gun.FireRate;
        accuracy = gun.Accuracy;
        reloadSeconds = gun.ReloadTime;
        magazine = roundsLeft = gun.Magazine;
        reloading = false;
    }

    /// <summary>Starts a reload (the reload key, or the last round gone); refused while full or already reloading.</summary>
    public bool Reload()
    {
        if (magazine <= 0 || reloading || roundsLeft >= magazine) return false;
        reloading = true;
        reloadDoneAt = Time.unscaledTime + reloadSeconds;
        if (shotSource is not null && reloadClip is not null) shotSource.PlayOneShot(reloadClip, 0.8f);
        return true;
    }

    void UseRound()
    {
        if (magazine <= 0) return;
        roundsLeft = Math.Max(0, roundsLeft - 1);
        if (roundsLeft == 0) Reload();
    }

    void KeepMagazine()
    {
        if (reloading && Time.unscaledTime >= reloadDoneAt)
        {
            reloading = false;
            roundsLeft = magazine;
        }
        if (InGameUIHandler._instance?.Text_BulletCount is { } count)
            count.text = magazine <= 0 ? "" : reloading ? "RELOADING" : $"{roundsLeft} / {magazine}";
    }

    /// <summary>
    /// Degrees the view drifts off the hand's aim this moment (yaw, pitch): a slow figure the player sees in the
    /// scope and has to correct for; the wider, the less accurate the gun.
    /// </summary>
    public (float Yaw, float Pitch) Sway
    {
        get
        {
            float a = WeaponTuning.SwayDegrees(gunType, accuracy);
            if (a <= 0f) return (0f, 0f);
            float t = Time.unscaledTime;
            return (a * MathF.Sin(t * 2f * MathF.PI * 0.23f), a * 0.7f * MathF.Sin(t * 2f * MathF.PI * 0.37f + 1f));
        }
    }
}
