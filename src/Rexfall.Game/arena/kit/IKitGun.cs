namespace Rexfall.Game.Arena;

/// <summary>
/// One weapon of a character's order, read by the bag, the HUD and the AI. Ammunition counts are whole
/// rounds: <see cref="bulletsLeft"/> is in the magazine, <see cref="ammo"/> is the reserve outside it.
/// </summary>
public interface IKitGun
{
    /// <summary>Position in the weapon order (<see cref="KitWeaponOrder"/>), also the model rank.</summary>
    int slot { get; }

    /// <summary>The arena gun's global index (0–17), −1 for the empty hand.</summary>
    int gunIndex { get; }

    KitWeaponClass weaponClass { get; }

    /// <summary>The name shown to the player.</summary>
    string displayName { get; }

    /// <summary>The character carries it and may switch to it.</summary>
    bool haveWeapon { get; set; }

    /// <summary>Rounds a full magazine holds.</summary>
    int bulletsPerClip { get; }

    /// <summary>Rounds in the magazine now.</summary>
    int bulletsLeft { get; set; }

    /// <summary>Reserve rounds; pick-ups may push it past <see cref="maxAmmo"/>.</summary>
    int ammo { get; set; }

    /// <summary>The reserve a pick-up of the same gun tops up to.</summary>
    int maxAmmo { get; }

    /// <summary>Shots per second at most.</summary>
    float fireRate { get; }

    /// <summary>Damage of a body hit on a player before the zone's factor.</summary>
    float damage { get; }

    /// <summary>Metres a shot reaches.</summary>
    float range { get; }

    /// <summary>The weapon has a scope (sniper rifles) or a zoom (assault weapons).</summary>
    bool canZoom { get; }

    /// <summary>A reload is under way.</summary>
    bool isReloading { get; }
}
