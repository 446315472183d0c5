namespace Rexfall.Game.Arena;

/// <summary>
/// One gun's figures. Damage is per pellet on a player's body (the zone scales it); spreads are cone
/// half-angles in degrees; recoil is degrees of view kick per shot, recovered at <see cref="RecoilRecovery"/>
/// degrees per second; times in seconds; range in metres.
/// </summary>
public sealed record KitGunStats(
    int GunIndex,
    KitWeaponClass Class,
    float Damage,
    float FireRate,
    bool Automatic,
    int ClipSize,
    int StartReserve,
    int MaxReserve,
    float ReloadSeconds,
    float Range,
    float HipSpread,
    float AimSpread,
    float MoveSpread,
    float SpreadPerShot,
    float MaxSpread,
    float RecoilPitch,
    float RecoilYaw,
    string Sound,
    int Pellets = 1,
    float ZoomFieldOfView = 0f,
    float HeadFactor = 2f,
    float RecoilRecovery = 14f,
    float SwitchSeconds = 0.45f)
{
    public bool CanZoom => ZoomFieldOfView > 0f;
}
