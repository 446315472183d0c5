using Rexfall.Game.Hunt;

namespace Rexfall.Game.Arena;

/// <summary>
/// An arena character of the first-person kit — the local player, a copy of another player or an AI
/// hunter — as the bag, the HUD, the AI and the dinosaurs see it. It is moved and fired through its
/// <see cref="InputControl"/>; this surface reads its state and starts what other pieces may start.
/// All members are for the main thread.
/// </summary>
public interface IKitPlayer : IFirstPersonTarget
{
    GameObject gameObject { get; }

    /// <summary>The character's input state (never null once the character is built).</summary>
    InputControl input { get; }

    /// <summary>This client drives the character as its human player.</summary>
    bool isLocalPlayer { get; }

    /// <summary>Actor number of the player owning the character's network view, −1 without one.</summary>
    int ownerActorNr { get; }

    // ---- health -------------------------------------------------------------------------------

    /// <summary>Hit points now, 0 once dead.</summary>
    int hitPoints { get; }

    int maximumHitPoints { get; }

    /// <summary>Adds hit points up to the maximum (a health kit adds 75); nothing once dead.</summary>
    void Heal(int amount);

    /// <summary>Dead, and latched so: a second death is never reported.</summary>
    bool isDead { get; }

    /// <summary>Raised once, on the frame the character dies.</summary>
    event Action<IKitPlayer>? Died;

    /// <summary>Raised for every damage taken while alive: amount and attacker (null: nobody, e.g. a dinosaur's bite).</summary>
    event Action<int, GameObject?>? Damaged;

    // ---- kills --------------------------------------------------------------------------------

    /// <summary>Players this character killed.</summary>
    int killCount { get; set; }

    /// <summary>Dinosaurs this character killed.</summary>
    int dinoKillCount { get; set; }

    /// <summary>Shots of this character that met a dinosaur.</summary>
    int dinoHitCount { get; set; }

    /// <summary>The name of whoever killed this character, without the master's suffix; "" while alive.</summary>
    string killedByName { get; }

    // ---- weapons ------------------------------------------------------------------------------

    /// <summary>Every weapon in the kit order: [0] the empty hand, [k] the arena gun of global index k − 1.</summary>
    IReadOnlyList<IKitGun> weapons { get; }

    /// <summary>Slot of the weapon in hand (0: the empty hand).</summary>
    int currentWeaponSlot { get; }

    IKitGun currentWeapon { get; }

    /// <summary>A weapon switch is under way (lowering one gun, raising the next).</summary>
    bool isSwitchingWeapon { get; }

    /// <summary>
    /// The kit's weapon switch: marks the gun carried and brings it up (0 puts the hands down). An
    /// unknown slot is ignored. Announces the change to the other players when this is the local player.
    /// </summary>
    void SwitchWeapon(int slot);

    /// <summary>
    /// Global index of the world item that is the gun in hand, or −1. The bag and HUD set it together with
    /// <see cref="SwitchWeapon"/>; it is what the other players are told (and what a rejoin restores).
    /// </summary>
    int heldItemGlobalIndex { get; set; }

    /// <summary>Takes a gun out of the character's hands for good (dropped): it is no longer carried.</summary>
    void RemoveWeapon(int slot);

    /// <summary>Starts a reload of the weapon in hand when it has reserve rounds and room in the magazine.</summary>
    void Reload();

    /// <summary>The scope or zoom is up.</summary>
    bool isZoomed { get; }

    /// <summary>Grenades carried.</summary>
    int grenades { get; set; }

    /// <summary>Raised for every shot the weapon in hand fires (local or replayed).</summary>
    event Action<IKitGun>? Fired;

    // ---- world --------------------------------------------------------------------------------

    /// <summary>Where a dropped item lands: on the ground a little in front of the character.</summary>
    Vector3 Dropposition { get; }

    /// <summary>The point the character looks from (its eye or camera).</summary>
    Vector3 eyePosition { get; }

    /// <summary>Where the character looks.</summary>
    Vector3 lookDirection { get; }
}
